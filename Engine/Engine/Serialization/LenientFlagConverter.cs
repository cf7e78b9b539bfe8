using System.Text.Json;

namespace Engine.Serialization;

/// <summary>A true/false field that reads as missing when the file holds another JSON type.</summary>
internal sealed class LenientFlagConverter : JsonConverter<bool?>
{
    public override bool HandleNull => true;

    public override bool? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadFlag(ref reader);

    /// <summary>True or false as the file has it; any other value is skipped and reads as null.</summary>
    public static bool? ReadFlag(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            default:
                reader.Skip();
                return null;
        }
    }

    public override void Write(Utf8JsonWriter writer, bool? value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Файл только читается");
}
