/*
 * Maps the nullable flag that LenientFlagConverter.ReadFlag takes from the reader to one of three
 * shared JsonFlag instances; writing is refused.
 */
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>Reads <see cref="JsonFlag"/> as <see cref="LenientFlagConverter"/> reads a nullable flag.</summary>
internal sealed class JsonFlagConverter : JsonConverter<JsonFlag>
{
    /// <summary>
    /// Without this the serializer would turn a JSON null into a null reference without calling
    /// Read.
    /// </summary>
    public override bool HandleNull => true;

    public override JsonFlag Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        LenientFlagConverter.ReadFlag(ref reader) switch
        {
            true => JsonFlag.True,
            false => JsonFlag.False,
            null => JsonFlag.None,
        };

    public override void Write(Utf8JsonWriter writer, JsonFlag value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Файл только читается");
}
