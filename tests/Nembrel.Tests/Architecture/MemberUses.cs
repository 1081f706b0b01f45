using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Nembrel.Tests.Architecture;

/// <summary>One use, in a method's code, of a type or member from another assembly.</summary>
public readonly record struct MemberUse(string User, string Type, string Member)
{
    public override string ToString() => $"{User} uses {Type}.{Member}";
}

/// <summary>
/// Reads the code of every method of an assembly and lists the outside types and members it uses: calls,
/// field reads, object creations, tokens. Read from the file, so nothing of it runs.
/// </summary>
public static class MemberUses
{
    static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => op.Value, op => op.OperandType);

    public static List<MemberUse> Of(Assembly assembly)
    {
        using var file = File.OpenRead(assembly.Location);
        using var pe = new PEReader(file);
        var md = pe.GetMetadataReader();
        var uses = new List<MemberUse>();
        foreach (var typeHandle in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(typeHandle);
            string user = FullName(md, typeHandle);
            foreach (var methodHandle in type.GetMethods())
            {
                var method = md.GetMethodDefinition(methodHandle);
                if (method.RelativeVirtualAddress == 0) continue;
                var il = pe.GetMethodBody(method.RelativeVirtualAddress).GetILReader();
                while (il.RemainingBytes > 0)
                {
                    short code = il.ReadByte();
                    if (code == 0xFE) code = (short)(0xFE00 | il.ReadByte());
                    var operand = Operands[code];
                    if (operand is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
                    {
                        if (Resolve(md, MetadataTokens.EntityHandle(il.ReadInt32())) is { } used) uses.Add(new MemberUse(user, used.type, used.member));
                    }
                    else Skip(ref il, operand);
                }
            }
        }
        return uses;
    }

    /// <summary>The type the code belongs to; a lambda's or iterator's generated type counts as its outer type.</summary>
    static string FullName(MetadataReader md, TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        var outer = type.GetDeclaringType();
        if (!outer.IsNil) return FullName(md, outer);
        return md.GetString(type.Namespace) + "." + md.GetString(type.Name);
    }

    /// <summary>Outside references only: what the assembly defines itself is not a use of another's.</summary>
    static (string type, string member)? Resolve(MetadataReader md, EntityHandle handle)
    {
        switch (handle.Kind)
        {
            case HandleKind.MemberReference:
                var member = md.GetMemberReference((MemberReferenceHandle)handle);
                return TypeName(md, member.Parent) is { } owner ? (owner, md.GetString(member.Name)) : null;
            case HandleKind.MethodSpecification:
                return Resolve(md, md.GetMethodSpecification((MethodSpecificationHandle)handle).Method);
            case HandleKind.TypeReference:
                return (TypeName(md, handle)!, "");
            default:
                return null;
        }
    }

    static string? TypeName(MetadataReader md, EntityHandle handle)
    {
        if (handle.Kind == HandleKind.TypeReference)
        {
            var type = md.GetTypeReference((TypeReferenceHandle)handle);
            return md.GetString(type.Namespace) + "." + md.GetString(type.Name);
        }
        if (handle.Kind != HandleKind.TypeSpecification) return null;
        // A generic instance (List<Random>) is named by its generic type's definition, which is enough here.
        var blob = md.GetBlobReader(md.GetTypeSpecification((TypeSpecificationHandle)handle).Signature);
        if (blob.ReadSignatureTypeCode() != SignatureTypeCode.GenericTypeInstance) return null;
        blob.ReadSignatureTypeCode();
        return TypeName(md, blob.ReadTypeHandle());
    }

    static void Skip(ref BlobReader il, OperandType operand)
    {
        switch (operand)
        {
            case OperandType.InlineNone: break;
            case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: il.ReadByte(); break;
            case OperandType.InlineVar: il.ReadInt16(); break;
            case OperandType.InlineI8 or OperandType.InlineR: il.ReadInt64(); break;
            case OperandType.InlineSwitch:
                int targets = il.ReadInt32();
                il.Offset += 4 * targets;
                break;
            default: il.ReadInt32(); break;
        }
    }
}
