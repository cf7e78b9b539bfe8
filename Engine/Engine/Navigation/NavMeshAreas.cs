namespace Engine.Navigation;

/// <summary>Navigation areas of the bake: every area but <see cref="NotWalkable"/> is floor.</summary>
public static class NavMeshAreas
{
    public const int Walkable = 0;

    public const int NotWalkable = 1;
}
