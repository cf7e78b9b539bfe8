namespace Game.Net.Scope;

/// <summary>The components of one kind registered in one runtime, in registration order: a runtime's roster of players or seats.</summary>
public sealed class RuntimeRoster<T> : RuntimeSystem where T : Component
{
    private readonly List<T> m_All = new(8);

    public IReadOnlyList<T> All => m_All;

    /// <summary>The roster of <paramref name="runtime"/>, empty when it has none yet or there is no runtime.</summary>
    public static IReadOnlyList<T> In(SceneRuntime? runtime) => runtime?.GetSystem<RuntimeRoster<T>>()?.m_All ?? (IReadOnlyList<T>)Array.Empty<T>();

    /// <summary>Adds <paramref name="member"/> to its own runtime's roster unless it is missing, gone or listed already.</summary>
    public static void Enlist(T? member)
    {
        if (member is null || member.IsDestroyed)
        {
            return;
        }
        List<T> all = member.Runtime.GetOrAddSystem<RuntimeRoster<T>>().m_All;
        if (!all.Contains(member))
        {
            all.Add(member);
        }
    }

    /// <summary>Takes <paramref name="member"/> off its runtime's roster; nothing when it is missing or gone (a gone member left in its destruction).</summary>
    public static void Dismiss(T? member)
    {
        if (member is not null && !member.IsDestroyed)
        {
            member.Runtime.GetSystem<RuntimeRoster<T>>()?.m_All.Remove(member);
        }
    }
}
