namespace Game.Core.Ai;

/// <summary>A bot profile's grenade numbers, stored as given; the rules clamp where they read them.</summary>
public sealed record BotGrenade(
    float MinRange_m,
    float MaxRange_m,
    float Cooldown_sec,
    float ChanceVisible01,
    float ChanceLost01,
    float Windup_sec,
    float AllyKeepout01,
    float Dodge_sec,
    float DodgeDistance_m,
    float DodgeCooldown_sec,
    float CheckPause_sec,
    float SelfSafety01)
{
    /// <summary>The numbers of a profile without a grenade block; the file's block has the same defaults.</summary>
    public static BotGrenade Default { get; } = new(4f, 12f, 15f, 0.3f, 0.65f, 0.7f, 0.35f, 1.5f, 6f, 2f, 3.5f, 1.25f);
}
