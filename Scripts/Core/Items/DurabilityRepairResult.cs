namespace Game.Core.Items;

/// <summary>What a repair did: the new durability and cap, and how far the cap went down.</summary>
public readonly record struct DurabilityRepairResult(bool Repaired, float Durability, float DurabilityCap, float Loss);
