/*
 * Opens the menu over the shipped data, runs it past its once-a-second refresh and compares its
 * labels with values worked out from the same content and services. Shown finds a label by its
 * object name. The test ends by raising a quest completion and looking for its sound.
 */
using System.Text.RegularExpressions;
using Engine.Ui.Text;
using Game.App.Audio;
using Game.App.Quests;
using Game.Core.Audio;
using Game.Core.Quests;

namespace Tarnvale.Tests.Interface;

/// <summary>The menu scene as the game builds it, over the shipped data.</summary>
[Collection("offscreen")]
public sealed class MenuSceneTests
{
    [Fact]
    public void The_menu_shows_the_world_clock_weather_play_time_version_and_quest_count_and_sounds_a_finished_quest()
    {
        using var host = new RaidSceneHost();
        ShippedMenu.Open(host);
        // The play time and the quest count look once a second.
        host.Step(80);

        Assert.Matches(new Regex("^[0-2][0-9]:[0-5][0-9]$"), Shown(host, "WorldClock"));
        GameContent content = GameContent.Of(host.Runtime);
        // Any shipped weather passes, since the test does not fix which one is chosen; one without
        // a name key is expected to show its id.
        Assert.Contains(Shown(host, "Weather"), content.Weather.All.Select(p => string.IsNullOrEmpty(p.NameKey) ? p.Id : Loc.Get(p.NameKey)));
        Assert.Equal(Loc.Format("ui.menu.playtime", 0, 0), Shown(host, "Playtime"));
        Assert.Equal(GameVersion.Display(host.Runtime.Application.Version, editor: false, development: false), Shown(host, "Version"));
        QuestService.UnreadAndReady(content, out int unread, out int ready);
        Assert.True(unread + ready > 0, "a new player has no quest to see");
        Assert.Equal((unread + ready).ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(host, "QuestBadge"));

        QuestSignal.Current.RaiseCompleted("q");
        host.Step(2);
        SoundRig sound = host.Runtime.FindFirst<SoundRig>()!;
        // Looks through the whole pool, because the test does not assume which source got the
        // sound.
        Assert.Contains(SoundId.QuestComplete, Enumerable.Range(0, sound.PoolSize).Select(sound.SourceIdAt));
    }

    /// <summary>The text of the main menu's label of that name; it must be shown.</summary>
    private static string Shown(RaidSceneHost host, string name)
    {
        var labels = new List<Label>();
        host.Runtime.FindFirst<MenuView>(includeInactive: true)!.GetComponentsInChildren(labels, includeInactive: true);
        // Inactive labels are searched too, so a hidden one fails as hidden, not as missing. Two
        // labels of one name also fail.
        Label label = Assert.Single(labels, l => l.GameObject.Name == name);
        Assert.True(label.GameObject.ActiveInHierarchy, name + " is hidden");
        return label.Text;
    }
}
