using System.Reflection;
using System.Text;
using System.Text.Json.Serialization.Metadata;
using Engine.Files;
using Engine.Serialization;

namespace Game.Data.Tuning;

/// <summary>
/// Reads the optional override of a tuning asset: "Tuning/" + the asset's type name + ".json" under the
/// read-only data. Keys are the asset's serialised field names; a key that is left out keeps the built-in
/// default, nested records included. Each value is checked against what the rules built from it accept
/// (<see cref="TuningRuleAttribute"/>): an unusable one is a problem line and keeps its default, the rest applies.
/// A file that is no JSON object leaves every built-in default in force.
/// </summary>
public static class TuningFile
{
    public const string FolderName = "Tuning";

    private static readonly JsonSerializerOptions s_Options = CreateOptions();

    /// <summary>How tuning values are read and written: only the serialised fields, colours as hex text.</summary>
    public static JsonSerializerOptions SerializerOptions => s_Options;

    public static string FileNameFor<T>() => typeof(T).Name + ".json";

    public static string PathFor<T>(string dataDirectory) => Path.Combine(dataDirectory, FolderName, FileNameFor<T>());

    /// <summary>The asset with its override applied; a missing file is no problem, a broken one adds a line.</summary>
    public static T Load<T>(string dataDirectory, ICollection<string> problems) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(problems);
        string path = PathFor<T>(dataDirectory);
        if (!File.Exists(path))
        {
            return new T();
        }
        if (!FileRead.TryReadText(path, out string text, out string error))
        {
            problems.Add(FileNameFor<T>() + ": не читается — " + error + "; действуют встроенные значения");
            return new T();
        }
        return FromJson<T>(text, FileNameFor<T>(), problems);
    }

    /// <summary>
    /// The asset with the text's overrides applied, key by key: an unusable value is a problem line and keeps its
    /// built-in value, the rest applies; a text that is no JSON object leaves every built-in value.
    /// </summary>
    public static T FromJson<T>(string? json, string sourceName, ICollection<string> problems) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(problems);
        if (string.IsNullOrWhiteSpace(json))
        {
            problems.Add(sourceName + ": файл пуст; действуют встроенные значения");
            return new T();
        }
        JsonDocument document;
        try
        {
            // A lone surrogate in the text itself becomes a replacement character, as a file read would make it.
            document = JsonDocument.Parse(Encoding.UTF8.GetBytes(json), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            problems.Add(sourceName + ": не разбирается как JSON — " + JsonValues.Shown(e.Message, 300) + "; действуют встроенные значения");
            return new T();
        }
        using (document)
        {
            switch (document.RootElement.ValueKind)
            {
                case JsonValueKind.Object:
                    return TuningReader.Read<T>(document.RootElement, sourceName, s_Options, problems);
                case JsonValueKind.Null:
                    problems.Add(sourceName + ": файл пуст; действуют встроенные значения");
                    return new T();
                default:
                    problems.Add(sourceName + ": в корне не объект; действуют встроенные значения");
                    return new T();
            }
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(KeepOnlyIncludedMembers);
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
            ReadCommentHandling = JsonCommentHandling.Skip,
            Converters = { new RgbaJsonConverter() },
        };
        options.MakeReadOnly();
        return options;
    }

    // Only the serialised fields are keys: a read-only convenience property never shadows a typo.
    private static void KeepOnlyIncludedMembers(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not MemberInfo member || member.GetCustomAttribute<JsonIncludeAttribute>() is null)
            {
                info.Properties.RemoveAt(i);
            }
        }
    }
}
