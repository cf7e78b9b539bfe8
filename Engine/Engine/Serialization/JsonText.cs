namespace Engine.Serialization;

/// <summary>
/// A text field of a hand-edited JSON file. Missing, null or of another JSON type, it holds no text (<see cref="None"/>);
/// a text whose escapes make no valid UTF-16 (a lone surrogate) is <see cref="Invalid"/>, so the reader can name the
/// field in a problem line instead of failing the whole file. A reference type, so the serializer reads its fields with
/// its shared code for references instead of compiling a reader of its own on the first read of a process.
/// </summary>
[JsonConverter(typeof(JsonTextConverter))]
internal sealed record JsonText(string? Value, bool Invalid)
{
    public static readonly JsonText None = new(null, false);
}
