/*
 * Checks the profile screen at two levels: ProfileScreenText as plain calls on a prepared profile,
 * and the built screen with its labels, reset dialog and portrait. The Screen helper loads a small
 * level curve, opens a menu scene, and builds the screen around a ProfileSource. The profile
 * itself reaches the screen through ProfileSession.Current, which a test fills before opening or
 * refreshing. Most expected strings are Russian, so the helpers select that language before any
 * text is read.
 */
using Engine.Logging;

namespace Game.App.Tests.Menu;

public sealed class ProfileScreenTests
{
    /// <summary>
    /// Uses the same numbers as the progression JSON in Screen: base 100, growth 1, top level 3. At
    /// level 1, 40 experience therefore fills 40 / 100 = 0.4 of the bar.
    /// </summary>
    private static readonly LevelCurve s_Curve = new(100, 1f, 3);

    /// <summary>
    /// The starting money of 45000 is read back later, as formatted text and as proof that a reset
    /// did not happen.
    /// </summary>
    private static PlayerProfile NewProfile(string nickname = "Scout")
    {
        AppScene.UseLanguage("ru");
        return PlayerProfile.Create(null, "dev", "linux", nickname, 45000, 1, null);
    }

    [Theory]
    [InlineData("   ", "Без позывного")]
    [InlineData("  Owl ", "Owl")]
    public void The_call_sign_is_trimmed_and_a_blank_one_is_named_as_such(string nickname, string shown)
    {
        using var scene = new AppScene();
        PlayerProfile profile = NewProfile();
        // Set directly on the finished profile, so the padded or blank value reaches the formatter
        // whatever Create does with its argument.
        profile.Identity.Nickname = nickname;
        Assert.Equal(shown, ProfileScreenText.Nickname(profile));
    }

    /// <summary>
    /// At the top level the experience is ignored: 999 at level 3 prints no fraction and gives a
    /// full bar.
    /// </summary>
    [Theory]
    [InlineData(1, 40, "Уровень 1 — опыт 40 / 100", 0.4f)]
    [InlineData(3, 999, "Уровень 3 (максимум)", 1f)]
    public void The_level_line_and_bar_show_the_experience_into_the_level_and_a_full_bar_at_the_top(int level, int xp, string line, float fill)
    {
        using var scene = new AppScene();
        PlayerProfile profile = NewProfile();
        profile.Season.Level = level;
        profile.Season.Xp = xp;
        Assert.Equal(line, ProfileScreenText.Level(profile, s_Curve));
        Assert.Equal(fill, ProfileScreenText.XpFill(profile, s_Curve), 3);
        // A null profile gives an empty bar and does not throw.
        Assert.Equal(0f, ProfileScreenText.XpFill(null, s_Curve));
    }

    [Fact]
    public void Play_time_statistics_money_and_reputation_read_as_the_player_expects()
    {
        using var scene = new AppScene();
        PlayerProfile profile = NewProfile();
        // 3725.9 s is one hour (3600 s) plus 125.9 s, which shows as 2 minutes; the remaining
        // seconds are dropped.
        profile.Meta.PlayTime_sec = 3725.9;
        profile.Meta.MaxMoney = 1234567;
        profile.Season.Stats.Raids = 5;
        profile.Season.Stats.Survived = 3;
        Assert.Equal("В игре: 1 ч 2 мин", ProfileScreenText.Playtime(profile));
        Assert.Equal("45 000₽", ProfileScreenText.Money(profile));
        string stats = ProfileScreenText.Stats(profile.Season.Stats, profile.Meta);
        Assert.StartsWith("Рейдов: 5\n", stats, StringComparison.Ordinal);
        // The highest money is the last line only while no best kill distance is recorded. Once
        // one is set below, it adds a line after the money, with 87.44 rounded to 87.4.
        Assert.EndsWith("1 234 567₽", stats, StringComparison.Ordinal);

        profile.Season.Stats.BestKillDistance_m = 87.44f;
        Assert.EndsWith("\nСамый дальний выстрел: 87.4 м", ProfileScreenText.Stats(profile.Season.Stats, profile.Meta), StringComparison.Ordinal);
        Assert.Equal("", ProfileScreenText.Stats(null, profile.Meta));

        QuestJournal journal = profile.Season.Quests;
        // A reputation of zero counts as none, so the placeholder appears although the journal has
        // an entry for the dealer.
        journal.RestoreReputation("dealer", 0);
        Assert.Equal("Репутации пока нет", ProfileScreenText.Reputation(journal, null));
        // Restoring the same id again replaces its value, so one dealer line is expected and not
        // two. Positive values get an explicit plus sign, and the null second argument leaves the
        // raw ids as names.
        journal.RestoreReputation("dealer", 15);
        journal.RestoreReputation("miser", -5);
        Assert.Equal("dealer: +15\nmiser: -5", ProfileScreenText.Reputation(journal, null));
    }

    /// <summary>
    /// The line break is written only when both parts exist. An empty stage must not leave a blank
    /// first line, and a ready count of 0 adds no line at all.
    /// </summary>
    [Theory]
    [InlineData("", 2, "Готово к сдаче: 2")]
    [InlineData("Этап 1 из 3", 0, "Этап 1 из 3")]
    [InlineData("Этап 1 из 3", 1, "Этап 1 из 3\nГотово к сдаче: 1")]
    public void The_quest_block_puts_the_ready_line_under_the_stage_line_without_a_leading_break(string stage, int ready, string block)
    {
        using var scene = new AppScene();
        AppScene.UseLanguage("ru");
        Assert.Equal(block, ProfileScreenText.Quests(stage, ready));
    }

    private static ProfileScreen Screen(AppScene scene, bool loaded = true) => Screen(scene, out _, loaded);

