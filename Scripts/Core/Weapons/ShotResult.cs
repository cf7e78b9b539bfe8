namespace Game.Core.Weapons;

/// <summary>What one trigger step fired: one unit direction per projectile. The default value fired nothing.</summary>
public readonly struct ShotResult
{
    private readonly Vector2[]? m_Directions;

    public ShotResult(bool fired, Vector2 direction)
    {
        Fired = fired;
        m_Directions = [direction];
    }

    /// <summary>Keeps the array given; an absent or empty one stands for a single (0, 0).</summary>
    public ShotResult(bool fired, Vector2[]? directions)
    {
        Fired = fired;
        m_Directions = directions is { Length: > 0 } ? directions : [Vector2.Zero];
    }

    public bool Fired { get; }

    /// <summary>
    /// The directions. A weapon state reuses its array on its next shot, so a caller that keeps
    /// them past the frame copies them.
    /// </summary>
    public Vector2[]? Directions => m_Directions;

    public Vector2 Direction => m_Directions is { Length: > 0 } ? m_Directions[0] : Vector2.Zero;

    public int Count => m_Directions?.Length ?? 0;
}
