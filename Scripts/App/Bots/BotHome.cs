using Game.App.Boot;
using Game.Core.Ai;
using Game.Data.Content.Bots;

namespace Game.App.Bots;

/// <summary>
/// The area where one bot group lives, placed on the map: its weighted profile pool, how many bots a raid brings,
/// whether losses come back, radius overrides, the yard its bots never leave and an optional boss. It does nothing by itself; the host's
/// <see cref="BotSpawner"/> reads it. Its position is the centre of the spawn area and of the patrols, its object's name
/// seeds its stream and orders the homes. A map sets the fields by their names without "m_" (a pool as a text, see
/// <see cref="BotPoolEntry"/>).
/// </summary>
public sealed class BotHome : Component
{
    private BotPoolEntry[] m_Pool = [];
    private int m_SpawnMax = 1;
    private int m_SpawnMin = 1;
    private bool m_RespawnEnabled;
    private int m_RespawnMinutes = 5;
    private float m_HomeRadiusOverride_m;
    private float m_SleepRadiusOverride_m;
    private float m_PatrolSlack_m = BotHomeRules.DefaultPatrolSlack_m;
    private float m_YardRadius_m;
    private GameContent? m_Content;
    private string m_BossProfileId = "";

    public IReadOnlyList<BotPoolEntry> Pool => m_Pool ?? [];

    public bool HasPool => m_Pool is { Length: > 0 };

    /// <summary>Scene data of the older name: the highest number of bots.</summary>
    public int SpawnCount
    {
        set => m_SpawnMax = value;
    }

    public int SpawnMin
    {
        get
        {
            BotHomeRules.NormalizeRange(m_SpawnMin, m_SpawnMax, out int lo, out _);
            return lo;
        }
    }

    public int SpawnMax
    {
        get
        {
            BotHomeRules.NormalizeRange(m_SpawnMin, m_SpawnMax, out _, out int hi);
            return hi;
        }
    }

    public bool RespawnEnabled => m_RespawnEnabled;

    public int RespawnMinutes => Math.Clamp(m_RespawnMinutes, BotHomeRules.MinRespawnMinutes, BotHomeRules.MaxRespawnMinutes);

    public float RespawnInterval_sec => BotHomeRules.RespawnInterval_sec(m_RespawnMinutes);

    public string BossProfileId => m_BossProfileId ?? "";

    public bool HasBoss => BossProfileId.Length != 0;

    public float PatrolSlack_m => float.IsNaN(m_PatrolSlack_m) ? BotHomeRules.MinPatrolSlack_m :
        Math.Clamp(m_PatrolSlack_m, BotHomeRules.MinPatrolSlack_m, BotHomeRules.MaxPatrolSlack_m);

    /// <summary>
    /// The circle round the home that its bots never leave, whatever they see or hear (the practice ground keeps its bots
    /// in their yard, away from the range); 0 or less: they go wherever a fight takes them.
    /// </summary>
    public float YardRadius_m
    {
        get => float.IsFinite(m_YardRadius_m) && m_YardRadius_m > 0f ? m_YardRadius_m : 0f;
        set => m_YardRadius_m = value;
    }

    /// <summary>Only the editor's drawing looks profiles up through it.</summary>
    public GameContent? Content => m_Content;

    public float HomeRadiusOf(BotProfileData? profile) =>
        m_HomeRadiusOverride_m > 0f ? m_HomeRadiusOverride_m : MathF.Max(0f, profile?.HomeRadius_m ?? 0f);

    public float SleepRadiusOf(BotProfileData? profile) =>
        m_SleepRadiusOverride_m > 0f ? m_SleepRadiusOverride_m : MathF.Max(0f, profile?.SleepRadius_m ?? 0f);

    public float PatrolRadiusOf(BotProfileData? profile) => HomeRadiusOf(profile) + PatrolSlack_m;

    public void SetBoss(string? profileId) => m_BossProfileId = profileId ?? "";

    public void SetPool(BotPoolEntry[]? pool) => m_Pool = pool ?? [];

    public void SetSpawnRange(int min, int max)
    {
        BotHomeRules.NormalizeRange(min, max, out m_SpawnMin, out m_SpawnMax);
    }

    public void SetRespawn(bool enabled, int minutes)
    {
        m_RespawnEnabled = enabled;
        m_RespawnMinutes = Math.Clamp(minutes, BotHomeRules.MinRespawnMinutes, BotHomeRules.MaxRespawnMinutes);
    }

    public void SetContent(GameContent? content) => m_Content = content;

    /// <summary>Radius overrides and slack for tools and tests; the map sets the fields themselves.</summary>
    public void SetRadii(float homeOverride_m, float sleepOverride_m, float patrolSlack_m)
    {
        m_HomeRadiusOverride_m = homeOverride_m;
        m_SleepRadiusOverride_m = sleepOverride_m;
        m_PatrolSlack_m = patrolSlack_m;
    }
}
