using System.Globalization;
using Engine.Maths;
using Game.Core.Maths;

namespace Game.Data.Tuning;

/// <summary>Colours in tuning files are written as the data files write them: "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class RgbaJsonConverter : JsonConverter<Rgba>
{
    /// <summary>A colour text as a tuning file writes it; false for any other text.</summary>
    public static bool TryParse(string? text, out Rgba colour)
    {
        if (!Color4.TryParseHtml(text, out Color4 parsed))
        {
            colour = default;
            return false;
        }
        colour = new Rgba(parsed.R, parsed.G, parsed.B, parsed.A);
        return true;
    }

    public override Rgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException("цвет пишется текстом \"#RRGGBB\" или \"#RRGGBBAA\"");
        }
        string? text = reader.GetString();
        if (!TryParse(text, out Rgba colour))
        {
            throw new JsonException("\"" + text + "\" — не цвет в hex");
        }
        return colour;
    }

    public override void Write(Utf8JsonWriter writer, Rgba value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        Rgba32 bytes = Rgba32.From(value);
        writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture, $"#{bytes.R:X2}{bytes.G:X2}{bytes.B:X2}{bytes.A:X2}"));
    }
}
