namespace Game.App.World;

/// <summary>
/// The bushes' shared table of the bodies inside them, one per runtime: a bush counts a body in when it enters and out
/// when it leaves, so a body standing where two bushes overlap stays inside until it has left both.
/// </summary>
public sealed class BushCover : RuntimeSystem
{
    private readonly Dictionary<Rigidbody2D, int> m_Inside = new();

    /// <summary>The body is counted inside at least one bush; false for no body.</summary>
    public static bool IsInBush(Rigidbody2D? body) =>
        body is not null && !body.IsDestroyed && body.Runtime.GetSystem<BushCover>() is { } cover &&
        cover.m_Inside.TryGetValue(body, out int count) && count > 0;

    public static void Enter(Rigidbody2D body)
    {
        ArgumentNullException.ThrowIfNull(body);
        BushCover cover = body.Runtime.GetOrAddSystem<BushCover>();
        cover.m_Inside[body] = cover.m_Inside.GetValueOrDefault(body) + 1;
    }

    /// <summary>Counts the body out of one bush; a body never counted in is left alone.</summary>
    public static void Exit(Rigidbody2D body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.Runtime.GetSystem<BushCover>() is not { } cover || !cover.m_Inside.TryGetValue(body, out int count))
        {
            return;
        }
        if (count <= 1)
        {
            cover.m_Inside.Remove(body);
        }
        else
        {
            cover.m_Inside[body] = count - 1;
        }
    }
}
