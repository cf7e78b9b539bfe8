namespace Game.Core.Ai;

/// <summary>
/// A bot profile's grenade numbers, stored as given; the rules clamp where they read them. A number left out keeps
/// the built-in value, the same default the profile file's grenade block has.
/// </summary>
public sealed record BotGrenade
{
    /// <summary>The numbers of a profile without a grenade block.</summary>
    public static BotGrenade Default { get; } = new();

    public float MinRange_m { get; init; } = 4f;

    public float MaxRange_m { get; init; } = 12f;

    public float Cooldown_sec { get; init; } = 15f;

    public float ChanceVisible01 { get; init; } = 0.3f;

    public float ChanceLost01 { get; init; } = 0.65f;

    public float Windup_sec { get; init; } = 0.7f;

    public float AllyKeepout01 { get; init; } = 0.35f;

    public float Dodge_sec { get; init; } = 1.5f;

    public float DodgeDistance_m { get; init; } = 6f;

    public float DodgeCooldown_sec { get; init; } = 2f;

    public float CheckPause_sec { get; init; } = 3.5f;

    public float SelfSafety01 { get; init; } = 1.25f;
}
