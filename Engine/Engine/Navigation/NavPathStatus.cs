namespace Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>The path reaches the goal.</summary>
    Complete = 0,

    /// <summary>The goal lies on a part of the mesh the start cannot reach; no path is given.</summary>
    Partial = 1,

    /// <summary>An end has no mesh point within the snap radius, or the mesh is empty.</summary>
    Invalid = 2,
}
