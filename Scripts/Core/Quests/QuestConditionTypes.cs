/*
 * Fixes the words that name a quest requirement's type and the checks on them. NeedsTarget
 * compares by ordinal, so a word in another letter case is not recognised there, and a null type
 * simply gives false.
 */
namespace Game.Core.Quests;

/// <summary>The requirement type words.</summary>
public static class QuestConditionTypes
{
    public const string Level = "level";
    public const string QuestDone = "quest_done";
    public const string Reputation = "reputation";
    public const string ItemInStash = "item_in_stash";
    public const string Stat = "stat";
    public const string MapVisited = "map_visited";

    public static IReadOnlyList<string> All { get; } = Array.AsReadOnly(new[]
    {
        Level, QuestDone, Reputation, ItemInStash, Stat, MapVisited,
    });

    public static bool Known(string? word) => QuestWords.Contains(All, word);

    public static bool NeedsTarget(string? type) => string.Equals(type, ItemInStash, StringComparison.Ordinal);
}