    /// <summary>
    /// Hands out the ProfileSource as well, for tests that must attach a menu to it before the
    /// screen opens.
    /// </summary>
    private static ProfileScreen Screen(AppScene scene, out ProfileSource source, bool loaded = true)
    {
        AppScene.UseLanguage("ru");
        var content = new GameContent { DataRoot = scene.DataRoot };
        if (loaded)
        {
            content.Apply([new ContentText("progression/progression.json", "{\"schemaVersion\":1,\"levels\":{\"baseXp\":100,\"growth\":1,\"maxLevel\":3}}")],
                new Log(scene.Logs));
        }
        ProfileScreen screen = null!;
        // A lambda cannot capture an out parameter, so the callback fills this local and it is
        // copied to source afterwards.
        ProfileSource made = null!;
        scene.Open("Menu", runtime =>
        {
            // The source is created and given its content before Build, which receives it as an
            // argument.
            made = runtime.CreateObject<ProfileSource>("Rigs");
            made.Content = content;
            Canvas canvas = Canvas.CreateOverlay(runtime, "MenuCanvas", 0);
            screen = ProfileScreenBuilder.Build(canvas.Transform, null, made);
        });
        source = made;
        return screen;
    }

    [Fact]
    public void Without_a_profile_the_screen_says_it_is_unavailable_and_with_one_it_follows_the_language()
    {
        using var scene = new AppScene();
        ProfileScreen screen = Screen(scene);
        screen.Open();
        Assert.True(screen.IsOpen);
        Assert.Equal("Профиль недоступен", screen.Nickname!.Text);
        Assert.Equal("", screen.Money!.Text);

        PlayerProfile profile = NewProfile();
        ProfileSession.Current.Begin(null, profile, new Log(scene.Logs));
        // The profile was begun after the screen opened, so the test asks for a refresh before
        // reading the labels again.
        screen.Refresh();
        Assert.Equal("Scout", screen.Nickname.Text);
        Assert.Equal("Уровень 1 — опыт 0 / 100", screen.Level!.Text);

        AppScene.UseLanguage("en");
        // There is no Refresh between the language change and this check, so the open screen has
        // to rewrite its labels by itself.
        Assert.Equal("Level 1 — XP 0 / 100", screen.Level.Text);
        screen.Close();
        Assert.False(screen.IsOpen);
    }

    /// <summary>
    /// Pressing the reset button only opens the dialog, and cancelling closes it. Confirming closes
    /// it too, but with no ProfileRig in the scene the request ends in an error and the money stays
    /// at 45000.
    /// </summary>
    [Fact]
    public void The_reset_asks_first_and_without_a_profile_rig_changes_nothing()
    {
        using var scene = new AppScene();
        ProfileScreen screen = Screen(scene);
        ProfileSession.Current.Begin(null, NewProfile(), new Log(scene.Logs));
        screen.Open();

        screen.ResetButton!.OnClick.Invoke();
        Assert.True(screen.ResetDialog!.ActiveSelf);
        screen.ResetCancelButton!.OnClick.Invoke();
        Assert.False(screen.ResetDialog.ActiveSelf);

        screen.AskReset();
        screen.ResetConfirmButton!.OnClick.Invoke();
        Assert.False(screen.ResetDialog.ActiveSelf);
        Assert.True(scene.Logged(LogLevel.Error, "Профиль: нет ProfileRig — сброс аккаунта невозможен"));
        Assert.Equal(45000, ProfileSession.Current.Profile!.Season.Money);
    }

    /// <summary>
    /// Names the doll fixture's template as the player prefab, so the looks preview has a
    /// registered body to show.
    /// </summary>
    private sealed class PlayerTemplate : Engine.Scenes.Component, Game.Core.Session.IPlayerPrefabSource
    {
        public object? PlayerPrefab => Game.App.Tests.Looks.DollFixture.TemplateName;
    }

    [Fact]
    public void The_portrait_comes_back_within_a_quarter_second_after_the_wardrobe_closes()
    {
        using var scene = new AppScene();
        ProfileScreen screen = Screen(scene, out ProfileSource source);
        ProfileSession.Current.Begin(null, NewProfile(), new Log(scene.Logs));
        GameContent looksContent = Game.App.Tests.Looks.DollFixture.Content(scene);
        Game.App.Tests.Looks.DollFixture.Register(scene.Runtime);
        MenuRig menu = MenuRigs.Add(scene.Runtime.CreateObject("Rigs"));
        menu.Content = looksContent;
        scene.Runtime.CreateObject<PlayerTemplate>("Network");
        // The source needs the menu before the screen opens, because the portrait is drawn by the
        // preview of that menu's looks screen.
        source.Menu = menu;

        screen.Open();
        Game.Ui.Looks.LooksScreen looks = menu.EnsureLooks();
        Engine.Scenes.GameObject doll = ((Game.App.Looks.LookPreview)looks.Preview!).Doll;
        Assert.NotNull(screen.Doll!.RenderTexture);
        // Portrait and wardrobe share one preview and one render target, so whichever closes
        // affects the doll of the other.
        Assert.Same(looks.Preview!.Target, screen.Doll.RenderTexture);
        looks.Open();
        scene.Step(20);
        looks.Close();
        // Closing the wardrobe switches the shared doll off although the profile screen is still
        // open.
        Assert.False(doll.ActiveSelf);

        // The doll does not return within the Close call itself; the open profile screen has these
        // sixteen steps to switch it on again.
        scene.Step(16);
        Assert.True(doll.ActiveSelf);
        screen.Close();
        // Closing the profile screen lets go of the shared texture and turns the doll off, so
        // nothing is left posing behind the menu.
        Assert.Null(screen.Doll.RenderTexture);
        Assert.False(doll.ActiveSelf);
    }
}
