/*
 * Holds the two victim kind words and tests a word against them by exact, case-sensitive match;
 * null is unknown.
 */
namespace Game.Core.Quests;

/// <summary>The victim kind words.</summary>
public static class QuestKinds
{
    public const string Bot = "bot";
    public const string Player = "player";

    public static IReadOnlyList<string> All { get; } = Array.AsReadOnly(new[] { Bot, Player });

    public static bool Known(string? word) => QuestWords.Contains(All, word);
}
