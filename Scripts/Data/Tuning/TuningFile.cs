using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Files;

namespace Game.Data.Tuning;

/// <summary>
/// Reads the optional override of a tuning asset: "Tuning/" + the asset's type name + ".json" under the
/// read-only data. Keys are the asset's serialised field names; a key that is left out keeps the built-in
/// default, nested records included. A file that cannot be used leaves every built-in default in force.
/// </summary>
public static class TuningFile
{
    public const string FolderName = "Tuning";

    private static readonly JsonSerializerOptions s_Options = CreateOptions();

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

    public static T FromJson<T>(string? json, string sourceName, ICollection<string> problems) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(problems);
        if (string.IsNullOrWhiteSpace(json))
        {
            problems.Add(sourceName + ": файл пуст; действуют встроенные значения");
            return new T();
        }
        try
        {
            T? value = JsonSerializer.Deserialize<T>(json, s_Options);
            if (value is null)
            {
                problems.Add(sourceName + ": файл пуст; действуют встроенные значения");
                return new T();
            }
            return value;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            problems.Add(sourceName + ": не разбирается как JSON — " + e.Message + "; действуют встроенные значения");
            return new T();
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(KeepOnlyIncludedMembers);
        return new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
            ReadCommentHandling = JsonCommentHandling.Skip,
            Converters = { new RgbaJsonConverter() },
        };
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
