/*
 * Hosts the practice ground in a single peer, gives the host's body a fixed loadout and compares
 * offscreen pictures with the state of the game. Both tests start with Host, which sets the data
 * root, texts and noon clock, waits for the body and fills its inventory. One then opens the
 * inventory window and a slot's menu; the other aims, throws and explodes a grenade. Calls that
 * depend on the current game run inside the peer's scope, and Step moves the peer on by sixtieths
 * of a second between pictures.
 */
using Engine.Assets;
using Engine.Ui.Text;
using Game.Core.World;
using Game.Data.Content.Items;

namespace Tarnvale.Tests;

/// <summary>
/// The practice ground hosted with the shipped data and drawn offscreen: the host's body with a loadout, its
/// inventory window open over the world, and a grenade aimed along its dashed line, thrown and going off.
/// </summary>
[Collection("offscreen")]
public sealed class RaidItemsScreenshotTests(OffscreenFixture offscreen)
{
    /// <summary>
    /// Only the rifle brings a state of its own, which New keeps; the other three get theirs from
    /// New. The four stacks are the four slot rows the window test counts.
    /// </summary>
    private static readonly ItemStack[] s_Worn =
    [
        new("rifle_av545", 1, new ItemState(90f, 0f, ModuleSet.FromFlat("mag_545_30", null, null, null), 30, false, 100f, "ammo_545_ps", "")),
        new("backpack_small", 1, default),
        new("helmet_steel", 1, default),
        new("vest_plate", 1, default),
    ];

    /// <summary>
    /// Four stacks make four bag rows, however many items each holds. The two grenades let the
    /// throw test see one left.
    /// </summary>
    private static readonly ItemStack[] s_Bag =
    [
        new("ammo_545_ps", 60, default), new("med_kit_small", 1, default), new("grenade_frag", 2, default), new("junk_bolts", 3, default),
    ];

    private static PlayerRig Host(RaidPeer peer)
    {
        using (peer.Scope.Enter())
        {
            // The data root is set before the raid starts, and the scope must be entered first
            // because GameScopeContext.Runtime is read here.
            GameContent.Of(GameScopeContext.Runtime!).DataRoot = RaidSceneHost.DataRoot;
            UseRussian();
            RaidClocks.Publish(FakeRaidClock.At(12f));
            peer.Manager.StartRaidHost();
        }
        // Waits at most 300 frames, which is 5 seconds of game time; if no body has come by then,
        // the uses of it below throw.
        for (int i = 0; i < 300 && peer.Own is null; i++)
        {
            peer.Runtime.Step(1.0 / 60.0);
        }
        PlayerRig own = peer.Own!;
        PlayerInventoryRig inventory = own.GetComponent<PlayerInventoryRig>()!;
        using (peer.Scope.Enter())
        {
            // New looks items up through the current scope's runtime, so the stacks are turned
            // into arrays while the scope is still entered.
            Assert.True(inventory.ApplyStartingLoadout(s_Worn.Select(New).ToArray(), s_Bag.Select(New).ToArray()));
        }
        Step(peer, 30);
        return own;
    }

    /// <summary>The shipped interface font, as the window gives it to the interface.</summary>
    private static void UseFont(RaidPeer peer)
    {
        string folder = Path.Combine(RaidSceneHost.DataRoot, "Fonts");
        Assert.True(UiFont.TryLoad(Path.Combine(folder, "NotoSans-Regular.ttf"), out UiFont? regular, out string error), error);
        Assert.True(UiFont.TryLoad(Path.Combine(folder, "NotoSans-Bold.ttf"), out UiFont? bold, out error), error);
        // The bold face hangs on the regular one, so setting one default font gives the interface
        // both.
        regular!.Bold = bold;
        peer.Runtime.GetOrAddSystem<UiSystem>().DefaultFont = regular;
    }

    /// <summary>The shipped Russian texts, as the menu's language holder leaves them.</summary>
    private static void UseRussian()
    {
        string path = Path.Combine(RaidSceneHost.DataRoot, "Project", "Data", "Locale", "ru.json");
        using System.Text.Json.JsonDocument doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var texts = new Dictionary<string, string>();
        foreach (System.Text.Json.JsonProperty p in doc.RootElement.GetProperty("texts").EnumerateObject())
        {
            // A null text becomes an empty string, and a name given twice keeps its last value. A
            // value that is neither text nor null makes GetString throw.
            texts[p.Name] = p.Value.GetString() ?? "";
        }
        Game.Core.Locale.Loc.Set(new Game.Core.Locale.LocaleTable("ru", texts));
    }

    /// <summary>A stack as the profile holds a new one: at full durability, unless it already has a state.</summary>
    private static ItemStack New(ItemStack stack) =>
        stack.State != default || !GameContent.Of(GameScopeContext.Runtime!).Items.TryGet(stack.ItemId, out ItemData? item) ? stack : stack.WithState(ItemStates.New(item));

