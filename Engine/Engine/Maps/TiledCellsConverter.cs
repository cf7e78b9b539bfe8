/*
 * Reads a JSON array into a list of cells, keeping one entry per element, and returns null for any
 * other value. It only reads; Write throws.
 */
using System.Text.Json;

namespace Engine.Maps;

/// <summary>A tile layer's "data" array of global tile ids; anything else (Tiled's base64 text) reads as no data.</summary>
internal sealed class TiledCellsConverter : JsonConverter<List<long>?>
{
    /// <summary>
    /// Sends a JSON null through Read as well, where it takes the non-array path.
    /// </summary>
    public override bool HandleNull => true;

    public override List<long>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            // Moves past a whole object, as a converter must finish on the last token of its
            // value.
            reader.Skip();
            return null;
        }
        var cells = new List<long>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // A bad element becomes -1 instead of being dropped, so later cells keep their index:
            // [5, "x", 7] gives 5, -1, 7. Long holds the full uint range beside -1.
            cells.Add(reader.TokenType == JsonTokenType.Number && reader.TryGetUInt32(out uint raw) ? raw : -1);
            // Steps over a nested array or object, whose closing bracket could otherwise end the
            // loop early; on a plain value it does nothing.
            reader.Skip();
        }
        return cells;
    }

    public override void Write(Utf8JsonWriter writer, List<long>? value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Файл только читается");
}
