using Game.Core.Items;

namespace Game.Core.Weapons;

/// <summary>Rounds held by a stored weapon.</summary>
public static class UnloadRules
{
    public static int RoundsInWeapon(ItemState state) => state.RoundsInMagazine + (state.Chambered ? 1 : 0);

    public static bool HasRounds(ItemState state) => RoundsInWeapon(state) > 0;

    /// <summary>Magazine emptied and chamber cleared; modules, ammunition ids and wear stay.</summary>
    public static ItemState Unloaded(ItemState state) => state.WithRounds(0, false);
}
