/*
 * Turns a JSON string into a JsonText and other kinds into None, marking text with broken escapes
 * as Invalid; writing is refused.
 */
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>Reads <see cref="JsonText"/>: never throws on a wrong type or an escape that makes no valid UTF-16.</summary>
internal sealed class JsonTextConverter : JsonConverter<JsonText>
{
    public override bool HandleNull => true;

    public override JsonText Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            // Moves past a whole object or array, since a converter must finish on its value's
            // last token.
            reader.Skip();
            return JsonText.None;
        }
        if (!reader.ValueIsEscaped)
        {
            return new JsonText(reader.GetString(), Invalid: false);
        }
        try
        {
            return new JsonText(reader.GetString(), Invalid: false);
        }
        catch (InvalidOperationException)
        {
            return new JsonText(null, Invalid: true);
        }
    }

    public override void Write(Utf8JsonWriter writer, JsonText value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Файл только читается");
}
