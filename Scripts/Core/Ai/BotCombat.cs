namespace Game.Core.Ai;

/// <summary>Volleys, cover search and suppressing fire of a bot.</summary>
public readonly record struct BotCombat(
    int Burst,
    float BurstPause_sec,
    float CoverRadius_m,
    int CoverTries,
    int SuppressShots,
    float SuppressPause_sec);
