using System.Buffers;

namespace Game.Data.Content;

/// <summary>Names of the JSON token kinds in the refusals of the one-or-many readers.</summary>
internal static class JsonTokenNames
{
    /// <summary>Numbers are told apart as Integer and Float, true and false are both Boolean.</summary>
    public static string Of(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number => IsIntegral(ref reader) ? "Integer" : "Float",
        JsonTokenType.True or JsonTokenType.False => "Boolean",
        JsonTokenType.String => "String",
        JsonTokenType.Null => "Null",
        JsonTokenType.StartObject => "StartObject",
        JsonTokenType.StartArray => "StartArray",
        _ => reader.TokenType.ToString(),
    };

    private static bool IsIntegral(ref Utf8JsonReader reader)
    {
        ReadOnlySpan<byte> raw = reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan;
        return raw.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0;
    }
}
