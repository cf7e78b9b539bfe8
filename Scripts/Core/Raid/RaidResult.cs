using Game.Core.Items;
using Game.Core.Maths;
using Game.Core.Profile;

namespace Game.Core.Raid;

/// <summary>An extraction: what the player carried out replaces the loadout, and money items become money.</summary>
public static class RaidResult
{
    /// <summary>
    /// Refused (false, nothing changed) without a raid in progress: a duplicate or late result must not add
    /// the items again or count the raid twice. equipment is indexed by equipment slot; any argument may be missing.
    /// </summary>
    public static bool ApplyExtraction(PlayerProfile? profile, IReadOnlyList<ItemStack>? bag, IReadOnlyList<ItemStack>? equipment,
        Func<string, bool>? stackable, Func<string, int>? moneyValue, bool died)
    {
        if (profile is null || !profile.Meta.RaidInProgress)
        {
            return false;
        }
        ProfileSeason season = profile.Season;
        RaidLoss.ClearLoadout(season);
        if (equipment is not null)
        {
            int n = Math.Min(Equipment.SlotCount, equipment.Count);
            for (int i = 0; i < n; i++)
            {
                if (equipment[i].Count > 0)
                {
                    season.Equipment.Set((EquipmentSlot)i, equipment[i]);
                }
            }
        }
        if (bag is not null)
        {
            foreach (ItemStack stack in bag)
            {
                if (stack.Count <= 0)
                {
                    continue;
                }
                int value = moneyValue?.Invoke(stack.ItemId) ?? 0;
                if (value > 0)
                {
                    season.AddMoney(FloatMath.SaturatingMultiply(stack.Count, value));
                    continue;
                }
                season.LoadoutBag.Add(stack, stackable?.Invoke(stack.ItemId) ?? false);
            }
        }
        profile.Meta.EndRaid();
        profile.Meta.RegisterRaid(died);
        return true;
    }
}