    private static void Step(RaidPeer peer, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            peer.Runtime.Step(1.0 / 60.0);
        }
    }

    [Fact]
    public void The_inventory_window_shows_the_bodys_bag_and_worn_items_over_the_world()
    {
        using var peer = new RaidPeer("practice", RaidPeer.FreeUdpPort());
        PlayerRig own = Host(peer);
        Camera2D camera = peer.Runtime.FindFirst<Camera2D>()!;
        UseFont(peer);
        // Taken while the window is still closed, as the picture the open one is compared with.
        Texture before = offscreen.Shot(peer.Runtime, "raid-inventory-closed");
        InventoryView window = peer.World!.PlayerInventoryView!;

        using (peer.Scope.Enter())
        {
            window.Toggle();
        }
        Step(peer, 10);
        Texture image = offscreen.Shot(peer.Runtime, "raid-inventory");

        Assert.True(window.IsOpen);
        // Only rows whose button is active are counted, so spare rows that are switched off do not
        // matter.
        Assert.Equal(4, window.Rows.Count(r => r.Button.GameObject.ActiveSelf));
        Assert.Equal(4, window.SlotRows.Count(r => r.Button.GameObject.ActiveSelf));
        string hands = window.SlotRows[0].Label!.Text;
        Assert.False(string.IsNullOrWhiteSpace(hands));
        // Text that still holds "item." would be a bare text key rather than a translated name.
        Assert.DoesNotContain("item.", hands, StringComparison.Ordinal);
        Assert.True(ScreenPixels.Differing(before, image, camera, own.Transform.Position2, 3f) > 2000, "the window does not stand over the body");

        using (peer.Scope.Enter())
        {
            own.GetComponent<InventoryPanelSource>()!.SelectSlot(0);
        }
        Step(peer, 5);
        offscreen.Shot(peer.Runtime, "raid-inventory-hands-menu");
        Assert.True(window.MenuPanel!.ActiveSelf);
    }

    [Fact]
    public void A_grenade_is_aimed_along_a_dashed_line_thrown_and_goes_off_with_its_flash()
    {
        using var peer = new RaidPeer("practice", RaidPeer.FreeUdpPort());
        PlayerRig own = Host(peer);
        GrenadeAimRig aim = own.GetComponent<GrenadeAimRig>()!;
        PlayerInventoryRig inventory = own.GetComponent<PlayerInventoryRig>()!;
        Camera2D camera = peer.Runtime.FindFirst<Camera2D>()!;
        using (peer.Scope.Enter())
        {
            aim.ToggleAim();
        }
        // A third of the grenade's 22 m, so that it goes off within the view.
        peer.Input.Devices.SetStick("StickAim", new Vector2(0f, -0.3f));
        // Ninety frames are one and a half seconds with the stick held down the screen, so the
        // dashes must lie below the body.
        Step(peer, 90);

        Texture aiming = offscreen.Shot(peer.Runtime, "raid-grenade-aim");

        Assert.True(aim.IsAiming);
        int shown = aim.LineView!.Dashes.Count(d => d.Enabled);
        Assert.InRange(shown, 2, GrenadeAimLineView.DashCount);
        Vector2 dash = aim.LineView.Dashes.First(d => d.Enabled).Transform.Position2;
        Assert.True(dash.Y < own.Transform.Position2.Y, "the line runs where the body looks");
        Assert.True(ScreenPixels.Count(aiming, camera, dash, 0.25f, c => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f) > 0, "no dash drawn at " + dash);

        // Letting the stick go back to the centre throws the grenade, which is then awaited for up
        // to 120 frames, or 2 seconds.
        peer.Input.Devices.SetStick("StickAim", Vector2.Zero);
        GrenadeRig? grenade = null;
        for (int i = 0; i < 120 && grenade is null; i++)
        {
            Step(peer, 1);
            grenade = peer.Runtime.FindFirst<GrenadeRig>();
        }
        Assert.NotNull(grenade);
        Assert.Equal(1, inventory.CountThrowables("grenade_frag"));
        // Steps one frame at a time and stops at the first one with flash time left, so that the
        // picture catches the flash. The limit of 600 frames is 10 seconds.
        for (int i = 0; i < 600 && grenade!.FlashLeft_sec <= 0f; i++)
        {
            Step(peer, 1);
        }
        // The place is read now because ten frames later the grenade must be gone from the scene.
        Vector2 blast = grenade!.Transform.Position2;
        Texture flash = offscreen.Shot(peer.Runtime, "raid-grenade-blast");

        Assert.True(grenade.IsExploded);
        Assert.True(ScreenPixels.Count(flash, camera, blast, 1f, c => c.R > 0.6f && c.R > c.B + 0.2f) > 20, "no flash at " + blast);
        Step(peer, 10);
        Assert.Null(peer.Runtime.FindFirst<GrenadeRig>());
    }
}
