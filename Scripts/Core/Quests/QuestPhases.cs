using Game.Core.World;

namespace Game.Core.Quests;

/// <summary>The day phase words; quests know only day and night.</summary>
public static class QuestPhases
{
    public const string Day = "day";
    public const string Night = "night";

    public static IReadOnlyList<string> All { get; } = Array.AsReadOnly(new[] { Day, Night });

    public static bool Known(string? word) => QuestWords.Contains(All, word);

    /// <summary>Dawn counts as night and dusk as day.</summary>
    public static string Of(DayPhase phase) => phase is DayPhase.Night or DayPhase.Dawn ? Night : Day;
}
