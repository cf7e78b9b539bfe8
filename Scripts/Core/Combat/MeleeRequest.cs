using Game.Core.Maths;

namespace Game.Core.Combat;

/// <summary>A client's melee strike: the direction only.</summary>
public readonly record struct MeleeRequest
{
    public const float MinDirectionLength = 0.0001f;

    public MeleeRequest(Vector2 direction)
    {
        Direction = direction;
    }

    public Vector2 Direction { get; }

    /// <summary>Non-finite coordinates become 0; a direction too short to aim becomes (0, 0).</summary>
    public MeleeRequest Sanitized =>
        new(VectorMath.TryNormalize(VectorMath.Cleaned(Direction), MinDirectionLength, out Vector2 unit) ? unit : Vector2.Zero);

    public bool IsUsable => Sanitized.Direction != Vector2.Zero;

    public static float Clean(float value) => float.IsFinite(value) ? value : 0f;
}
