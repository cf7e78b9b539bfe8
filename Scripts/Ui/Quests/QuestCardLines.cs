namespace Game.Ui.Quests;

/// <summary>
/// The lines of a quest card that need the content, in the current language: trader, place and status; the numbered
/// objectives with their progress; the rewards; the quests that wait for this one. Empty lines are not shown.
/// </summary>
public sealed record QuestCardLines(string Header, string Objectives, string Rewards, string Next);
