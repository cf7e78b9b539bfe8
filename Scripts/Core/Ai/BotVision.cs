namespace Game.Core.Ai;

/// <summary>How far and how wide a bot sees, and how fast and well it aims.</summary>
public readonly record struct BotVision(
    float ViewRangeDay_m,
    float ViewRangeDark_m,
    float Cone_deg,
    float Reaction_sec,
    float Accuracy01,
    float LitThreshold01,
    float Bush01,
    float AimTolerance_deg);
