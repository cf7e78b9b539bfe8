namespace Game.Data.Content;

/// <summary>Reads a key that holds either one 32-bit integer or an array of them; null gives no array.</summary>
public sealed class OneOrManyInts : JsonConverter<int[]>
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert == typeof(int[]);

    public override int[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.Number:
                return new[] { ReadInt(ref reader, "ожидалось число или массив чисел, а не ") };
            case JsonTokenType.StartArray:
                var values = new List<int>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    if (reader.TokenType != JsonTokenType.Number)
                    {
                        throw new JsonException("ожидалось число, а не " + JsonTokenNames.Of(ref reader));
                    }
                    values.Add(ReadInt(ref reader, "ожидалось число, а не "));
                }
                return values.ToArray();
            default:
                throw new JsonException("ожидалось число или массив чисел, а не " + JsonTokenNames.Of(ref reader));
        }
    }

    public override void Write(Utf8JsonWriter writer, int[]? value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartArray();
        foreach (int number in value ?? Array.Empty<int>())
        {
            writer.WriteNumberValue(number);
        }
        writer.WriteEndArray();
    }

    // A float such as 2.0 is refused like any other non-integer; an integer beyond 32 bits is refused too.
    private static int ReadInt(ref Utf8JsonReader reader, string refusal)
    {
        if (reader.TryGetInt32(out int value))
        {
            return value;
        }
        string kind = JsonTokenNames.Of(ref reader);
        throw new JsonException(kind == "Integer" ? "число вне 32 бит" : refusal + kind);
    }
}
