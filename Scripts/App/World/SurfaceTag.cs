using Engine.Scenes;
using Game.Core.World;

namespace Game.App.World;

/// <summary>A map piece's ground surface: the areas it covers, collected by the raid scene root.</summary>
public sealed class SurfaceTag : Component
{
    /// <summary>The areas of this piece, set where the map is built.</summary>
    public List<SurfaceArea> Areas { get; } = new();

    public void FillAreas(List<SurfaceArea> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.AddRange(Areas);
    }
}
