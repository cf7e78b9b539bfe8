namespace Game.Core.Ai;

/// <summary>When a bot flees, calls for help and turns to a last stand.</summary>
public readonly record struct BotMind(
    float FleeHp01,
    float AlertRadius_m,
    float FleeDistance_m,
    int FleeTries,
    float FleeReevaluate_sec,
    float FleeFire_m,
    float FleeDanger_m);
