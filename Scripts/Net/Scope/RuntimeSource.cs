namespace Game.Net.Scope;

/// <summary>
/// The one live component of a kind that a runtime hands out (the raid scene root, the scene fade): published by the
/// component, withdrawn only by the component it still holds, and never handed out once destroyed. A component that
/// reads the current one declares a need of the slot, made on first use, and asks it when it uses the source.
/// </summary>
[MadeWhenNeeded]
public sealed class RuntimeSource<T> : RuntimeSystem where T : Component
{
    private T? m_Value;

    public T? Current => m_Value is { IsDestroyed: false } value ? value : null;

    /// <summary>The source of <paramref name="runtime"/>, none when it has none or there is no runtime.</summary>
    public static T? In(SceneRuntime? runtime) => runtime?.GetSystem<RuntimeSource<T>>()?.Current;

    /// <summary>Makes <paramref name="source"/> its runtime's current one; the one published last wins.</summary>
    public static void Publish(T source)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.Runtime.GetOrAddSystem<RuntimeSource<T>>().m_Value = source;
    }

    /// <summary>Clears the runtime's source while it is still <paramref name="source"/>.</summary>
    public static void Withdraw(T? source)
    {
        if (source is null || source.IsDestroyed)
        {
            return;
        }
        RuntimeSource<T>? slot = source.Runtime.GetSystem<RuntimeSource<T>>();
        if (slot is not null && ReferenceEquals(slot.m_Value, source))
        {
            slot.m_Value = null;
        }
    }
}
