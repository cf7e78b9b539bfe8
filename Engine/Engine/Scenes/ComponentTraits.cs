using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>What a component class takes part in: found once per class by reflection, so components without a per-frame
/// step cost nothing per frame.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> s_ByType = new();

    private ComponentTraits(Type type)
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
        Needs = NeedSlot.AllOf(type);
    }

    public int Order { get; }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    /// <summary>The class's declared needs, filled before it wakes; none when it declares none.</summary>
    public NeedSlot[]? Needs { get; }

    public static ComponentTraits Of(Type type) => s_ByType.GetOrAdd(type, static t => new ComponentTraits(t));

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Component) && info.DeclaringType != typeof(Component);
    }
}
