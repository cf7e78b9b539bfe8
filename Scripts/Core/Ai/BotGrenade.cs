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
    public static BotGrenade Default { get; } = new(
        MinRange_m: 4f, MaxRange_m: 12f, Cooldown_sec: 15f, ChanceVisible01: 0.3f, ChanceLost01: 0.65f,
        Windup_sec: 0.7f, AllyKeepout01: 0.35f, Dodge_sec: 1.5f, DodgeDistance_m: 6f, DodgeCooldown_sec: 2f,
        CheckPause_sec: 3.5f, SelfSafety01: 1.25f);
}
