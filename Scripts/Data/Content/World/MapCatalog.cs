/*
 * Holds the raid maps and reports fields that would make a map unloadable, unnamed or wrongly
 * timed. LoadDirectory checks that the folder exists and leaves the reading to the base class.
 * Check then examines one map and passes its start hours to CheckFixedHours, whose rules depend on
 * the time mode. Nothing here alters a map.
 */
namespace Game.Data.Content.World;

/// <summary>
/// The raid maps in load order. A map with a questionable field stays usable; only the field is reported.
/// </summary>
public sealed class MapCatalog : ContentCatalog<MapFileData, MapDefinition>
{
    public const int SupportedSchemaVersion = 1;
    public const string FilePattern = "*.json";
    public const string MissingFolder = "нет папки карт: ";


    public MapCatalog()
        : base(SupportedSchemaVersion, "карты", ": нет ни одной карты", FilePattern, ContentJsonContext.Default.MapFileData)
    {
    }

    /// <summary>The maps folder of the read-only data, joined below the root so that the root is never dropped.</summary>
    public static string FallbackDirectoryUnder(string dataRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataRoot);
        return Path.Combine(dataRoot, "Project", "Data", "maps");
    }

    /// <summary>
    /// The comparison is exact, so "Pair" or "fixed " counts as unknown. It must accept the same
    /// texts as IsPairTime and IsFixedTime on the map.
    /// </summary>
    public static bool IsKnownTimeMode(string? mode) =>
        string.Equals(mode, MapDefinition.TimeModePair, StringComparison.Ordinal) ||
        string.Equals(mode, MapDefinition.TimeModeFixed, StringComparison.Ordinal);

    public override int LoadDirectory(string? directory)
    {
        // A missing folder becomes one problem line and a count of 0, and the base loader is not
        // called.
        if (string.IsNullOrEmpty(directory) || !Directory.Exists(directory))
        {
            Problem(MissingFolder + directory);
            return 0;
        }
        return base.LoadDirectory(directory);
    }

    protected override string? IdOf(MapDefinition record) => record.Id;

    protected override void Check(MapDefinition map, string id, string sourceName)
    {
        if (string.IsNullOrWhiteSpace(map.Scene))
        {
            Problem(id, "не задана сцена — карту нечем загрузить");
        }
        if (string.IsNullOrWhiteSpace(map.NameKey))
        {
            Problem(id, "нет nameKey — название берётся только из ключа (D-72)");
        }
        if (!IsKnownTimeMode(map.TimeMode))
        {
            Problem(id, "timeMode «" + map.TimeMode + "» неизвестен — есть pair и fixed");
        }
        if (map.RaidMinutes < 0)
        {
            Problem(id, "raidMinutes " + map.RaidMinutes + " — длительность не может быть отрицательной");
        }
        else if (map.RaidMinutes == 0 && !map.Sandbox)
        {
            Problem(id, "у рейда raidMinutes 0 — рейд закончится сразу");
        }
        CheckFixedHours(map, id);
        if (map.MinLevel <= 0)
        {
            Problem(id, "minLevel " + map.MinLevel + " — уровень начинается с первого");
        }
    }

    private void CheckFixedHours(MapDefinition map, string id)
    {
        // In pair mode the hours are unused, so a non-empty array is reported as having no effect,
        // while null or an empty one is fine.
        if (map.IsPairTime)
        {
            if (map.FixedHours is { Length: > 0 })
            {
                Problem(id, "fixedHours заданы при timeMode pair — они не читаются");
            }
            return;
        }
        // An unknown mode was already reported by Check, and without a known mode there is no rule
        // to hold the hours to.
        if (!map.IsFixedTime)
        {
            return;
        }
        // The pattern also matches null, so past this point the array exists and has two items.
        if (map.FixedHours is not { Length: 2 })
        {
            Problem(id, "fixedHours должны содержать ровно два часа");
            return;
        }
        for (int i = 0; i < map.FixedHours.Length; i++)
        {
            float hour = map.FixedHours[i];
            // The negated range also catches NaN. 0 and 23.5 pass, 24 does not; the order of the
            // two hours is not checked, so 18 then 6 passes.
            if (!(hour >= 0f && hour < 24f))
            {
                Problem(id, "fixedHours[" + i + "] = " + hour + " — час должен быть в 0…24");
            }
        }
    }
}
