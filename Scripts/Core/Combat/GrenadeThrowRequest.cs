using Game.Core.Maths;

namespace Game.Core.Combat;

/// <summary>A client's grenade throw: the grenade item, the direction and the strength 0..1.</summary>
public readonly record struct GrenadeThrowRequest
{
    private const float MinDirectionLength = 0.001f;

    private readonly string? m_ItemId;

    public GrenadeThrowRequest(string? itemId, Vector2 direction, float power01)
    {
        m_ItemId = itemId ?? "";
        Direction = direction;
        Power01 = power01;
    }

    public string ItemId => m_ItemId ?? "";

    public Vector2 Direction { get; }

    public float Power01 { get; }

    /// <summary>Id trimmed, direction normalised or (0, 0), power clamped to 0..1.</summary>
    public GrenadeThrowRequest Sanitized =>
        new(ItemId.Trim(),
            VectorMath.TryNormalize(VectorMath.Cleaned(Direction), MinDirectionLength, out Vector2 unit) ? unit : Vector2.Zero,
            FloatMath.Clamp01(Power01));

    /// <summary>Tested on this record as it stands; receivers ask it of the sanitised copy.</summary>
    public bool IsUsable =>
        ItemId.Length != 0 && Direction.LengthSquared() > MinDirectionLength * MinDirectionLength && Power01 > 0f;
}
