namespace Game.Data.Content;

/// <summary>Reads a key that holds either one text or an array of texts; null gives no array.</summary>
public sealed class OneOrManyStrings : JsonConverter<string[]>
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert == typeof(string[]);

    public override string[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.String:
                return new[] { reader.GetString()! };
            case JsonTokenType.StartArray:
                var values = new List<string>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    if (reader.TokenType != JsonTokenType.String)
                    {
                        throw new JsonException("ожидалась строка, а не " + JsonTokenNames.Of(ref reader));
                    }
                    values.Add(reader.GetString()!);
                }
                return values.ToArray();
            default:
                throw new JsonException("ожидалась строка или массив строк, а не " + JsonTokenNames.Of(ref reader));
        }
    }

    public override void Write(Utf8JsonWriter writer, string[]? value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartArray();
        foreach (string text in value ?? Array.Empty<string>())
        {
            writer.WriteStringValue(text);
        }
        writer.WriteEndArray();
    }
}
