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

    public string Text(string field, string? fallback = null)
    {
        if (record.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s) return s;
        if (fallback is null) Reject($"\"{field}\" must be a non-empty text");
        return fallback ?? "";
    }

    public bool Flag(string field, bool fallback = false)
    {
        if (!record.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Reject($"\"{field}\" must be true or false");
        return fallback;
    }

    public float Number(string field, float fallback, float min = float.MinValue)
    {
        if (!record.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.GetSingle() is var f && f >= min) return f;
        Reject($"\"{field}\" must be a number of at least {min}");
        return fallback;
    }

    public T Name<T>(string field) where T : struct, Enum
    {
        var text = Text(field);
        if (Fault is null && Enum.TryParse<T>(text, ignoreCase: false, out var value) && Enum.IsDefined(value) && !int.TryParse(text, out _)) return value;
        Reject($"unknown {typeof(T).Name} \"{text}\"");
        return default;
    }

    /// <summary>An array of three numbers (a fourth is allowed when <paramref name="allowFourth"/>).</summary>
    public Vector4 Vector(string field, Vector4 fallback, bool allowFourth = false)
    {
        if (!record.TryGetProperty(field, out var v)) return fallback;
        int length = v.ValueKind == JsonValueKind.Array ? v.GetArrayLength() : 0;
        if ((length == 3 || (allowFourth && length == 4)) && v.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number))
        {
            var n = v.EnumerateArray().Select(e => e.GetSingle()).ToArray();
            return new Vector4(n[0], n[1], n[2], length == 4 ? n[3] : fallback.W);
        }
        Reject($"\"{field}\" must be an array of {(allowFourth ? "three or four" : "three")} numbers");
        return fallback;
    }

    public Vector3 Vector3Of(string field, Vector3 fallback)
    {
        var v = Vector(field, new Vector4(fallback, 0f));
        return new Vector3(v.X, v.Y, v.Z);
    }
}
