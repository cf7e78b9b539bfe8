/*
 * Checks the marks drawn over bodies: how often the layer polls its source, which marks get a
 * label from the fixed pool, and how a label picks its texts and places its corner bars. Tests
 * fill FakeMarks with values from Body, assign it to hud.Marks.Source and step the scene, after
 * which the nearest mark sits in the first label. Polling is slower than the frame rate, so tests
 * that change a source later wait 0.3 s before they look. MetaText, ApplyStyle and Show are also
 * called directly, which leaves the source out of the check.
 */
using Game.Core.Marks;
using Game.Core.Maths;
using Game.Ui.Hud.Marks;

namespace Game.Ui.Tests.Hud;

public sealed class MarkLayerTests
{
    /// <summary>
    /// Builds a mark 1 m square with a name and health 80 of 100. It sets neither ShowsState nor
    /// HasPerf, so tests that need a meta line add them through a with expression. Passing max 0
    /// stands for a body without a health line.
    /// </summary>
    private static MarkInfo Body(Vector2 screen, string name = "Sokol", int health = 80, int max = 100) => new()
    {
        Screen_px = screen,
        HasScreen = true,
        Size_m = new Vector2(1f, 1f),
        Health = health,
        HealthMax = max,
        Tint = Rgba.White,
        NameText = name,
        NameKey = "",
    };

    /// <summary>
    /// A rate of 0 is raised to 1 Hz, which gives a period of 1 s and avoids dividing by zero. A
    /// rate of 4 gives 0.25 s, and 100 is cut to 30, giving 1/30 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(4f, 0.25f)]
    [InlineData(100f, 1f / 30f)]
    public void Refresh_rate_is_held_between_1_and_30_hz(float rate, float period) =>
        Assert.Equal(period, MarkLayerView.PeriodOf(rate), 5);

    [Fact]
    public void The_source_is_polled_at_the_layer_rate_not_every_frame()
    {
        using var scene = new ViewScene();
        FakeMarks source = scene.Add<FakeMarks>();
        HudParts hud = HudScene.Build(scene);
        hud.Marks.Source = source;
        // The requested 100 Hz is capped at 30, so 60 steps bring about 30 polls. The accepted
        // range leaves room for one poll more or less, depending on where the first one falls.
        hud.Marks.RefreshRate_hz = 100f;
        scene.Step(60);
        Assert.InRange(source.Refreshes, 29, 31);
    }

    [Fact]
    public void Only_the_pool_size_of_marks_nearest_the_centre_get_a_frame_with_their_three_lines()
    {
        using var scene = new ViewScene();
        FakeMarks source = scene.Add<FakeMarks>();
        // The marks stand at x = 670, 700 and so on up to 1240, so far19 is the farthest, 600 px
        // from the centre at 640.
        for (int i = 0; i < 20; i++)
        {
            source.Marks.Add(Body(new Vector2(640f + 30f * (i + 1), 360f), "far" + i));
        }
        // The centre mark is added last on purpose: finding it in the first label proves the
        // choice goes by distance and not by list order.
        source.Marks.Add(Body(new Vector2(640f, 360f), "Sokol") with
        {
            ShowsState = true, HasPerf = true, Fps = 60, PingMs = 45,
        });
        HudParts hud = HudScene.Build(scene);
        hud.Marks.Source = source;
        scene.Step();
        MarkLabel[] pool = hud.Marks.Labels!.Select(l => l!).ToArray();
        Assert.All(pool, l => Assert.True(l.GameObject.ActiveSelf));
        MarkLabel centre = pool[0];
        Assert.Equal("Sokol", centre.NameText!.Text);
        Assert.Equal("80/100", centre.Health!.Text);
        Assert.Equal("45 ms · 60 fps", centre.Meta!.Text);
        // With 21 marks in the source, the farthest one is the first to lose its place when the
        // pool is smaller than the list.
        Assert.DoesNotContain(pool, l => l.NameText!.Text == "far19");
        // The box of 1 m at 40 px per metre (720 px over 18 m) plus 6 px of padding each side, in reference points (x 1.5).
        Assert.Equal((40f + 12f) * 1.5f, centre.Rect!.SizeDelta.X, 3);
        // The screen point (640, 360) maps to the anchored origin, compared with a small tolerance
        // because the position is computed in floats.
        Assert.Equal(Vector2.Zero, centre.Rect.AnchoredPosition, new Near());
    }

