using Game.Core.Profile;
using Game.Core.Raid;
using Game.Core.Scope;
using Game.Data.Content.Progression;

namespace Game.App.Raid;

/// <summary>The experience each player earns in one raid, kept on the host: kills and the value carried out. One per game scope.</summary>
public static class RaidXpSession
{
    private static readonly GameScopeSlot<Dictionary<string, RaidXp>> s_ByUser =
        new(static () => new Dictionary<string, RaidXp>(StringComparer.Ordinal));

    public static void Begin() => s_ByUser.Current.Clear();

    public static void AddKill(string? userId, int xp)
    {
        if (xp > 0 && !string.IsNullOrEmpty(userId))
        {
            Of(userId).AddKill(xp);
        }
    }

    public static void AddLoot(string? userId, int value)
    {
        if (value > 0 && !string.IsNullOrEmpty(userId))
        {
            Of(userId).AddLoot(value);
        }
    }

    /// <summary>The user's record; an empty id gets a fresh record that is not kept.</summary>
    public static RaidXp Of(string? userId)
    {
        if (string.IsNullOrEmpty(userId))
        {
            return new RaidXp();
        }
        Dictionary<string, RaidXp> byUser = s_ByUser.Current;
        if (!byUser.TryGetValue(userId, out RaidXp? xp))
        {
            xp = new RaidXp();
            byUser.Add(userId, xp);
        }
        return xp;
    }

    /// <summary>Whether the user has a record, without making one.</summary>
    public static bool Has(string? userId) => !string.IsNullOrEmpty(userId) && s_ByUser.Current.ContainsKey(userId);

    public static int TotalFor(string? userId, RaidOutcome outcome, float duration_sec, ProgressionCatalog? progression)
    {
        if (string.IsNullOrEmpty(userId))
        {
            return 0;
        }
        ProgressionCatalog p = progression ?? new ProgressionCatalog();
        return Of(userId).Total(outcome, duration_sec, p.ExtractXp, p.PerMinuteXp, p.Per1000LootXp, p.Survived01, p.Failed01);
    }
}
