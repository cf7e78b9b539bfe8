using Game.App.Raid;
using Game.App.World;
using Game.Core.World;

namespace Game.App.Audio;

/// <summary>The ground under a foot: the scene's collected surfaces where there are any, else the given floor areas, else grass.</summary>
public static class FootstepSurface
{
    /// <summary>The surface under the point in the scene of the current peer.</summary>
    public static string Under(Vector2 point_m, IReadOnlyList<SurfaceTag>? areas) => Under(point_m, areas, WorldContext.Current);

    public static string Under(Vector2 point_m, IReadOnlyList<SurfaceTag>? areas, WorldContext? world)
    {
        if (world is { Surfaces.Count: > 0 } root)
        {
            return SurfacePick.Choose(root.Surfaces, point_m);
        }
        if (areas is not null)
        {
            for (int i = 0; i < areas.Count; i++)
            {
                if (areas[i] is { IsDestroyed: false } area && area.Contains(point_m))
                {
                    return area.Id;
                }
            }
        }
        return SurfaceId.Grass;
    }
}
