using System.Text.Json.Serialization.Metadata;
using Game.Core.Items;

namespace Game.Data.Content.Items;

/// <summary>
/// The optional file "filters/stash_filters.json" that redefines the filter tabs of the item views.
/// Nothing here reports: an unusable file yields no tabs, and the views keep their built-in ones.
/// </summary>
public static class StashFilterData
{
    public const string FileName = "filters/stash_filters.json";
    public const int CurrentSchemaVersion = 1;

    /// <summary>Null values leave the defaults; unknown keys are skipped.</summary>
    public static JsonSerializerOptions JsonSettings { get; } = new()
    {
        TypeInfoResolver = ContentJsonContext.Default,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>The tabs in display order; never missing, possibly empty.</summary>
    public static List<ItemFilterCategory> Parse(string? json)
    {
        var categories = new List<ItemFilterCategory>();
        if (string.IsNullOrWhiteSpace(json))
        {
            return categories;
        }
        FilterDto? dto;
        try
        {
            dto = JsonSerializer.Deserialize(json, (JsonTypeInfo<FilterDto>)JsonSettings.GetTypeInfo(typeof(FilterDto)));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return categories;
        }
        if (dto?.Categories is null)
        {
            return categories;
        }
        foreach (CategoryDto? category in dto.Categories)
        {
            if (category is null || string.IsNullOrWhiteSpace(category.Id) || string.IsNullOrWhiteSpace(category.Key))
            {
                continue;
            }
            categories.Add(new ItemFilterCategory(category.Id, category.Key, category.Types, category.Behaviors));
        }
        return categories;
    }

    public sealed class FilterDto
    {
        [JsonPropertyName("schemaVersion")] public int? SchemaVersion { get; set; }
        [JsonPropertyName("categories")] public CategoryDto?[]? Categories { get; set; }
    }

    public sealed class CategoryDto
    {
        [JsonPropertyName("id")] public string? Id { get; set; }
        [JsonPropertyName("key")] public string? Key { get; set; }
        [JsonPropertyName("types")] public string[]? Types { get; set; }
        [JsonPropertyName("behaviors")] public string[]? Behaviors { get; set; }
    }
}
