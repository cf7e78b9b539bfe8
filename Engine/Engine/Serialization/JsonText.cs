namespace Engine.Serialization;

/// <summary>
/// A text field of a hand-edited JSON file. Missing, null or of another JSON type, it holds no text; a text whose escapes
/// make no valid UTF-16 (a lone surrogate) is <see cref="Invalid"/>, so the reader can name the field in a problem line
/// instead of failing the whole file.
/// </summary>
[JsonConverter(typeof(JsonTextConverter))]
internal readonly record struct JsonText(string? Value, bool Invalid);
