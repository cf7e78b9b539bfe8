/*
 * Names the objective types and sorts them by where they count and what they need. Known checks a
 * word against All, while the three predicates below it only compare with fixed words and do not
 * reject an unknown one: null or a misspelt type gives true from CountsInRaid and false from the
 * other two.
 */
namespace Game.Core.Quests;

/// <summary>The objective type words of quest content and raid facts.</summary>
public static class QuestObjectiveTypes
{
    public const string HandIn = "hand_in";
    public const string Kill = "kill";
    public const string Hit = "hit";
    public const string Loot = "loot";
    public const string Extract = "extract";
    public const string ExtractWithItem = "extract_with_item";
    public const string Place = "place";
    public const string Visit = "visit";
    public const string Search = "search";
    public const string Pay = "pay";
    /// <summary>
    /// Advanced by facts of type "kill", not by a fact type of its own; QuestTracker.Apply skips
    /// these objectives.
    /// </summary>
    public const string KillRun = "kill_run";
    public const string ExtractValue = "extract_value";

    /// <summary>
    /// A new type word has to be listed here as well, or Known rejects it.
    /// </summary>
    public static IReadOnlyList<string> All { get; } = Array.AsReadOnly(new[]
    {
        HandIn, Kill, Hit, Loot, Extract, ExtractWithItem, Place, Visit, Search, Pay, KillRun, ExtractValue,
    });

    public static bool Known(string? word) => QuestWords.Contains(All, word);

    /// <summary>Everything but hand-ins and payments, which happen at home.</summary>
    public static bool CountsInRaid(string? type) =>
        !string.Equals(type, HandIn, StringComparison.Ordinal) && !string.Equals(type, Pay, StringComparison.Ordinal);

    public static bool NeedsTarget(string? type) =>
        string.Equals(type, HandIn, StringComparison.Ordinal) || string.Equals(type, Loot, StringComparison.Ordinal) ||
        string.Equals(type, ExtractWithItem, StringComparison.Ordinal) || string.Equals(type, Place, StringComparison.Ordinal);

    public static bool NeedsPlaceOrMap(string? type) => string.Equals(type, Visit, StringComparison.Ordinal);
}
