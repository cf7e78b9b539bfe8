namespace Engine.Scenes;

/// <summary>Execution order: the class's order, then creation.</summary>
internal sealed class ExecutionComparer : IComparer<Component>
{
    public static readonly ExecutionComparer Instance = new();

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