    [Fact]
    public void Without_a_camera_frame_every_frame_hides()
    {
        using var scene = new ViewScene();
        FakeMarks source = scene.Add<FakeMarks>();
        source.Marks.Add(Body(new Vector2(640f, 360f)));
        HudParts hud = HudScene.Build(scene);
        hud.Marks.Source = source;
        scene.Step();
        Assert.True(hud.Marks.Labels![0]!.GameObject.ActiveSelf);
        // The mark stays in the list, so the labels can only go dark because of the missing frame.
        source.Frame = null;
        scene.Wait(0.3f);
        Assert.All(hud.Marks.Labels, l => Assert.False(l!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The rows cover the order of choice. Without ShowsState the line is empty, even for a dead
    /// body. Dead and Unconscious give their word, and the latter wins over ping and frame rate. An
    /// alive body shows figures only with HasPerf: 1500 fps is capped at 999, and a ping of 0
    /// leaves out the "ms" part.
    /// </summary>
    [Theory]
    [InlineData(MarkState.Alive, true, true, 1500, 0, "999 fps")]
    [InlineData(MarkState.Alive, true, true, 60, 45, "45 ms · 60 fps")]
    [InlineData(MarkState.Alive, true, false, 60, 45, "")]
    [InlineData(MarkState.Dead, false, true, 60, 45, "")]
    [InlineData(MarkState.Dead, true, false, 0, 0, "мёртв")]
    [InlineData(MarkState.Unconscious, true, true, 60, 45, "без сознания")]
    public void Meta_line_shows_the_state_or_a_players_capped_ping_and_frame_rate(MarkState state, bool showsState, bool perf, int fps, int ping, string expected)
    {
        using var scene = new ViewScene();
        HudScene.UseLanguage();
        var mark = new MarkInfo { State = state, ShowsState = showsState, HasPerf = perf, Fps = fps, PingMs = ping };
        Assert.Equal(expected, MarkLabel.MetaText(mark, "ui.mark.unconscious", "ui.mark.dead"));
    }

    [Fact]
    public void Lines_without_a_name_or_health_are_hidden()
    {
        using var scene = new ViewScene();
        FakeMarks source = scene.Add<FakeMarks>();
        // Health itself stays at 80, so it is the maximum of 0 that hides the health line.
        source.Marks.Add(Body(new Vector2(640f, 360f), name: "", max: 0));
        HudParts hud = HudScene.Build(scene);
        hud.Marks.Source = source;
        scene.Step();
        MarkLabel label = hud.Marks.Labels![0]!;
        Assert.False(label.NameText!.GameObject.ActiveSelf);
        Assert.False(label.Health!.GameObject.ActiveSelf);
        Assert.False(label.Meta!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_frame_shows_each_new_health_and_frame_rate_and_the_right_text_again_for_numbers_it_showed_before()
    {
        using var scene = new ViewScene();
        FakeMarks source = scene.Add<FakeMarks>();
        MarkInfo sokol = Body(new Vector2(640f, 360f)) with { ShowsState = true, HasPerf = true, Fps = 60, PingMs = 45 };
        source.Marks.Add(sokol);
        HudParts hud = HudScene.Build(scene);
        hud.Marks.Source = source;
        scene.Step();
        MarkLabel label = hud.Marks.Labels![0]!;
        (int Health, int Fps, string HealthText, string Meta)[] seen =
        [
            (80, 60, "80/100", "45 ms · 60 fps"),
            (61, 30, "61/100", "45 ms · 30 fps"),
            (80, 60, "80/100", "45 ms · 60 fps"),
            (61, 60, "61/100", "45 ms · 60 fps"),
        ];
        // The third row returns to numbers already shown, and the fourth pairs the old health 61
        // with 60 fps. A text remembered under the wrong number, or for both values together,
        // would show up here.
        foreach ((int health, int fps, string healthText, string meta) in seen)
        {
            source.Marks[0] = sokol with { Health = health, Fps = fps };
            // The wait gives the layer time to poll again, since a single step may fall between
            // two polls.
            scene.Wait(0.3f);
            Assert.Equal(healthText, label.Health!.Text);
            Assert.Equal(meta, label.Meta!.Text);
        }
    }

    /// <summary>
    /// In the first row the corner of 10 is cut to half of the smaller side, 12 / 2 = 6, and the
    /// thickness stays 3. In the second row a corner and thickness of 0 are raised to an arm of 2
    /// and a bar of 1.
    /// </summary>
    [Theory]
    [InlineData(12f, 40f, 3f, 10f, 6f, 3f)]
    [InlineData(100f, 100f, 0f, 0f, 2f, 1f)]
    public void Corner_arms_are_at_most_half_the_smaller_side_and_bars_at_least_one_thick(float w, float h, float thickness, float corner, float arm, float bar)
    {
        using var scene = new ViewScene();
        HudParts hud = HudScene.Build(scene);
        scene.Step();
        MarkLabel label = hud.Marks.Labels![0]!;
        var style = new MarkStyle(Color4.White, Color4.White, thickness, corner, 24, 26, 22);
        label.ApplyStyle(style);
        label.Show(Body(Vector2.Zero), Vector2.Zero, new Vector2(w, h), Vector2.Zero, style);
        Assert.Equal(new Vector2(arm, bar), label.CornerBars[0]!.Rect.SizeDelta);
        Assert.Equal(new Vector2(bar, arm), label.CornerBars[7]!.Rect.SizeDelta);
        // A bar is placed by its centre. For the 12 by 40 box with arm 6, bar 0 lies at (3 - 6,
        // 20) = (-3, 20), so it starts at the left edge and runs inwards. Bar 5 is upright at (6,
        // 3 - 20) = (6, -17).
        Assert.Equal(new Vector2(arm / 2f - w / 2f, h / 2f), label.CornerBars[0]!.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(w / 2f, arm / 2f - h / 2f), label.CornerBars[5]!.Rect.AnchoredPosition);
    }

    [Fact]
    public void An_empty_pool_is_logged_and_draws_nothing()
    {
        using var scene = new ViewScene();
        scene.Add<FakeMarks>().Marks.Add(Body(new Vector2(640f, 360f)));
        scene.Runtime.Construct(() =>
        {
            var layer = scene.Runtime.CreateObject("Marks", scene.Root);
            layer.AddComponent<Engine.Ui.UiRect>();
            // The empty array is assigned inside the Construct callback, so the layer has it
            // before the first step runs.
            layer.AddComponent<MarkLayerView>().Labels = [];
        });
        scene.Step(3);
        Assert.Contains(scene.Logs.Entries, e => e.Message == MarkLayerView.EmptyPoolError);
    }

    /// <summary>
    /// Compares positions within 0.01, for layout results that carry rounding error.
    /// </summary>
    private sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Values that compare equal must share a hash, and a tolerance can link any two
        /// neighbours, so a constant is the one simple answer that fits Equals.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
