namespace Game.Core.Items;

/// <summary>Carried kilograms against the carry capacity, and the load level they make.</summary>
public readonly record struct CarryLoad
{
    public CarryLoad(float weight_kg, float capacity_kg, LoadLevel level)
    {
        Weight_kg = weight_kg > 0f && float.IsFinite(weight_kg) ? weight_kg : 0f;
        Capacity_kg = capacity_kg > 0f && float.IsFinite(capacity_kg) ? capacity_kg : 0f;
        Level = level;
    }

    public float Weight_kg { get; }

    /// <summary>0 means the body has no capacity at all.</summary>
    public float Capacity_kg { get; }

    public LoadLevel Level { get; }

    public bool CanRun => Level != LoadLevel.Heavy;

    public float Fill01 => Capacity_kg > 0f ? Weight_kg / Capacity_kg : 0f;
}
