namespace Game.Core.Ai;

/// <summary>The geometry of one hinged door as a bot needs it; a negative leaf length becomes 0.</summary>
public readonly record struct DoorSite
{
    public DoorSite(Vector2 hinge_m, Vector2 approachA_m, Vector2 approachB_m, Vector2 passage_m, float leafRadius_m,
        float closedAngle_deg, float sweep_deg, bool hasApproaches)
    {
        Hinge_m = hinge_m;
        ApproachA_m = approachA_m;
        ApproachB_m = approachB_m;
        Passage_m = passage_m;
        LeafRadius_m = leafRadius_m < 0f ? 0f : leafRadius_m;
        ClosedAngle_deg = closedAngle_deg;
        Sweep_deg = sweep_deg;
        HasApproaches = hasApproaches;
    }

    public Vector2 Hinge_m { get; }

    public Vector2 ApproachA_m { get; }

    public Vector2 ApproachB_m { get; }

    /// <summary>The door's interaction point.</summary>
    public Vector2 Passage_m { get; }

    public float LeafRadius_m { get; }

    /// <summary>Direction of the closed leaf from the hinge, degrees counter-clockwise from +x.</summary>
    public float ClosedAngle_deg { get; }

    /// <summary>The opening angle; positive opens counter-clockwise.</summary>
    public float Sweep_deg { get; }

    public bool HasApproaches { get; }
}
