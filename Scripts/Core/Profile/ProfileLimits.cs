namespace Game.Core.Profile;

/// <summary>
/// The most a profile holds of each list. Play never comes near them (the shipped content has a few dozen items, quests,
/// traders and maps); a damaged or hostile file is cut to them on load, so no file can make a load or save take seconds.
/// </summary>
public static class ProfileLimits
{
    /// <summary>Stacks of the stash (which has no slot limit in play).</summary>
    public const int MaxStacks = 5_000;

    /// <summary>Stacks of the loadout bag: what goes into one raid beside the worn items.</summary>
    public const int MaxBagStacks = 500;

    /// <summary>Module slots of one stored item (a weapon has a handful).</summary>
    public const int MaxModulesPerItem = 16;

    public const int MaxUnlockedLookParts = 1_000;

    public const int MaxQuestEntries = 300;

    /// <summary>Counter rows of one quest entry.</summary>
    public const int MaxQuestProgressRows = 10;

    public const int MaxReputationRows = 100;

    public const int MaxMarkets = 50;

    /// <summary>Positions of one trader's kept market.</summary>
    public const int MaxMarketPositions = 100;

    public const int MaxMapStats = 100;
}
