namespace Game.App.World;

/// <summary>
/// The bushes' shared table of the bodies inside them, one per runtime: a bush counts a body in when it enters and out
/// when it leaves, so a body standing where two bushes overlap stays inside until it has left both.
/// </summary>
public sealed class BushCover : RuntimeSystem
{
    private readonly Dictionary<Rigidbody2D, int> m_Inside = new();

    /// <summary>The table of <paramref name="runtime"/>, made on first use.</summary>
    public static BushCover Of(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem<BushCover>();
    }

    /// <summary>The body is counted inside at least one bush; false for no body.</summary>
    public static bool IsInBush(Rigidbody2D? body) =>
        body is not null && !body.IsDestroyed && body.Runtime.GetSystem<BushCover>() is { } cover &&
        cover.m_Inside.TryGetValue(body, out int count) && count > 0;

    public static void Enter(Rigidbody2D body)
    {
        ArgumentNullException.ThrowIfNull(body);
        Of(body.Runtime).CountIn(body);
    }

    /// <summary>Counts the body out of one bush; a body never counted in is left alone.</summary>
    public static void Exit(Rigidbody2D body)
    {
        ArgumentNullException.ThrowIfNull(body);
        body.Runtime.GetSystem<BushCover>()?.CountOut(body);
    }

    public void CountIn(Rigidbody2D body)
    {
        ArgumentNullException.ThrowIfNull(body);
        m_Inside[body] = m_Inside.GetValueOrDefault(body) + 1;
    }

    /// <summary>Counts the body out of one bush; it may be gone already (it left the world while inside), and one never counted in is left alone.</summary>
    public void CountOut(Rigidbody2D body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!m_Inside.TryGetValue(body, out int count))
        {
            return;
        }
        if (count <= 1)
        {
            m_Inside.Remove(body);
        }
        else
        {
            m_Inside[body] = count - 1;
        }
    }
}
