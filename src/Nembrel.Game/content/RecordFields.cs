using System.Numerics;
using System.Text.Json;

namespace Nembrel.Game.Content;

/// <summary>Typed reads of one record's fields; the first fault is kept, and the record is then rejected.</summary>
public sealed class RecordFields
{
    readonly JsonElement record;

    public RecordFields(JsonElement record) => this.record = record;

    /// <summary>What is wrong with the record, or null when every read succeeded.</summary>
    public string? Fault { get; private set; }

    public void Reject(string reason) => Fault ??= reason;

    /// <summary>A string value, or null for any other kind and for an escape that is not valid text (a lone surrogate).</summary>
    public static string? StringOf(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) return null;
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A non-empty text; <paramref name="fallback"/>, when given, stands for a field left out, never for one of the wrong kind.</summary>
    public string Text(string field, string? fallback = null)
    {
        bool present = record.TryGetProperty(field, out var v);
        if (present && StringOf(v) is { Length: > 0 } s) return s;
        if (present || fallback is null) Reject($"\"{field}\" must be a non-empty text");
        return fallback ?? "";
    }

    public bool Flag(string field, bool fallback = false)
    {
        if (!record.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Reject($"\"{field}\" must be true or false");
        return fallback;
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; one beyond what a float holds is refused, never read as infinity.</summary>
    public float Number(string field, float fallback, float min, float max)
    {
        if (!record.TryGetProperty(field, out var v)) return fallback;
        if (Finite(v) is { } n && n >= min && n <= max) return n;
        Reject($"\"{field}\" must be a number from {min} to {max}");
        return fallback;
    }

    public T Name<T>(string field) where T : struct, Enum
    {
        var text = Text(field);
        if (Fault is null && TryName<T>(text, out var value)) return value;
        Reject($"unknown {typeof(T).Name} \"{text}\"");
        return default;
    }

    /// <summary>A name of <typeparamref name="T"/> as written, never its number.</summary>
    public static bool TryName<T>(string? text, out T value) where T : struct, Enum =>
        Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value) && !int.TryParse(text, out _);

    /// <summary>An array of three numbers (a fourth is allowed when <paramref name="allowFourth"/>), each from -<paramref name="limit"/> to <paramref name="limit"/>.</summary>
    public Vector4 Vector(string field, Vector4 fallback, float limit, bool allowFourth = false)
    {
        if (!record.TryGetProperty(field, out var v)) return fallback;
        int length = v.ValueKind == JsonValueKind.Array ? v.GetArrayLength() : 0;
        if (length == 3 || (allowFourth && length == 4))
        {
            var n = v.EnumerateArray().Select(Finite).ToArray();
            if (n.All(x => x is { } f && Math.Abs(f) <= limit))
                return new Vector4(n[0]!.Value, n[1]!.Value, n[2]!.Value, length == 4 ? n[3]!.Value : fallback.W);
        }
        Reject($"\"{field}\" must be an array of {(allowFourth ? "three or four" : "three")} numbers from -{limit} to {limit}");
        return fallback;
    }

    public Vector3 Vector3Of(string field, Vector3 fallback, float limit)
    {
        var v = Vector(field, new Vector4(fallback, 0f), limit);
        return new Vector3(v.X, v.Y, v.Z);
    }

    static float? Finite(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue ? (float)d : null;
}
