namespace Engine.Navigation;

/// <summary>
/// Puts the colliders of its object into the bake of a <see cref="NavMeshSurface"/>, with the surface's default area or,
/// when <see cref="OverrideArea"/> is set, with <see cref="Area"/>: <see cref="NavMeshAreas.NotWalkable"/> makes them
/// obstacles, any other area floor.
/// </summary>
public sealed class NavMeshModifier : Component
{
    public bool OverrideArea { get; set; }

    public int Area { get; set; } = NavMeshAreas.Walkable;
}
