/*
 * Names the look of a hit, which ImpactFxRules picks.
 */
namespace Game.Core.Entities;

public enum ImpactFxKind : byte
{
    /// <summary>
    /// Must stay 0: HitResult.Missed is a default value.
    /// </summary>
    None = 0,
    Blood = 1,
    Sparks = 2,
}
