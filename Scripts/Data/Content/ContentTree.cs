using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Game.Data.Content;

/// <summary>
/// Content whose form or schema is decided before the typed read. A sound file of the current schema is read once,
/// straight into its records (<see cref="TryReadOnce"/>); the token tree is kept for files that need migrating and for
/// faults, whose parse lines it words. Every reader failure becomes the shared parse line instead of an exception.
/// </summary>
public static class ContentTree
{
    public const string NotAnObject = "ожидался объект JSON";

    // A tree with a repeated key would raise later, on first access of that object.
    private static readonly JsonDocumentOptions s_Options = new() { MaxDepth = 64, AllowDuplicateProperties = false };

    private static readonly JsonSerializerOptions s_Strict = new(ContentJsonContext.Default.Options)
    {
        MaxDepth = s_Options.MaxDepth,
        AllowDuplicateProperties = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// The one typed read of a file of the current schema: the tree's own rule (no key repeated, at any depth) and no
    /// key the file form does not know, so whatever this read accepts the tree path would read the same way. False,
    /// with nothing reported, for anything else; the tree path then words it.
    /// </summary>
    public static bool TryReadOnce<T>(string? json, [NotNullWhen(true)] out T? value)
        where T : class
    {
        value = null;
        if (string.IsNullOrEmpty(json))
        {
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize(json, (JsonTypeInfo<T>)s_Strict.GetTypeInfo(typeof(T)));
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
