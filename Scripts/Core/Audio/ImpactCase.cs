namespace Game.Core.Audio;

/// <summary>What a hit struck, for its impact sound.</summary>
public enum ImpactCase
{
    Material = 0,
    Armor = 1,
    Head = 2,
    Flesh = 3,
}
