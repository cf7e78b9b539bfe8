using Engine.Assets;
using Game.Core.World;
using Game.Data.Locale;
using Game.Ui.Hud;

namespace Tarnvale.Tests;

/// <summary>
/// The practice ground hosted and drawn offscreen at noon with the heads-up views: the host's body walks up to the
/// wooden crate, which it outlines and offers to search; a press opens the two-pane loot window beside the bag.
/// </summary>
[Collection("offscreen")]
public sealed class LootScreenshotTests(OffscreenFixture offscreen)
{
    [Fact]
    public void At_the_crate_the_prompt_shows_the_crate_is_outlined_and_a_press_opens_the_two_pane_loot_window()
    {
        using var peer = new RaidPeer("crate", RaidPeer.FreeUdpPort());
        HudParts hud = null!;
        using (peer.Scope.Enter())
        {
            string ru = File.ReadAllText(Path.Combine(RaidSceneHost.DataRoot, "Project", "Data", "Locale", "ru.json"));
            Loc.Set(new LocaleFile().LoadFromJson(ru, "ru", "ru.json")!);
            Game.App.Boot.GameContent.Of(GameScopeContext.Runtime!).DataRoot = RaidSceneHost.DataRoot;
            peer.Manager.StartRaidHost();
        }
        Run(peer, 200, () => peer.Own is not null);
        WorldContainer crate = peer.Runtime.FindObject("Crate")!.GetComponent<WorldContainer>()!;
        using (peer.Scope.Enter())
        {
            RaidClocks.Publish(FakeRaidClock.At(12f));
            peer.Runtime.GetOrAddSystem<UiSystem>().DefaultFont = offscreen.Font;
            hud = HudBuilder.Build(peer.Runtime);
            hud.Interact.BindSource(peer.Own!.GetComponent<InteractRig>());
            Teleport(peer.Own!, crate.Transform.Position2 + new Vector2(0f, 1f));
        }
        Run(peer, 60);
        InteractRig interact = peer.Own!.GetComponent<InteractRig>()!;
        SpriteRenderer crateLook = crate.GetComponent<SpriteRenderer>()!;
        Camera2D camera = peer.Runtime.FindFirst<Camera2D>()!;

        Assert.Same(crate, interact.Target);
        Assert.Same(crateLook, interact.Highlighted);
        Assert.EndsWith("Обыскать: Деревянный ящик", hud.Interact.Label!.Text);
        Texture prompt = offscreen.Shot(peer.Runtime, "playground-crate-prompt");
        // The outline's warm yellow rim, one pixel around the crate's picture, and none on the grass beside it.
        int rim = ScreenPixels.Count(prompt, camera, crate.Transform.Position2, 0.6f, IsOutline);
        Assert.True(rim > 20, "outline pixels around the crate: " + rim);
        Assert.Equal(0, ScreenPixels.Count(prompt, camera, crate.Transform.Position2 + new Vector2(0f, -1.5f), 0.4f, IsOutline));

        peer.Key(Key.E, true);
        Run(peer, 2);
        peer.Key(Key.E, false);
        Run(peer, 30);

        LootRig loot = WorldContext(peer).Loot!;
        LootScreenLayout layout = peer.Runtime.FindFirst<LootScreenLayout>()!;
        Assert.True(crate.IsSearched);
        Assert.Same(crate, loot.OpenContainer);
        Assert.NotEmpty(loot.ContainerRows);
        Assert.True(layout.PlayerWindow!.IsOpen && layout.ContainerWindow!.IsOpen);
        Assert.Same(peer.Own.GetComponent<BodyInteraction>(), loot.Inventory);
        Texture window = offscreen.Shot(peer.Runtime, "playground-loot-window");
        Assert.True(ScreenPixels.CountInRect(window, 0.55f, 0.2f, 0.9f, 0.8f, IsPanel) > 1000, "no container pane on the right");
        Assert.True(ScreenPixels.CountInRect(window, 0.1f, 0.2f, 0.45f, 0.8f, IsPanel) > 1000, "no bag pane on the left");

        int rows = loot.ContainerRows.Count;
        using (peer.Scope.Enter())
        {
            layout.TakeFirst();
        }
        Run(peer, 5);
        Assert.Equal(rows - 1, loot.ContainerRows.Count);
        Assert.False(peer.Own.GetComponent<PlayerInventoryRig>()!.Bag.IsEmpty && peer.Own.GetComponent<PlayerInventoryRig>()!.HandsStack.Count == 0);
        offscreen.Shot(peer.Runtime, "playground-loot-taken");
    }

    // The rim's (1, 0.85, 0.35) under whatever light falls there: its green and blue in that proportion to its red, unlike
    // the crate's browner wood.
    private static bool IsOutline(Color4 c) => c.R > 0.4f && c.G > 0.78f * c.R && c.G < 0.92f * c.R && c.B < 0.42f * c.R;

    // The window panels are dark and neither grass green nor the sky; the world behind is the bright noon grass.
    private static bool IsPanel(Color4 c) => c.R < 0.25f && c.G < 0.25f && c.B < 0.3f && Math.Abs(c.G - c.R) < 0.08f;

    private static Game.App.Raid.WorldContext WorldContext(RaidPeer peer) => peer.World!;

    private static void Teleport(PlayerRig body, Vector2 to)
    {
        body.Transform.Position = new Vector3(to, 0f);
    }

    private static void Run(RaidPeer peer, int frames, Func<bool>? until = null)
    {
        for (int i = 0; i < frames && until?.Invoke() != true; i++)
        {
            peer.Runtime.Step(1.0 / 60.0);
        }
    }
}
