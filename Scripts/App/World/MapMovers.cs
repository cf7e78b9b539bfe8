using Engine.Maps;

namespace Game.App.World;

/// <summary>
/// Gives the movers of a loaded map what they move: a "BackAndForthRig" object whose "Carries" names a template gets
/// that template as its child, so it slides with the mover.
/// </summary>
public static class MapMovers
{
    /// <summary>Loads every mover's template; the number carried.</summary>
    public static int Shape(MapLoadResult map)
    {
        ArgumentNullException.ThrowIfNull(map);
        int carried = 0;
        foreach (GameObject placed in map.Objects)
        {
            if (placed.IsDestroyed || placed.GetComponent<BackAndForthRig>() is not { Carries.Length: > 0 } mover)
            {
                continue;
            }
            SceneRuntime runtime = placed.Runtime;
            if (!runtime.Templates.Has(mover.Carries))
            {
                runtime.Log.Warning("Карта: ходок «" + placed.Name + "» несёт шаблон «" + mover.Carries + "», которого нет — едет пустым");
                continue;
            }
            if (runtime.Templates.Instantiate(mover.Carries, placed.Transform.Position, placed.Transform) is not null)
            {
                carried++;
            }
        }
        return carried;
    }
}
