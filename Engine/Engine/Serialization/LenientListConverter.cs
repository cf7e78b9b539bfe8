using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Serialization;

/// <summary>
/// A list of objects that never fails the file: another JSON type in place of the list reads as no list, and an element
/// that is not an object (null, a number, an array) stays in its place as null, so the reader can report it by index.
/// </summary>
internal sealed class LenientListConverter<T> : JsonConverter<List<T?>?> where T : class
{
    public override bool HandleNull => true;

    public override List<T?>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            reader.Skip();
            return null;
        }
        var element = (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
        var list = new List<T?>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.StartObject)
            {
                list.Add(JsonSerializer.Deserialize(ref reader, element));
            }
            else
            {
                reader.Skip();
                list.Add(null);
            }
        }
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<T?>? value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Файл только читается");
}
