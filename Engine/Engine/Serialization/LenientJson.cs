using System.Text.Json;

namespace Engine.Serialization;

/// <summary>Checks shared by the readers of hand-edited JSON files.</summary>
internal static class LenientJson
{
    /// <summary>
    /// Whether the text opens with an object, read from its first token only, so a file of another shape is told apart
    /// from one that is not JSON at all. A first token that is not JSON counts as an object: the full read names the fault.
    /// </summary>
    public static bool StartsWithObject(ReadOnlySpan<byte> utf8, JsonCommentHandling comments = JsonCommentHandling.Disallow)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = comments });
        try
        {
            return !reader.Read() || reader.TokenType == JsonTokenType.StartObject;
        }
        catch (JsonException)
        {
            return true;
        }
    }
}
