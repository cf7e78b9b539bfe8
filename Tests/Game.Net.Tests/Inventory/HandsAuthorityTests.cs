/*
 * Checks, row by row, how HandsAuthority.Merge joins the host's copy of a weapon with a client's
 * report and the rounds a reload was credited with. Each row gives these inputs, the state to be
 * stored and whether the report had to be cut down.
 */
using Game.Core.Items;

namespace Game.Net.Tests.Inventory;

public sealed class HandsAuthorityTests
{
    /// <summary>
    /// An empty chamber gets an empty ammunition id whatever the caller passes.
    /// </summary>
    private static ItemState Rifle(int rounds, bool chambered, string ammo = "ammo_545", string chamberAmmo = "ammo_545") =>
        new(80f, 0f, ModuleSet.FromFlat("mag_30", "", "", ""), rounds, chambered, 90f, ammo, chambered ? chamberAmmo : "");

    /// <summary>
    /// Only the magazine is copied from the modules; the other three are blank, as in Rifle.
    /// </summary>
    private static HandsReport Report(ItemState state) => new()
    {
        MagazineItemId = state.Modules.IdOf(ItemSlots.Magazine),
        MuzzleItemId = "",
        ScopeItemId = "",
        TacticalItemId = "",
        RoundsInMagazine = state.RoundsInMagazine,
        Chambered = state.Chambered,
        Durability = state.Durability,
        DurabilityCap = state.DurabilityCap,
        MagazineAmmoId = state.MagazineAmmoId,
        ChamberAmmoId = state.ChamberAmmoId,
    };

    /// <summary>
    /// Credit limits what a report may add: 2 rounds plus 12 credited store 14, though 30 were
    /// reported. Rounds of another type do not carry over: 30 of ammo_545 and one credited ammo_ap
    /// store 1, not 31.
    /// </summary>
    public static TheoryData<string, ItemState, ItemState, string, int, ItemState, bool> Cases => new()
    {
        { "a bolt cycled after the shot", Rifle(4, true), Rifle(3, true), "", 0, Rifle(3, true), false },
        { "the chamber emptied by the shot", Rifle(0, true), Rifle(0, false), "", 0, Rifle(0, false), false },
        { "a round chambered from nothing", Rifle(0, false), Rifle(0, true), "", 0, Rifle(0, false), true },
        { "a reload of what the bag gave", Rifle(0, true), Rifle(30, true), "ammo_545", 30, Rifle(30, true), false },
        { "a reload of more than the bag gave", Rifle(2, false), Rifle(30, false), "ammo_545", 12, Rifle(14, false), true },
        { "an empty magazine refilled with other ammunition", Rifle(0, false, "ammo_545"), Rifle(20, false, "ammo_ap"), "ammo_ap", 20,
            Rifle(20, false, "ammo_ap"), false },
        { "cheap rounds turned into one expensive reload", Rifle(30, false, "ammo_545"), Rifle(31, false, "ammo_ap"), "ammo_ap", 1,
            Rifle(1, false, "ammo_ap"), true },
        { "other ammunition without a reload", Rifle(30, false), Rifle(30, false, "ammo_ap"), "", 0, Rifle(30, false), true },
        { "a chamber of ammunition the weapon never had", Rifle(5, true), Rifle(5, true, chamberAmmo: "ammo_ap"), "", 0, Rifle(5, true), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_report_is_taken_only_as_far_as_the_host_copy_and_the_reload_allow(string what, ItemState host, ItemState reported,
        string creditAmmo, int creditRounds, ItemState stored, bool clamped)
    {
        ItemState merged = HandsAuthority.Merge(host, Report(reported), creditAmmo, creditRounds, out bool wasClamped);

        // The message names the row and shows the merged state, which a bare comparison would
        // hide.
        Assert.True(stored == merged, what + ": " + merged);
        Assert.Equal(clamped, wasClamped);
    }
}
