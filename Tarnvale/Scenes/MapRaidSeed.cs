using System.Text.Json;
using Engine.Logging;

namespace Tarnvale.Scenes;

/// <summary>
/// The world seed a map may fix in its own custom property "raidSeed": a whole number from 1 to 4294967295 repeats the
/// same raid (spawn points, bots, loot) every time; 0 or no property draws a fresh seed for each raid. A value that is
/// no such number is warned and read as 0.
/// </summary>
public static class MapRaidSeed
{
    public const string Property = "raidSeed";

    public static uint Of(MapLoadResult map, Log log, string sceneName)
    {
        if (!map.Properties.TryGetValue(Property, out JsonElement value))
        {
            return 0;
        }
        if (value.ValueKind == JsonValueKind.Number && value.TryGetUInt32(out uint seed))
        {
            return seed;
        }
        log.Warning($"Карта «{sceneName}»: свойство «{Property}» = {value.GetRawText()} — не целое от 0 до 4294967295, сид рейда будет случайным");
        return 0;
    }
}
