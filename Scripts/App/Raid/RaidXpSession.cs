using Game.Core.Profile;
using Game.Core.Raid;
using Game.Data.Content.Progression;

namespace Game.App.Raid;

/// <summary>
/// The experience each player earns in one raid, kept on the host: kills and the value carried out. A system of the
/// peer's runtime (<see cref="Of(SceneRuntime)"/>).
/// </summary>
public sealed class RaidXpSession : RuntimeSystem
{
    private readonly Dictionary<string, RaidXp> m_ByUser = new(StringComparer.Ordinal);

    /// <summary>The session of <paramref name="runtime"/>, made on first use.</summary>
    public static RaidXpSession Of(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem<RaidXpSession>();
    }

    public void Begin() => m_ByUser.Clear();

    public void AddKill(string? userId, int xp)
    {
        if (xp > 0 && !string.IsNullOrEmpty(userId))
        {
            Of(userId).AddKill(xp);
        }
    }

    public void AddLoot(string? userId, int value)
    {
        if (value > 0 && !string.IsNullOrEmpty(userId))
        {
            Of(userId).AddLoot(value);
        }
    }

    /// <summary>The user's record; an empty id gets a fresh record that is not kept.</summary>
    public RaidXp Of(string? userId)
    {
        if (string.IsNullOrEmpty(userId))
        {
            return new RaidXp();
        }
        if (!m_ByUser.TryGetValue(userId, out RaidXp? xp))
        {
            xp = new RaidXp();
            m_ByUser.Add(userId, xp);
        }
        return xp;
    }

    /// <summary>Whether the user has a record, without making one.</summary>
    public bool Has(string? userId) => !string.IsNullOrEmpty(userId) && m_ByUser.ContainsKey(userId);

    public int TotalFor(string? userId, RaidOutcome outcome, float duration_sec, ProgressionCatalog? progression)
    {
        if (string.IsNullOrEmpty(userId))
        {
            return 0;
        }
        ProgressionCatalog p = progression ?? new ProgressionCatalog();
        return Of(userId).Total(outcome, duration_sec, p.ExtractXp, p.PerMinuteXp, p.Per1000LootXp, p.Survived01, p.Failed01);
    }
}
