/*
 * Builds the menu and a hosted raid in Russian, switches to English and shows the same screens
 * again, collecting texts that still hold a Cyrillic letter. Both tests follow one path: a first
 * tour fills a ShownTexts that is then dropped, the language changes, and a second tour fills the
 * ShownTexts whose Scanned and Russian the assertions read. Tour drives the menu and RaidTour the
 * raid. Each closes a window before opening the next, because a scan files all active labels under
 * the single screen name it is given.
 */
using Engine.Scenes;
using Game.App.Menu;
using Game.App.Stash;
using Game.App.Trade;
using Game.Core.Scope;
using Game.Core.World;
using Game.Data.Locale;

namespace Tarnvale.Tests.Interface;

/// <summary>With English chosen, no screen or window of the menu or a raid shows a Russian letter.</summary>
// A whole menu and a hosted raid each: run one at a time with the other heavy scene tests, not beside the timed loopback ones.
[Collection("offscreen")]
public sealed class InterfaceLanguageTests
{
    [Fact]
    public void With_english_chosen_no_menu_screen_or_window_shows_a_russian_letter_even_when_made_in_russian()
    {
        using var host = new RaidSceneHost();
        // The lobby the raid screen hosts stays on the loopback address.
        using var stop = new Stopper(ShippedMenu.Open(host));
        host.Step(30);
        // Kept for the English pass alone. The Russian pass below writes into its own instance, so
        // the Cyrillic texts it rightly finds never reach the assertions.
        var texts = new ShownTexts(host.Runtime, frames => host.Step(frames));
        // Every screen is made and shown once in Russian, so a text kept from the language it was made in shows.
        Tour(host, new ShownTexts(host.Runtime, frames => host.Step(frames)));
        host.Runtime.FindFirst<SettingsRig>()!.SetLanguage("en");
        host.Step(10);

        Tour(host, texts);

        // Guards against a pass that proves nothing: with no labels scanned, the Russian set would
        // be empty too. The count is of sightings, so a label visible during three scans adds
        // three.
        Assert.True(texts.Scanned > 500, "texts scanned: " + texts.Scanned);
        Assert.True(texts.Russian.Count == 0, string.Join("\n", texts.Russian));
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>Opens each of the menu's screens and windows in turn, scanning it, its item menus and its popups, and closes it.</summary>
    private static void Tour(RaidSceneHost host, ShownTexts texts)
    {
        var runtime = host.Runtime;
        MenuRig rig = runtime.FindFirst<MenuRig>()!;
        texts.Scan("main menu");

        MenuView menu = runtime.FindFirst<MenuView>(includeInactive: true)!;
        menu.OpenSettings();
        texts.Scan("settings");
        menu.Settings!.Close();
        menu.OpenServers();
        texts.Scan("server browser");
        menu.ServerBrowser!.Close();

        rig.OpenStash();
        texts.Scan("stash");
        texts.ScanItemMenus("stash");
        runtime.FindFirst<StashScreen>(includeInactive: true)!.Close();

        rig.OpenTrade();
        texts.Scan("trader");
        texts.ScanItemMenus("trader");
        runtime.FindFirst<TraderScreen>(includeInactive: true)!.Close();

        rig.OpenRaid();
        host.Step(30);
        // Hosting the lobby loads the menu scene anew, so the rig found at the top belongs to the
        // old scene. Everything below must use this one, or look its screen up after this point.
        rig = runtime.FindFirst<MenuRig>()!;
        Assert.True(rig.RaidScreen!.IsOpen);
        texts.Scan("raid lobby");
        texts.ScanItemMenus("raid lobby");
        rig.RaidScreen.Close();

        rig.OpenLooks();
        texts.Scan("wardrobe");
        rig.LooksScreen!.Close();

        ProfileScreen profile = runtime.FindFirst<ProfileScreen>(includeInactive: true)!;
        profile.Open();
        texts.Scan("profile");
        profile.Close();

        QuestScreen quests = runtime.FindFirst<QuestScreen>(includeInactive: true)!;
        quests.Open();
        texts.Scan("quests");
        quests.Close();

        NicknameView nickname = runtime.FindFirst<NicknameView>(includeInactive: true)!;
        nickname.Open("x");
        // Continuing with a one-letter name is what puts the refusal text on screen for the scan.
        nickname.Continue();
        texts.Scan("call sign refused");
        nickname.Close();

        LicenseView notice = runtime.FindFirst<LicenseView>(includeInactive: true)!;
        notice.Open();
        texts.Scan("notice");
        notice.Close();
        // Goes over the enum itself, so an outcome added later is scanned without a change here.
        foreach (RaidOutcome outcome in Enum.GetValues<RaidOutcome>())
        {
            // Reuses the component that an earlier round or the first tour left on the rig. The
            // second tour then checks a screen already made in Russian, unless the menu was
            // reloaded in between.
            RaidReportScreen report = rig.GetComponent<RaidReportScreen>() ?? rig.GameObject.AddComponent<RaidReportScreen>();
            report.Init(new RaidReport(outcome, "outskirts", 754f, 2, new RaidDeath(DeathKind.Bullet, HitZone.Vital, "ammo_545_ps", 31f), 1, 1, 420, 31f), "Outskirts", null);
            texts.Scan("raid report " + outcome);
            report.Close();
        }
        RaidHoldScreen hold = rig.GetComponent<RaidHoldScreen>() ?? rig.GameObject.AddComponent<RaidHoldScreen>();
        hold.Init(new RaidHoldSource(null, "Outskirts", new DateTime(2026, 12, 29, 20, 0, 0, DateTimeKind.Utc)));
        texts.Scan("raid not finished");
        hold.AskLose();
        texts.Scan("raid not finished, give up?");
        hold.Close();
        // Scans once more with the windows closed, to catch text that closing them left or
        // refreshed on the main menu.
        texts.Scan("main menu again");
    }

    [Fact]
    public void With_english_chosen_in_the_raid_no_raid_view_or_window_shows_a_russian_letter_even_when_made_in_russian()
    {
        using var peer = new RaidPeer("scan", RaidPeer.FreeUdpPort());
        using (peer.Scope.Enter())
        {
            // Set before the host starts, so the raid's views are built with Russian texts for the
            // English pass to replace.
            Loc.Set(Language("ru"));
            GameContent.Of(GameScopeContext.Runtime!).DataRoot = RaidSceneHost.DataRoot;
            peer.Manager.StartRaidHost();
        }
        Run(peer, 200, () => peer.Own is not null);
        // Run returns quietly when its frames are used up, so the body has to be checked here.
        Assert.NotNull(peer.Own);
        using (peer.Scope.Enter())
        {
            RaidClocks.Publish(FakeRaidClock.At(12f));
        }
        var texts = new ShownTexts(peer.Runtime, frames => Run(peer, frames));
        RaidTour(peer, new ShownTexts(peer.Runtime, frames => Run(peer, frames)));
        using (peer.Scope.Enter())
        {
            // As the player chooses it: in the raid's own settings window, with no menu in between.
            SettingsView settings = peer.Runtime.FindFirst<SettingsView>(includeInactive: true)!;
            settings.Open(allowControlScheme: false);
            settings.LanguageEnButton!.Press();
            settings.Close();
        }
        Run(peer, 2);

        RaidTour(peer, texts);

        // The same guard against an empty pass as in the menu test, with a lower floor for the
        // raid's shorter tour.
        Assert.True(texts.Scanned > 200, "texts scanned: " + texts.Scanned);
        Assert.True(texts.Russian.Count == 0, string.Join("\n", texts.Russian));
    }

    /// <summary>The heads-up views, the in-raid menu with its settings, the help, the quests, the bag and the loot window at the crate.</summary>
    private static void RaidTour(RaidPeer peer, ShownTexts texts)
    {
        using GameScopeEntry scope = peer.Scope.Enter();
        SceneRuntime runtime = peer.Runtime;
        texts.Scan("heads-up");
        GameMenuView menu = runtime.FindFirst<GameMenuView>(includeInactive: true)!;
        menu.Open();
        texts.Scan("game menu");
        menu.Close();
        SettingsView settings = runtime.FindFirst<SettingsView>(includeInactive: true)!;
        settings.Open(allowControlScheme: false);
        texts.Scan("raid settings");
        settings.Close();
        HelpPanelView help = runtime.FindFirst<HelpPanelView>(includeInactive: true)!;
        help.Open();
        texts.Scan("help");
        help.Close();
        QuestScreen quests = runtime.FindFirst<QuestScreen>(includeInactive: true)!;
        quests.Open();
        texts.Scan("quests");
        quests.Close();

        InventoryView bag = peer.World!.PlayerInventoryView!;
        bag.SetOpen(true);
        texts.Scan("bag");
        texts.ScanItemMenus("bag");
        bag.SetOpen(false);
        texts.Scan("bag closed");

        WorldContainer crate = runtime.FindObject("Crate")!.GetComponent<WorldContainer>()!;
        // Puts the body one unit from the crate along y: a crate at (3, 4) gives (3, 5). The scan
        // runs five frames before the loot window opens, so texts that depend on standing there
        // are seen first.
        peer.Own!.Transform.Position = new Vector3(crate.Transform.Position2 + new Vector2(0f, 1f), 0f);
        texts.Scan("at the crate");
        peer.World.Loot!.Open(crate);
        texts.Scan("loot");
        texts.ScanItemMenus("loot");
        peer.World.Loot.Close();
        // Eight units off, (3, 12) in the same example, to scan the heads-up views once the player
        // has left the crate.
        peer.Own!.Transform.Position = new Vector3(crate.Transform.Position2 + new Vector2(0f, 8f), 0f);
        texts.Scan("away from the crate");
    }

    private static LocaleTable Language(string code) =>
        new LocaleFile().LoadFromJson(File.ReadAllText(Path.Combine(RaidSceneHost.DataRoot, "Project", "Data", "Locale", code + ".json")), code, code + ".json")!;

    /// <summary>
    /// Tests the condition before each frame, so one that already holds costs no frame and a null
    /// one lets all of them run. 200 frames are about 3.3 seconds of game time.
    /// </summary>
    private static void Run(RaidPeer peer, int frames, Func<bool>? until = null)
    {
        for (int i = 0; i < frames && until?.Invoke() != true; i++)
        {
            peer.Runtime.Step(1.0 / 60.0);
        }
    }

    /// <summary>
    /// Turns StopRaid into a disposal. The menu test declares it after the host, and using
    /// variables are disposed in reverse order, so the network stops while the host still exists.
    /// </summary>
    private sealed class Stopper(RaidNetworkManager network) : IDisposable
    {
        public void Dispose() => network.StopRaid();
    }
}
