/*
 * Checks the start kit file against the item catalog, both read through ShippedData from the
 * repository's content folder. The first test walks the parsed kit and looks up each item and each
 * fitted module. The second creates a profile from the kit and inspects the stash the player would
 * get. An edit to the kit or to the item files can therefore fail these tests with no change in
 * code.
 */
namespace Game.Data.Tests.Profile;

/// <summary>The shipped start kit against the shipped item catalog: a new player can enter a first raid armed.</summary>
public sealed class ShippedStartKitTests
{
    /// <summary>
    /// The catalog is loaded on first use and then shared by the tests of this class, so they must
    /// only read it.
    /// </summary>
    private static readonly Lazy<ItemCatalog> s_Items = new(() =>
    {
        var items = new ItemCatalog();
        items.LoadDirectory(ShippedData.ContentPath("items"));
        return items;
    });

    /// <summary>
    /// Parses the file again on each call, so no test sees another's kit.
    /// </summary>
    private static ProfileStart Kit() => ProfileStart.Parse(ShippedData.ReadContent(ProfileStart.FileName))!;

    [Fact]
    public void Every_start_item_is_in_the_catalog_with_its_stacking_and_fitting_modules()
    {
        ItemCatalog items = s_Items.Value;
        Assert.Empty(items.Problems);
        ProfileStart kit = Kit();
        Assert.NotEmpty(kit.Items);
        Assert.Equal(1, kit.Level);
        foreach (ProfileStartItem start in kit.Items)
        {
            Assert.True(items.TryGet(start.Stack.ItemId, out ItemData? item), start.Stack.ItemId);
            // The kit states stacking itself, so its flag has to be kept equal to the catalog's.
            Assert.Equal(item.Stackable, start.Stackable);
            ModuleSet modules = start.Stack.State.Modules;
            for (int i = 0; i < modules.Count; i++)
            {
                Assert.True(items.TryGet(modules.At(i).ItemId, out ItemData? module), modules.At(i).ItemId);
                // Fit is checked with inRaid false, the rules that hold outside a raid.
                Assert.True(WeaponFactory.CanInstallModule(item, module, inRaid: false), start.Stack.ItemId + " + " + module.Id);
            }
        }
    }

    [Fact]
    public void A_new_profile_holds_a_loaded_able_weapon_with_rounds_of_its_caliber_and_armour()
    {
        ItemCatalog items = s_Items.Value;
        ProfileStart kit = Kit();
        PlayerProfile profile = PlayerProfile.Create(null, "device", "linux", "Rookie", kit.Money, kit.Level, kit.Items);
        Container stash = profile.Season.Stash;

        // One weapon must meet the whole condition: it has a magazine, and some ammo stack in the
        // same stash shares its caliber.
        bool armed = stash.Stacks.Any(stack =>
            items.TryGet(stack.ItemId, out ItemData? weapon) && weapon.Type == ItemTypes.Weapon &&
            stack.State.HasMagazine &&
            stash.Stacks.Any(ammo => items.TryGet(ammo.ItemId, out ItemData? round) && round.Type == ItemTypes.Ammo &&
                round.Caliber == weapon.Caliber));
        Assert.True(armed);
        Assert.Contains(stash.Stacks, s => items.TryGet(s.ItemId, out ItemData? i) && i.Type == ItemTypes.Medical);
        Assert.Contains(stash.Stacks, s => items.TryGet(s.ItemId, out ItemData? i) && i.Type == ItemTypes.Gear && i.Slot == "body");
        Assert.True(profile.Season.Money > 0);

        // The kit already carries full wear, so the repairs after creation find nothing to do.
        Assert.Equal(0, ProfileDurability.Ensure(profile.Season, items));
        Assert.Equal(0, ProfileDurability.FillCaps(profile.Season, items));
        Assert.Equal(0, ProfileDurability.FillMedicalUses(profile.Season, items));
    }
}
