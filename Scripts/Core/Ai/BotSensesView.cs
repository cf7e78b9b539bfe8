namespace Game.Core.Ai;

/// <summary>Every behaviour number of one kind of bot, as one value.</summary>
public readonly record struct BotSensesView(
    BotVision Vision,
    BotHearing Hearing,
    BotFight Fight,
    BotInvestigate Investigate,
    BotCombat Combat,
    BotMind Mind);
