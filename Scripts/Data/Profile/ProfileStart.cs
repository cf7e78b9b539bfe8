/*
 * Turns the JSON text of the start kit into a clamped money amount, a level and item stacks. Parse
 * deserializes into nullable records through the compiled context, then copies them across field
 * by field. Text that does not deserialize yields no kit at all, while a value out of range is
 * repaired and an unusable item entry is dropped without losing the rest. No state is shared
 * between calls.
 */
using Game.Core.Items;
using Game.Core.Profile;

namespace Game.Data.Profile;

/// <summary>
/// The start kit "profile/profile_start.json": the money, level and stash items of a new profile and of an
/// account reset, taken by the profile as they are.
/// </summary>
public sealed class ProfileStart
{
    public const string FileName = "profile/profile_start.json";
    public const int CurrentSchemaVersion = 1;

    public int Money { get; set; }

    public int Level { get; set; } = 1;

    /// <summary>
    /// Filled by Parse in file order; two entries with the same id stay two entries.
    /// </summary>
    public List<ProfileStartItem> Items { get; } = new();

    /// <summary>None for blank text, text that is not the kit's JSON, or JSON null; the caller reports it.</summary>
    public static ProfileStart? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }
        StartDto? dto;
        try
        {
            // One field of the wrong type, such as text for "money", throws here and costs the
            // whole kit, unlike the out-of-range numbers repaired below.
            dto = JsonSerializer.Deserialize(json, ProfileStartJsonContext.Default.StartDto);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return null;
        }
        if (dto is null)
        {
            return null;
        }
        // Money of -50 or a missing one becomes 0; a level of 0, -3 or null becomes 1, and 7 stays
        // 7.
        var start = new ProfileStart
        {
            Money = Math.Max(dto.Money ?? 0, 0),
            Level = dto.Level is { } level && level >= 2 ? level : 1,
        };
        if (dto.Items is null)
        {
            return start;
        }
        foreach (ItemDto? item in dto.Items)
        {
            // Comparing a null count with 0 gives false, so the negated test drops a missing count
            // together with zero and negative ones.
            if (item is null || string.IsNullOrWhiteSpace(item.Id) || !(item.Count > 0))
            {
                continue;
            }
            ModuleSet modules = ProfileFile.ModulesFrom(item.Modules);
            // Only the magazine rounds are clamped here; durability, its cap and capacity go on as
            // read, with 0 for a missing one.
            var state = new ItemState(item.Durability ?? 0f, item.Capacity ?? 0f, modules, Math.Max(item.RoundsInMagazine ?? 0, 0),
                item.Chambered ?? false, item.DurabilityCap ?? 0f, null, null);
            // The count is known to be present and positive after the check above. Without the
            // keys an item is stackable and not separate.
            start.Items.Add(new ProfileStartItem(new ItemStack(item.Id, item.Count!.Value, state), item.Stackable ?? true, item.Separate ?? false));
        }
        return start;
    }

    // Nullable fields, so an explicit null keeps the default just like a missing key.
    public sealed class StartDto
    {
        [JsonPropertyName("schemaVersion")] public int? SchemaVersion { get; set; }
        [JsonPropertyName("money")] public int? Money { get; set; }
        [JsonPropertyName("level")] public int? Level { get; set; }
        [JsonPropertyName("items")] public ItemDto?[]? Items { get; set; }
    }

    public sealed class ItemDto
    {
        [JsonPropertyName("id")] public string? Id { get; set; }
        [JsonPropertyName("count")] public int? Count { get; set; }
        [JsonPropertyName("stackable")] public bool? Stackable { get; set; }
        [JsonPropertyName("separate")] public bool? Separate { get; set; }
        [JsonPropertyName("durability")] public float? Durability { get; set; }
        [JsonPropertyName("durabilityCap")] public float? DurabilityCap { get; set; }
        [JsonPropertyName("capacity")] public float? Capacity { get; set; }
        [JsonPropertyName("modules")] public Dictionary<string, string?>? Modules { get; set; }
        [JsonPropertyName("roundsInMagazine")] public int? RoundsInMagazine { get; set; }
        [JsonPropertyName("chambered")] public bool? Chambered { get; set; }
    }
}
