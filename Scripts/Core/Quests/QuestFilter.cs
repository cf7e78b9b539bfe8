/*
 * Decides whether a QuestFact satisfies an objective's restrictions. Matches joins one test per
 * field with a logical and, so a single failing restriction rejects the fact. Within most lists
 * one equal entry is enough, but the module list demands that all its entries are present. Unset
 * restrictions pass at once, which makes an untouched filter accept any fact that is not null.
 * Text compares by ordinal, so letter case counts.
 */
using Game.Core.Items;

namespace Game.Core.Quests;

/// <summary>
/// Which facts count. Filled once by the catalog conversion; an empty list or an unset flag does not restrict,
/// and a distance bound is active only at 0 or more.
/// </summary>
public sealed class QuestFilter
{
    /// <summary>
    /// An empty list is the unrestricted state, and the tests treat a list set to null the same
    /// way.
    /// </summary>
    public string[] Kind = Array.Empty<string>();
    public string[] BotId = Array.Empty<string>();
    public string[] Faction = Array.Empty<string>();
    public int[] Tier = Array.Empty<int>();
    /// <summary>
    /// Three states: null does not restrict, while true and false each demand exactly that value.
    /// Silenced and Undamaged work alike.
    /// </summary>
    public bool? Boss;
    public string[] WeaponId = Array.Empty<string>();
    public string[] WeaponClass = Array.Empty<string>();
    public string[] WeaponType = Array.Empty<string>();
    public string[] Zone = Array.Empty<string>();
    public string[] MapId = Array.Empty<string>();
    public string[] Phase = Array.Empty<string>();
    public string[] ContainerId = Array.Empty<string>();
    public string[] EntityId = Array.Empty<string>();
    public string[] ModuleId = Array.Empty<string>();
    public bool? Silenced;
    public float MinDistance_m = -1f;
    public float MaxDistance_m = -1f;
    public bool? Undamaged;

    /// <summary>
    /// Must name each restriction that Matches tests, or a restricting filter would report itself
    /// empty. The negated comparisons count a NaN bound as unset, in line with PassDistance.
    /// </summary>
    public bool IsEmpty =>
        IsNone(Kind) && IsNone(BotId) && IsNone(Faction) && (Tier is null || Tier.Length == 0) && Boss is null &&
        IsNone(WeaponId) && IsNone(WeaponClass) && IsNone(WeaponType) && IsNone(Zone) && IsNone(MapId) &&
        IsNone(Phase) && IsNone(ContainerId) && IsNone(EntityId) && IsNone(ModuleId) && Silenced is null &&
        !(MinDistance_m >= 0f) && !(MaxDistance_m >= 0f) && Undamaged is null;

    /// <summary>
    /// The fact's Type is not looked at, so this alone does not tell a kill from a hit; that
    /// comparison belongs to the caller.
    /// </summary>
    public bool Matches(QuestFact? fact)
    {
        if (fact is null)
        {
            return false;
        }
        return Pass(Kind, fact.Kind) && Pass(BotId, fact.BotId) && Pass(Faction, fact.Faction) &&
            PassInt(Tier, fact.Tier) && PassBoss(fact.Boss) &&
            Pass(WeaponId, fact.WeaponId) && Pass(WeaponClass, fact.WeaponClass) && Pass(WeaponType, fact.WeaponType) &&
            Pass(Zone, fact.Zone) && Pass(MapId, fact.MapId) && Pass(Phase, fact.Phase) &&
            Pass(ContainerId, fact.ContainerId) && Pass(EntityId, fact.EntityId) &&
            PassModules(ModuleId, fact) && PassSilenced(fact.Silenced) && PassDistance(fact.Distance_m) &&
            PassUndamaged(fact.Undamaged);
    }

    /// <summary>
    /// A listed restriction fails on a fact whose field was left empty, since empty text equals
    /// none of the listed words unless the list holds an empty text itself.
    /// </summary>
    public static bool Pass(IReadOnlyList<string>? list, string? value)
    {
        if (list is null || list.Count == 0)
        {
            return true;
        }
        for (int i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i], value, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Exact membership, not a range: a list of 2 and 4 rejects 3.
    /// </summary>
    public static bool PassInt(IReadOnlyList<int>? list, int value)
    {
        if (list is null || list.Count == 0)
        {
            return true;
        }
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// With Boss unset both values pass; with false only a fact that is not about a boss does.
    /// </summary>
    public bool PassBoss(bool boss) => Boss is null || Boss.Value == boss;

    public bool PassSilenced(bool silenced) => Silenced is null || Silenced.Value == silenced;

    public bool PassUndamaged(bool undamaged) => Undamaged is null || Undamaged.Value == undamaged;

    /// <summary>Every listed module must be installed on the fact's weapon.</summary>
    public static bool PassModules(IReadOnlyList<string>? list, QuestFact? fact)
    {
        if (list is null || list.Count == 0)
        {
            return true;
        }
        if (fact is null)
        {
            return false;
        }
        ModuleSet modules = fact.Modules;
        // Each wanted id is searched among the installed modules. With a and b wanted and a and c
        // installed, a is found, b is not, and the result is false.
        for (int i = 0; i < list.Count; i++)
        {
            bool found = false;
            for (int m = 0; m < modules.Count && !found; m++)
            {
                found = string.Equals(modules.At(m).ItemId, list[i], StringComparison.Ordinal);
            }
            if (!found)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Inclusive bounds; an unmeasured distance (−1) fails any active bound.</summary>
    public bool PassDistance(float distance_m)
    {
        bool min = MinDistance_m >= 0f;
        bool max = MaxDistance_m >= 0f;
        if (!min && !max)
        {
            return true;
        }
        // Written as a negation so that NaN fails as well as the negative unmeasured value.
        // Without this test, -1 would pass a filter that has only a maximum.
        if (!(distance_m >= 0f))
        {
            return false;
        }
        // A bound that is not active is skipped. With a minimum of 50 and no maximum, 50 passes
        // and 49.9 fails.
        return (!min || distance_m >= MinDistance_m) && (!max || distance_m <= MaxDistance_m);
    }

    private static bool IsNone(string[]? list) => list is null || list.Length == 0;
}
