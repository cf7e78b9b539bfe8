namespace Game.Core.Quests;

/// <summary>The feedback a progress change on this device earned.</summary>
public readonly record struct QuestProgressFeedback(string QuestId, QuestFeedbackKind Kind);
