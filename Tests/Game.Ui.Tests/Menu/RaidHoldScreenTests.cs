/*
 * Checks the window that offers a return to an unfinished raid or the loss of the items taken into
 * it. Open prepares language, keyboard and time zone, then Init ties the screen to a fake source
 * and shows it. From there keys or direct calls move between the choice row and the confirm row,
 * and the fake's call list shows which decision reached the source.
 */
using Game.Ui.Menu;

namespace Game.Ui.Tests.Menu;

public sealed class RaidHoldScreenTests
{
    private sealed class FakeHold : IRaidHoldSource
    {
        public string MapName { get; init; } = "";
        public DateTime StartedUtc { get; init; }
        public string EndedKey { get; init; } = "";
        public bool Marked { get; set; } = true;
        public List<string> Calls { get; } = new();

        public void ReturnToHost() => Calls.Add("return");

        /// <summary>
        /// Returns whether the marker was still there and clears it, so the first call gives true
        /// and later ones give false.
        /// </summary>
        public bool GiveUp()
        {
            Calls.Add("give up");
            bool was = Marked;
            Marked = false;
            return was;
        }
    }

    private static RaidHoldScreen Open(ViewScene scene, FakeHold source)
    {
        ViewScene.UseLanguage("ru");
        scene.UseKeyboard();
        RaidHoldScreen screen = scene.Add<RaidHoldScreen>("Menu");
        // Fixed to UTC before Init, so that the start time in the text, 04:05, is the same on a
        // machine in another zone.
        screen.Zone = TimeZoneInfo.Utc;
        screen.Init(source);
        scene.Step();
        return screen;
    }

    [Fact]
    public void Enter_goes_back_to_the_host_and_escape_alone_never_closes_the_window()
    {
        using var scene = new ViewScene();
        var source = new FakeHold { MapName = "Окраина", StartedUtc = new DateTime(2026, 2, 3, 4, 5, 0, DateTimeKind.Utc) };
        RaidHoldScreen screen = Open(scene, source);
        Assert.Equal("Карта: Окраина, начало: 04:05 03.02", screen.Body!.Text);

        // Escape on the first question changes nothing; leaving needs a decision.
        scene.PressEscape();
        Assert.True(screen.IsOpen);
        scene.PressKey(Key.Enter);

        Assert.False(screen.IsOpen);
        Assert.Equal(["return"], source.Calls);
    }

    [Fact]
    public void Giving_up_asks_first_escape_steps_back_and_enter_then_loses_once()
    {
        using var scene = new ViewScene();
        var source = new FakeHold();
        RaidHoldScreen screen = Open(scene, source);

        screen.AskLose();
        scene.Step();
        // From the confirm row Escape goes back one level to the choices, and nothing has been
        // asked of the source yet.
        scene.PressEscape();
        Assert.True(screen.IsOpen);
        Assert.True(screen.ChoiceRow!.ActiveSelf);
        Assert.Empty(source.Calls);

        screen.AskLose();
        scene.Step();
        scene.PressKey(Key.Enter);
        Assert.False(screen.IsOpen);
        Assert.Equal(["give up"], source.Calls);
        Assert.True(scene.Logs.Contains(LogLevel.Info, "Рейд не завершён: вещи потеряны по выбору игрока"));

        // The same source is shown again with its marker already cleared. The window must start
        // from the choice row, and losing the items now logs that there was nothing left to lose.
        screen.Init(source);
        Assert.False(screen.ConfirmRow!.ActiveSelf);
        screen.LoseItems();
        Assert.True(scene.Logs.Contains(LogLevel.Info, "Рейд не завершён: терять нечего — маркер уже снят"));
    }

    [Fact]
    public void A_raid_whose_host_closed_offers_only_the_give_up_says_why_and_enter_asks_it()
    {
        using var scene = new ViewScene();
        var source = new FakeHold { EndedKey = "ui.raid.hold.host_closed" };
        RaidHoldScreen screen = Open(scene, source);
        Assert.StartsWith("Хост закрыл рейд: вернуться в него нельзя.", screen.Hint!.Text, StringComparison.Ordinal);
        var shown = new List<Button>();
        // Inactive buttons are left out, so a single result proves that the return button is
        // hidden.
        screen.ChoiceRow!.GetComponentsInChildren(shown, includeInactive: false);
        Assert.Equal("RaidHoldLose", Assert.Single(shown).GameObject.Name);

        // With no host to return to, the first Enter opens the confirmation and the second one
        // confirms it.
        scene.PressKey(Key.Enter);
        Assert.True(screen.ConfirmRow!.ActiveSelf);
        scene.PressKey(Key.Enter);

        Assert.False(screen.IsOpen);
        Assert.Equal(["give up"], source.Calls);
    }
}
