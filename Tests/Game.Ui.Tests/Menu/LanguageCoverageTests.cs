/*
 * Builds the main menu, the in-game overlay and their windows in one scene, fills their sources,
 * opens them and scans the visible label texts for anything shaped like a language key. The
 * overlay's exit question is collected once per exit mode, because its texts change with the mode;
 * the rest is collected in one pass from the root. A key missing from either language fails the
 * run for that language.
 */
using System.Text.RegularExpressions;
using Engine.Scenes;
using Game.Ui.Menu;

namespace Game.Ui.Tests.Menu;

/// <summary>Every window, opened in both languages, shows texts and never a bare language key.</summary>
public sealed partial class LanguageCoverageTests
{
    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    public void No_window_shows_a_language_key(string language)
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage(language);
        FakeSettings source = scene.Add<FakeSettings>();
        FakeServers hosts = scene.Add<FakeServers>();
        // A server row and the link state below give the lists and status lines something to show;
        // with empty sources their texts would go unchecked.
        hosts.Hosts.Add(new UiServerRow(1, "", 4, 4, "10.0.0.1:7777", true));
        FakeLink link = scene.Add<FakeLink>();
        (link.LinkStatus, link.LinkAddress, link.HostAddress) = (Game.Core.Session.RaidLinkStatus.Connecting, "10.0.0.9:7777", "10.0.0.2:7777");
        FakeGameMenu exits = scene.Add<FakeGameMenu>();
        FakeNetStats stats = scene.Add<FakeNetStats>();

        SettingsView settings = SettingsWindowBuilder.Build(scene.Root, source);
        ServerBrowserView servers = ServerBrowserBuilder.Build(scene.Root);
        MenuView menu = MainMenuBuilder.Build(scene.Root, settings, servers, new MainMenuSources { Link = link, Address = link, Servers = hosts, Settings = source });
        NicknameView prompt = NicknamePromptBuilder.Build(scene.Root);
        GameMenuView pause = GameMenuBuilder.Build(scene.Root, actions: exits, settingsSource: source);
        pause.NetStats!.Source = stats;
        LicenseView license = LicenseWindowBuilder.Build(scene.Root);
        HelpPanelView help = scene.Runtime.CreateObject<HelpPanelView>("Help", scene.Root);
        help.Scheme = source;
        settings.Open();
        prompt.Open("");
        license.Open();
        help.Open();
        menu.AskQuit();
        // Gives lines that refresh periodically time to write their texts before they are
        // collected.
        scene.Wait(0.5f);
        var texts = new List<string>();
        foreach (GameMenuExitMode mode in Enum.GetValues<GameMenuExitMode>())
        {
            exits.ExitMode = mode;
            pause.Open();
            pause.OnExit();
            // AddRange reads the lazy sequence at once, so the texts of this mode are stored
            // before the next one overwrites the labels.
            texts.AddRange(Texts(pause.Panel!));
        }
        texts.AddRange(Texts(scene.Root.GameObject));

        Assert.DoesNotContain(texts, t => KeyLike().IsMatch(t));
        // Guards against an empty pass: with no texts collected, the check above would succeed
        // too. It also shows that the requested language is the one in use.
        Assert.Contains(texts, t => t.Contains(language == "ru" ? "Полигон" : "Practice ground", StringComparison.Ordinal));
    }

    private static IEnumerable<string> Texts(GameObject root)
    {
        var labels = new List<Label>();
        // Inactive labels are skipped, so a window counts only if it was opened beforehand.
        root.GetComponentsInChildren(labels, includeInactive: false);
        return labels.Select(l => l.Text);
    }

    [GeneratedRegex(@"\b(ui|hud)\.[a-z_]+(\.[a-z_]+)*")]
    private static partial Regex KeyLike();
}
