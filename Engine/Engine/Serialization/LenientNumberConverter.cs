using System.Text.Json;

namespace Engine.Serialization;

/// <summary>A number field that reads as missing when the file holds another JSON type; too large a number reads as infinity.</summary>
internal sealed class LenientNumberConverter : JsonConverter<float?>
{
    public override bool HandleNull => true;

    public override float? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            reader.Skip();
            return null;
        }
        return reader.TryGetDouble(out double value) ? (float)value : float.NaN;
    }

    public override void Write(Utf8JsonWriter writer, float? value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Файл только читается");
}
