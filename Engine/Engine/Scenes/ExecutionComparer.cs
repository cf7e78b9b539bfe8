namespace Engine.Scenes;

/// <summary>Execution order: the class's order, then creation.</summary>
internal sealed class ExecutionComparer : IComparer<Component>
{
    public static readonly ExecutionComparer Instance = new();

    /// <summary>
    /// The one delegate of <see cref="Instance"/>: a sort by the comparer object makes a new delegate at each call, and
    /// the starts of what a raid spawns (an effect, a grenade, a corpse) are sorted in the frame they run.
    /// </summary>
    public static readonly Comparison<Component> Comparison = Instance.Compare;

    public int Compare(Component? x, Component? y)
    {
        if (ReferenceEquals(x, y))
        {
            return 0;
        }
        if (x is null)
        {
            return -1;
        }
        if (y is null)
        {
            return 1;
        }
        int order = x.Order.CompareTo(y.Order);
        return order != 0 ? order : x.InstanceId.CompareTo(y.InstanceId);
    }
}
