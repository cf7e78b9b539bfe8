/*
 * Holds hearing ranges per group of noises and picks one with a switch.
 */
namespace Game.Core.Ai;

/// <summary>Hearing ranges at full loudness, per kind of noise.</summary>
public readonly record struct BotHearing(
    float Step_m,
    float Shot_m,
    float Door_m,
    float Switch_m,
    float Impact_m,
    float Shout_m,
    float Occlusion01,
    float Grenade_m)
{
    /// <summary>
    /// A grenade range of 0 or less falls back to the impact range; unlisted kinds use the step
    /// range.
    /// </summary>
    public float Range_m(NoiseKind kind) => kind switch
    {
        NoiseKind.Shot => Shot_m,
        NoiseKind.Door => Door_m,
        NoiseKind.Switch => Switch_m,
        NoiseKind.Shout => Shout_m,
        NoiseKind.Grenade => Grenade_m > 0f ? Grenade_m : Impact_m,
        NoiseKind.Impact or NoiseKind.Item => Impact_m,
        _ => Step_m,
    };
}
