/*
 * Answers quest requirements from one player profile: level, finished quests, trader reputation,
 * matching stash units and raid statistics. Each answer is read from the profile's season at the
 * moment of the call, and nothing is written back. With no profile the answers fall back to level
 * 1, false or 0, so a caller needs no check of its own. Stat hands the season's statistics to the
 * static StatOf, which works without a gate.
 */
using Game.Core.Profile;
using Game.Core.Quests;
using Game.Core.Raid;
using Game.Data.Content.Items;

namespace Game.App.Quests;

/// <summary>Answers the questions of quest requirements from a profile; made anew for each set of questions.</summary>
public sealed class QuestGate : IQuestGate
{
    private readonly PlayerProfile? m_Profile;
    private readonly ItemCatalog? m_Items;

    public QuestGate(PlayerProfile? profile, ItemCatalog? items)
    {
        m_Profile = profile;
        m_Items = items;
    }

    public int Level => m_Profile?.Season.Level ?? 1;

    public bool IsDone(string questId) => m_Profile is not null && m_Profile.Season.Quests.IsDone(questId);

    public int ReputationOf(string traderId) =>
        m_Profile is null || string.IsNullOrEmpty(traderId) ? 0 : m_Profile.Season.Quests.ReputationOf(traderId);

    /// <summary>Units of the stash whose items the goal takes, as full items of armour class 0.</summary>
    public int StashCount(QuestGoal goal)
    {
        if (m_Profile is null || goal is null)
        {
            return 0;
        }
        long sum = 0;
        foreach (Game.Core.Items.ItemStack stack in m_Profile.Season.Stash.Stacks)
        {
            if (stack.Count <= 0)
            {
                continue;
            }
            // Stays null when there is no catalog, because the lookup below is then skipped; the
            // goal is then tested on the stack's id with a blank type, slot and weapon class.
            ItemData? item = null;
            m_Items?.TryGet(stack.ItemId, out item);
            if (goal.Matches(stack.ItemId, item?.Type ?? "", item?.Slot ?? "", item?.WeaponClass ?? "", 0, 1f))
            {
                sum += stack.Count;
            }
        }
        // The sum is kept as a long so that large stashes cannot wrap: two stacks of 2,000,000,000
        // units add up to 4,000,000,000 and are returned as 2,147,483,647.
        return sum > int.MaxValue ? int.MaxValue : (int)sum;
    }

    public int Stat(string name, string mapId) => m_Profile is null ? 0 : StatOf(m_Profile.Season.Stats, name, mapId);

    public bool MapVisited(string mapId) => m_Profile is not null && m_Profile.Season.Stats.Visited(mapId);

    /// <summary>A season total by name, or with a map id that map's count; kills and the streak are season-wide only.</summary>
    public static int StatOf(SeasonStats? stats, string? name, string? mapId)
    {
        if (stats is null)
        {
            return 0;
        }
        if (string.IsNullOrWhiteSpace(mapId))
        {
            return name switch
            {
                QuestStatNames.Raids => stats.Raids,
                QuestStatNames.Survived => stats.Survived,
                QuestStatNames.Died => stats.Died,
                QuestStatNames.Missing => stats.Missing,
                QuestStatNames.Kills => stats.Kills,
                QuestStatNames.Streak => stats.Streak,
                _ => 0,
            };
        }
        SeasonMapStats? map = stats.Find(mapId);
        if (map is null)
        {
            return 0;
        }
        // Kills and Streak have no arm here, so asking for either with a map id gives 0 even when
        // the season total is higher.
        return name switch
        {
            QuestStatNames.Raids => map.Raids,
            QuestStatNames.Survived => map.Survived,
            QuestStatNames.Died => map.Died,
            QuestStatNames.Missing => map.Missing,
            _ => 0,
        };
    }
}
