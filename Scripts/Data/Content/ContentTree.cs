using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Game.Data.Content;

/// <summary>
/// Content whose form or schema is decided before the typed read. A sound file of the current schema is scanned
/// once and read straight into its records (<see cref="TryScan"/>, <see cref="TryReadOnce"/>); the token tree is
/// kept for files that need migrating and for faults, whose parse lines it words. Every reader failure becomes the
/// shared parse line instead of an exception.
/// </summary>
public static class ContentTree
{
    public const string NotAnObject = "ожидался объект JSON";

    // A tree with a repeated key would raise later, on first access of that object.
    private static readonly JsonDocumentOptions s_Options = new() { MaxDepth = 64, AllowDuplicateProperties = false };

    /// <summary>
    /// One reader pass over the text: true when it is a JSON object with no key repeated at any depth (the tree's own
    /// rule), with its whole-number "schemaVersion" (null when absent or not one) and the keys of its top-level arrays.
    /// False for anything the tree path must word; nothing is reported here.
    /// </summary>
    public static bool TryScan(ReadOnlySpan<byte> utf8, out int? schemaVersion, out HashSet<string> topArrays)
    {
        schemaVersion = null;
        topArrays = new HashSet<string>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = s_Options.MaxDepth });
        var keys = new Stack<HashSet<string>>();
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return false;
            }
            keys.Push(new HashSet<string>(StringComparer.Ordinal));
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        keys.Push(new HashSet<string>(StringComparer.Ordinal));
                        break;
                    case JsonTokenType.EndObject:
                        keys.Pop();
                        break;
                    case JsonTokenType.PropertyName:
                        string key = reader.GetString()!;
                        if (!keys.Peek().Add(key))
                        {
                            return false;
                        }
                        if (keys.Count == 1)
                        {
                            reader.Read();
                            if (reader.TokenType == JsonTokenType.StartArray)
                            {
                                topArrays.Add(key);
                            }
                            else if (key == "schemaVersion" && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int version))
                            {
                                schemaVersion = version;
                            }
                            if (reader.TokenType == JsonTokenType.StartObject)
                            {
                                keys.Push(new HashSet<string>(StringComparer.Ordinal));
                            }
                        }
                        break;
                }
            }
            return true; // the reader itself refuses text after the object
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The typed read of a scanned file, straight from its bytes; false (nothing reported) on any failure.</summary>
    public static bool TryReadOnce<T>(ReadOnlySpan<byte> utf8, JsonTypeInfo<T> typeInfo, [NotNullWhen(true)] out T? value)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(typeInfo);
        try
        {
            value = JsonSerializer.Deserialize(utf8, typeInfo);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            value = null;
        }
        return value is not null;
    }

    /// <summary>The text as a JSON object; an empty text or any other value is a parse line.</summary>
    public static bool TryParseObject(string? json, string sourceName, ICollection<string> problems,
        [NotNullWhen(true)] out JsonObject? root)
    {
        ArgumentNullException.ThrowIfNull(problems);
        root = null;
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(json ?? "", documentOptions: s_Options);
        }
        catch (JsonException e)
        {
            problems.Add(sourceName + ContentJson.NotJson + e.Message);
            return false;
        }
        root = node as JsonObject;
        if (root is null)
        {
            problems.Add(sourceName + ContentJson.NotJson + NotAnObject);
            return false;
        }
        return true;
    }

    /// <summary>
    /// The file's "schemaVersion" as a whole number; a file without one is not a content file of this game.
    /// </summary>
    public static bool TryReadSchemaVersion(JsonObject root, string sourceName, ICollection<string> problems, out int version)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(problems);
        version = 0;
        if (!root.TryGetPropertyValue("schemaVersion", out JsonNode? node))
        {
            problems.Add(sourceName + ": нет schemaVersion — файл не наш (правило 8)");
            return false;
        }
        return TryReadInt(node, "schemaVersion", sourceName, problems, out version);
    }

    /// <summary>A whole number that fits an int; anything else is a parse line.</summary>
    public static bool TryReadInt(JsonNode? node, string key, string sourceName, ICollection<string> problems, out int value)
    {
        ArgumentNullException.ThrowIfNull(problems);
        value = 0;
        if (node is JsonValue scalar && scalar.GetValueKind() == JsonValueKind.Number && scalar.TryGetValue(out int number))
        {
            value = number;
            return true;
        }
        problems.Add(sourceName + ContentJson.NotJson + "«" + key + "» должен быть целым числом");
        return false;
    }

    /// <summary>The typed read of a whole tree; a value of the wrong type is a parse line.</summary>
    public static bool TryConvert<T>(JsonNode node, JsonTypeInfo<T> typeInfo, string sourceName, ICollection<string> problems,
        [NotNullWhen(true)] out T? value)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(typeInfo);
        ArgumentNullException.ThrowIfNull(problems);
        value = null;
        try
        {
            value = node.Deserialize(typeInfo);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            problems.Add(sourceName + ContentJson.NotJson + e.Message);
            return false;
        }
        if (value is null)
        {
            problems.Add(sourceName + ContentJson.NotJson + NotAnObject);
            return false;
        }
        return true;
    }
}
