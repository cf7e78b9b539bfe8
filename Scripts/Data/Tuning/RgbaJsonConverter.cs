using System.Globalization;
using Engine.Maths;

namespace Game.Data.Tuning;

/// <summary>Colours in tuning files are written as the data files write them: "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class RgbaJsonConverter : JsonConverter<Rgba>
{
    public override Rgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException("цвет пишется текстом \"#RRGGBB\" или \"#RRGGBBAA\"");
        }
        string? text = reader.GetString();
        if (!Color4.TryParseHtml(text, out Color4 colour))
        {
            throw new JsonException("\"" + text + "\" — не цвет в hex");
        }
        return new Rgba(colour.R, colour.G, colour.B, colour.A);
    }

    public override void Write(Utf8JsonWriter writer, Rgba value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        Rgba32 bytes = Rgba32.From(value);
        writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture, $"#{bytes.R:X2}{bytes.G:X2}{bytes.B:X2}{bytes.A:X2}"));
    }
}
