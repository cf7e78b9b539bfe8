using Game.Net.Scope;

namespace Game.Net;

/// <summary>
/// Where the network manager publishes itself for the game side: a system of the peer's runtime. Components read
/// <see cref="Of"/> with their own runtime; <see cref="Current"/> is the front for code with no runtime at hand.
/// </summary>
public sealed class RaidSession : RuntimeSystem
{
    private ILocalPlayerSource? m_Source;

    /// <summary>The manager published in the runtime of the peer whose scope is current, or none.</summary>
    public static ILocalPlayerSource? Current => Of(GameScopeContext.Runtime);

    /// <summary>The manager published in <paramref name="runtime"/>, or none.</summary>
    public static ILocalPlayerSource? Of(SceneRuntime? runtime) => runtime?.GetSystem<RaidSession>()?.m_Source;

    /// <summary>Publishes a manager in its runtime; the one that wakes last wins.</summary>
    public static void Publish(SceneRuntime runtime, ILocalPlayerSource source)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(source);
        runtime.GetOrAddSystem<RaidSession>().m_Source = source;
    }

    /// <summary>Publishes a stand-in manager in the runtime of the peer whose scope is current, for code with no runtime at hand.</summary>
    public static void Publish(ILocalPlayerSource source) =>
        Publish(GameScopeContext.Runtime ?? throw new InvalidOperationException("RaidSession: у текущей области игры нет среды сцен"), source);

    /// <summary>Withdraws a manager, only while it is still the one published.</summary>
    public static void Withdraw(SceneRuntime runtime, ILocalPlayerSource? source)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        RaidSession? session = runtime.GetSystem<RaidSession>();
        if (session is not null && source is not null && ReferenceEquals(session.m_Source, source))
        {
            session.m_Source = null;
        }
    }
}
