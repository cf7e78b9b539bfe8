/*
 * Draws the quest window over the shipped data and checks both its texts and that they were really
 * painted. The test loads the content, starts a profile with one finished and one filled quest,
 * sets the Russian table, opens the screen, and only then takes the shot, whose pixels AssertDrawn
 * counts label by label.
 */
using System.Text.Json;
using Engine.Assets;
using Engine.Ui.Text;
using Game.Core.Locale;
using Game.Ui.Quests;

namespace Game.App.Tests.Quests;

/// <summary>The quest window over the shipped quests, drawn offscreen at 1280 x 720 in Russian and saved under "render-output".</summary>
[Collection("offscreen")]
public sealed class QuestScreenshotTests
{
    private readonly OffscreenFixture m_Fixture;

    public QuestScreenshotTests(OffscreenFixture fixture)
    {
        m_Fixture = fixture;
    }

    [Fact]
    public void The_quest_window_over_the_shipped_quests_in_russian()
    {
        using var scene = new AppScene(AppScene.ShippedData);
        scene.Runtime.CreateObject<ContentRig>("Content");
        scene.Step();
        Assert.True(GameContent.Of(scene.Runtime).IsLoaded);
        PlayerProfile profile = PlayerProfile.Create(null, "dev", "linux", "Scout", 30000, 3, null);
        profile.Season.Quests.MarkDone("q_rookie_walk", DateTime.UtcNow);
        // The full count makes q_rookie_hits ready, which is what puts the turn-in caption on the
        // button.
        profile.Season.Quests.SetCount("q_rookie_hits", "hit_bots", 10, 0);
        ProfileSession.Current.Begin(null, profile);
        Loc.Set(Language("ru"));
        scene.Runtime.GetOrAddSystem<UiSystem>();
        Canvas canvas = Canvas.CreateOverlay(scene.Runtime, "Canvas", 0);
        QuestScreen screen = QuestScreenBuilder.Build(canvas.Transform, new QuestSource(scene.Runtime), readOnly: false);
        screen.ShowDone!.IsOn = true;
        screen.Open();
        Texture image = m_Fixture.Shot(scene.Runtime, "quest-screen");

        Assert.Equal("q_rookie_hits", screen.SelectedId);
        AssertDrawn(image, screen.Title!, "Задания");
        AssertDrawn(image, screen.CardName!, "Под огнём");
        AssertDrawn(image, screen.CardObjectives!, null);
        AssertDrawn(image, screen.Rows[0].GetComponentInChildren<Label>()!, "Новичок");
        AssertDrawn(image, screen.CompleteButton!.GetComponentInChildren<Label>()!, "Сдать задание");
    }

    /// <summary>
    /// A null text skips the comparison and checks the ink alone. Pixels near the label's colour
    /// are counted inside its screen rectangle, so correct text that is hidden still fails.
    /// </summary>
    private static void AssertDrawn(Texture image, Label label, string? text)
    {
        if (text is not null)
        {
            Assert.Equal(text, label.Text);
        }
        int inked = Pixels.Count(image, label.Rect.ScreenRect, label.Color, 0.25f);
        Assert.True(inked > 20, $"«{label.Text}» drew {inked} pixels of its colour");
    }

    private static LocaleTable Language(string code)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppScene.ShippedData, "Project", "Data", "Locale", code + ".json")));
        // Select is lazy and the document is disposed on return, so the pairs have to be read
        // inside the table's constructor.
        return new LocaleTable(code, doc.RootElement.GetProperty("texts").EnumerateObject().Select(p =>
            new KeyValuePair<string, string>(p.Name, p.Value.GetString() ?? "")));
    }
}
