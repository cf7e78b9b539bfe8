namespace Engine.Physics;

/// <summary>
/// Which colliders a query may report: by layer mask, by trigger flag, by depth (z) and by the angle of the hit normal.
/// </summary>
public readonly record struct ContactFilter2D
{
    /// <summary>Every layer but layer 2 ("Ignore Raycast"): the mask of queries that name none.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public bool UseTriggers { get; init; }

    public bool UseLayerMask { get; init; }

    public int LayerMask { get; init; }

    public bool UseDepth { get; init; }

    public float MinDepth { get; init; }

    public float MaxDepth { get; init; }

    public bool UseNormalAngle { get; init; }

    public float MinNormalAngle_deg { get; init; }

    public float MaxNormalAngle_deg { get; init; }

    /// <summary>Everything, triggers included.</summary>
    public static ContactFilter2D NoFilter => new()
    {
        UseTriggers = true,
        MinDepth = float.NegativeInfinity,
        MaxDepth = float.PositiveInfinity,
        MinNormalAngle_deg = 0f,
        MaxNormalAngle_deg = 359.9999f,
    };

    /// <summary>Every layer but layer 2, triggers included.</summary>
    public static ContactFilter2D Default => NoFilter with { UseLayerMask = true, LayerMask = DefaultRaycastLayers };

    public ContactFilter2D WithLayerMask(int mask) => this with { UseLayerMask = true, LayerMask = mask };

    public ContactFilter2D WithTriggers(bool useTriggers) => this with { UseTriggers = useTriggers };

    internal bool Accepts(Collider2D collider)
    {
        if (!UseTriggers && collider.IsTrigger)
        {
            return false;
        }
        if (UseLayerMask && (LayerMask & (1 << collider.GameObject.Layer)) == 0)
        {
            return false;
        }
        if (!UseDepth)
        {
            return true;
        }
        float z = collider.Transform.Position.Z;
        return z >= MinDepth && z <= MaxDepth;
    }

    /// <summary>
    /// The same test on one of a collider's shapes, which carries its trigger flag and layer: the ray's hot path, which
    /// so need not touch the collider (the collider's own place is read only for a depth range).
    /// </summary>
    internal bool AcceptsShape(nkast.Aether.Physics2D.Dynamics.Fixture shape, Collider2D collider)
    {
        if (!UseTriggers && shape.IsSensor)
        {
            return false;
        }
        if (UseLayerMask && (LayerMask & (int)shape.CollisionCategories) == 0)
        {
            return false;
        }
        if (!UseDepth)
        {
            return true;
        }
        float z = collider.Transform.Position.Z;
        return z >= MinDepth && z <= MaxDepth;
    }

    internal bool AcceptsNormal(System.Numerics.Vector2 normal)
    {
        if (!UseNormalAngle)
        {
            return true;
        }
        float angle = MathF.Atan2(normal.Y, normal.X) * 180f / MathF.PI;
        if (angle < 0f)
        {
            angle += 360f;
        }
        return angle >= MinNormalAngle_deg && angle <= MaxNormalAngle_deg;
    }
}
