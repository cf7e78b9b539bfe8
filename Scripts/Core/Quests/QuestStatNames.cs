/*
 * Lists the statistic words and tests a word against them through QuestWords, so case matters and
 * null is unknown.
 */
namespace Game.Core.Quests;

/// <summary>The season statistic names a "stat" requirement may ask.</summary>
public static class QuestStatNames
{
    public const string Raids = "raids";
    public const string Survived = "survived";
    public const string Died = "died";
    public const string Missing = "missing";
    public const string Kills = "kills";
    public const string Streak = "streak";

    /// <summary>
    /// Known sees only what is listed here, so a new constant must be added too.
    /// </summary>
    public static IReadOnlyList<string> All { get; } = Array.AsReadOnly(new[] { Raids, Survived, Died, Missing, Kills, Streak });

    public static bool Known(string? word) => QuestWords.Contains(All, word);
}
