namespace Game.Core.Ai;

/// <summary>How long a bot looks around at a noise and how long a remembered place stays worth visiting.</summary>
public readonly record struct BotInvestigate(float ArrivePause_sec, float GiveUp_sec);
