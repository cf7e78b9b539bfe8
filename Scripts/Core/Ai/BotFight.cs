namespace Game.Core.Ai;

/// <summary>How a bot keeps its distance and moves while fighting.</summary>
public readonly record struct BotFight(
    float PreferredRange_m,
    float RangeSlack_m,
    float StrafeStep_m,
    float StrafePause_sec,
    float RunPause_sec,
    float RunMin_sec,
    float RunMax_sec);
