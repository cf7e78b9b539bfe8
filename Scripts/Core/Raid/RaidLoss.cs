using Game.Core.Items;
using Game.Core.Profile;

namespace Game.Core.Raid;

/// <summary>Death, going missing, leaving or time-out: what was taken into the raid is gone; stash and money stay.</summary>
public static class RaidLoss
{
    public static bool Apply(PlayerProfile? profile, bool died)
    {
        if (profile is null || !profile.Meta.RaidInProgress)
        {
            return false;
        }
        ClearLoadout(profile.Season);
        profile.Meta.EndRaid();
        profile.Meta.RegisterRaid(died);
        return true;
    }

    internal static void ClearLoadout(ProfileSeason season)
    {
        season.LoadoutBag.Restore(null);
        for (int slot = 0; slot < Equipment.SlotCount; slot++)
        {
            season.Equipment.Clear((EquipmentSlot)slot, out _);
        }
    }
}
