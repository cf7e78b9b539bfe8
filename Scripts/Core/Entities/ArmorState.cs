namespace Game.Core.Entities;

/// <summary>One armour piece: its class (0 = none) and what is left of it. A broken piece keeps its class.</summary>
public readonly record struct ArmorState
{
    public const int NoClass = 0;

    public ArmorState(int armorClass, float durability)
    {
        ArmorClass = armorClass > 0 ? armorClass : 0;
        Durability = durability > 0f ? durability : 0f;
    }

    public static ArmorState None => default;

    public int ArmorClass { get; }

    public float Durability { get; }

    public bool IsProtecting => ArmorClass > 0 && Durability > 0f;

    public bool IsBroken => ArmorClass > 0 && Durability <= 0f;

    public ArmorState Worn(float durabilityLoss) =>
        durabilityLoss > 0f ? new ArmorState(ArmorClass, Durability - durabilityLoss) : this;
}
