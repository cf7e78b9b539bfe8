namespace Engine.Scenes;

/// <summary>
/// Places a component class in the tick order: lower runs first in every phase (awake, start, fixed, update, late);
/// equal orders run in creation order. Components whose late step others read take a negative order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order)
    {
        Order = order;
    }

    public int Order { get; }
}
