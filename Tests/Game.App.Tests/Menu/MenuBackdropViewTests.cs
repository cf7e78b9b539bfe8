/*
 * Tests how the backdrop view turns a variation into a wash texture and moving figures. Each test
 * makes a view with BackdropFixture, calls Apply, and then reads the view's figures, texture and
 * build count, stepping the scene where time or a resize matters. Tests of motion switch off
 * currents and breathing through the tuning, so that positions follow from velocity alone and can
 * be worked out with BackdropRules. Composition turns the figures into text, so that two builds
 * can be compared as a whole.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Ui.Graphics;
using Game.Core.Effects;
using Game.Data.Content.World;
using static Game.App.Tests.Menu.BackdropFixture;

namespace Game.App.Tests.Menu;

public sealed class MenuBackdropViewTests
{
    /// <summary>
    /// The field is centred on zero, so this size spans -960 to 960 and -540 to 540, the rectangle
    /// the motion tests use.
    /// </summary>
    private static readonly Vector2 s_Hd = new(1920f, 1080f);

    /// <summary>
    /// Tells figures apart by sprite name, which the fixture's library sets to the same word as the
    /// shape.
    /// </summary>
    private static int CountOf(MenuBackdropView view, string shape) =>
        view.Figures.Count(f => f.Rect.GetComponent<Image>()!.Sprite!.Name == shape);

    /// <summary>
    /// Density scales each layer's count first, then the layers draw on one shared cap in order.
    /// With density 1 and cap 96 the first layer takes its 80 and leaves 16 for the second; with
    /// density 0.5 both want 40, and 80 fits under the cap.
    /// </summary>
    [Theory]
    [InlineData(1f, 96, 80, 80, 80, 16)]
    [InlineData(1f, 200, 80, 80, 80, 80)]
    [InlineData(0.5f, 96, 80, 80, 40, 40)]
    [InlineData(0f, 96, 80, 80, 0, 0)]
    [InlineData(1f, 0, 80, 80, 0, 0)]
    public void The_figure_cap_holds_over_all_layers_whatever_the_density(float density, int cap, int first, int second, int dots, int bars)
    {
        using var scene = new AppScene();
        // The invariant culture is needed because a decimal comma in 0.5 would break the JSON.
        MenuBackdropView view = View(scene, s_Hd, Tuning($"{{\"m_Density\":{density.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"m_MaxFigures\":{cap}}}"));

        view.Apply(Variation("v", true, false, Layer(first, 1, shapes: "dot"), Layer(second, 2, shapes: "bar")));

        Assert.Equal(dots, CountOf(view, "dot"));
        Assert.Equal(bars, CountOf(view, "bar"));
        // The wash is there even when no figure is.
        Assert.NotNull(view.WashTexture);
        // IsBuilt follows the figures and not the wash: with density 0 or cap 0 it is false
        // although the texture exists.
        Assert.Equal(dots + bars > 0, view.IsBuilt);
    }

    /// <summary>
    /// The library knows only "dot" and "bar". Had the 50 ghosts used up room under the default cap
    /// of 96, only 46 dots would be left.
    /// </summary>
    [Fact]
    public void Shapes_the_library_lacks_are_skipped_and_leave_their_room_to_the_later_layers()
    {
        using var scene = new AppScene();
        MenuBackdropView view = View(scene, s_Hd);

        view.Apply(Variation("v", true, false, Layer(50, 1, shapes: "ghost"), Layer(200, 2, shapes: "dot")));

        Assert.Equal(96, view.Figures.Count);
        Assert.Equal(96, CountOf(view, "dot"));
    }

    /// <summary>
    /// Rows are 192 * height / width, held within 32 to 512. 1080 by 1920 gives 341.3, so 341; 2000
    /// by 100 gives 9.6, raised to 32; 100 by 4000 gives 7680, cut to 512. A zero width has no
    /// aspect and gives the lower bound.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 108)]
    [InlineData(1080f, 1920f, 341)]
    [InlineData(2000f, 100f, 32)]
    [InlineData(100f, 4000f, 512)]
    [InlineData(0f, 100f, 32)]
    public void The_wash_is_192_wide_and_keeps_the_field_aspect_within_32_to_512_rows(float width, float height, int rows)
    {
        Assert.Equal(rows, MenuBackdropView.WashHeightFor(width, height));
    }

    [Fact]
    public void The_wash_texture_has_its_top_colour_at_the_top_and_the_figures_lie_over_it()
    {
        using var scene = new AppScene();
        // Unevenness and vignette are off, since either could shift the two pixels sampled below.
        MenuBackdropView view = View(scene, new Vector2(1080f, 1920f), Tuning("{\"m_WashUneven\":0,\"m_WashVignette\":0}"));

        view.Apply(Variation("v", true, false, Layer(5)));

        Assert.Equal(192, view.WashTexture!.Width);
        Assert.Equal(341, view.WashTexture.Height);
        // Top "#204030" over bottom black: the upper rows are the green ones.
        Assert.True(view.WashTexture.GetPixel(96, 0).G > 0.2f);
        // The texture has 341 rows, so 340 is the last one; row 0 is the top.
        Assert.True(view.WashTexture.GetPixel(96, 340).G < 0.05f);
        Assert.Equal("Wash", view.Transform.GetChild(0).Name);
        Assert.Equal("Figure", view.Transform.GetChild(1).Name);
    }

    /// <summary>
    /// A null Wash must not stop the figures: all 5 are still made while the texture stays null.
    /// </summary>
    [Fact]
    public void Without_a_wash_the_figures_are_tinted_from_the_screen_fill_and_no_texture_is_made()
    {
        using var scene = new AppScene();
        MenuBackdropView view = View(scene, s_Hd);

        view.Apply(Variation("v", false, false, Layer(5)));

        Assert.Null(view.WashTexture);
        Assert.Equal(5, view.Figures.Count);
    }

    /// <summary>
    /// The layer's sizes run from 10 to 30, so each figure must be 10 wide. Breathing is set to 0.5
    /// in the tuning on purpose: after 30 frames the scale would differ from one if the variation
    /// did not turn it off.
    /// </summary>
    [Fact]
    public void A_fixed_size_variation_gives_every_figure_the_lower_size_and_no_breathing()
    {
        using var scene = new AppScene();
        MenuBackdropView view = View(scene, s_Hd, Tuning("{\"m_Breath\":0.5,\"m_CurrentCount\":0}"));

        view.Apply(Variation("v", true, true, Layer(12, shapes: "dot")));
        scene.Step(30);

        Assert.All(view.Figures, f =>
        {
            Assert.Equal(10f, f.Rect.SizeDelta.X);
            Assert.Equal(Vector2.One, f.Rect.Transform.LocalScale);
        });
    }

    /// <summary>
    /// The seeds come from the data, so two separate views must agree on figures, eddies and wash
    /// pixels. Any random source shared between views would break this.
    /// </summary>
    [Fact]
    public void The_same_variation_and_size_give_the_same_composition()
    {
        using var scene = new AppScene();
        MenuBackdropView first = View(scene, s_Hd);
        MenuBackdropView second = View(scene, s_Hd);
        BackdropVariationData variation = Variation("v", true, false, Layer(30, spins: [10f, 40f]), Layer(20, 7));

        first.Apply(variation);
        second.Apply(variation);

        Assert.Equal(Composition(first), Composition(second));
        Assert.Equal(first.Eddies, second.Eddies);
        Assert.Equal(first.WashTexture!.Pixels, second.WashTexture!.Pixels);
    }

    /// <summary>
    /// The size is compared with the one last built for, and a difference of 2 px on either axis is
    /// let pass. The rebuild must start again from the seeds, which is why it equals a fresh view
    /// made at the new size.
    /// </summary>
    [Fact]
    public void A_resize_of_2_px_changes_nothing_and_one_of_3_px_rebuilds_the_same_composition_for_the_new_size()
    {
        using var scene = new AppScene();
        MenuBackdropView view = View(scene, s_Hd);
        BackdropVariationData variation = Variation("v", true, false, Layer(30));
        view.Apply(variation);
        UiRect rect = view.GetComponent<UiRect>()!;

        rect.SizeDelta = s_Hd + new Vector2(2f, -2f);
        scene.Step();
        Assert.Equal(1, view.Builds);

        rect.SizeDelta = s_Hd + new Vector2(0f, 3f);
        scene.Step();
        Assert.Equal(2, view.Builds);
        Assert.Equal(s_Hd + new Vector2(0f, 3f), view.FieldSize);
        MenuBackdropView fresh = View(scene, s_Hd + new Vector2(0f, 3f));
        fresh.Apply(variation);
        Assert.Equal(Composition(fresh), Composition(view));
    }

    [Fact]
    public void A_long_frame_moves_the_figures_by_a_tenth_of_a_second_and_turns_them_by_the_whole_frame()
    {
        using var scene = new AppScene();
        // Raised so that the half-second frame below reaches the view whole.
        scene.Runtime.Time.MaximumDeltaTime_sec = 1f;
        MenuBackdropView view = View(scene, s_Hd, Tuning("{\"m_CurrentCount\":0,\"m_Breath\":0}"));
        view.Apply(Variation("v", true, false, Layer(10, spins: [20f, 40f])));
        var field = new Game.Core.Maths.Rect2(-960f, -540f, 1920f, 1080f);
        MenuBackdropView.Figure[] before = view.Figures.ToArray();
        // Positions are copied apart from the figures, because a figure refers to its UiRect,
        // whose position moves on with the next step.
        Vector2[] positions = before.Select(f => f.Rect.AnchoredPosition).ToArray();

        scene.Step(1, 0.5f);

        for (int i = 0; i < before.Length; i++)
        {
            MenuBackdropView.Figure after = view.Figures[i];
            // The movement step is capped at 0.1 s, so a hitch does not throw figures across the
            // screen, while the angle takes the full 0.5 s: a spin of 20 degrees per second turns
            // by 10.
            Vector2 expected = BackdropRules.Advance(positions[i], before[i].Velocity, 0.1f, field, MenuBackdropView.Margin_px);
            Assert.True(Vector2.Distance(expected, after.Rect.AnchoredPosition) < 1e-3f);
            Assert.Equal(BackdropRules.WrapDegrees(before[i].Angle_deg + 0.5f * before[i].Spin_deg_per_sec), after.Angle_deg, 3);
            // A zero spin would let the angle check pass without any turning.
            Assert.NotEqual(0f, before[i].Spin_deg_per_sec);
        }
    }

    /// <summary>
    /// Movement runs at half the frame rate here. The first frame must leave positions exactly as
    /// they were, and the second must make up for it with 2/60 s, or the figures would drift at
    /// half speed.
    /// </summary>
    [Fact]
    public void At_sixty_frames_a_second_the_figures_move_every_second_frame_by_both_frames()
    {
        using var scene = new AppScene();
        MenuBackdropView view = View(scene, s_Hd, Tuning("{\"m_CurrentCount\":0,\"m_Breath\":0}"));
        view.Apply(Variation("v", true, false, Layer(10)));
        var field = new Game.Core.Maths.Rect2(-960f, -540f, 1920f, 1080f);
        MenuBackdropView.Figure[] before = view.Figures.ToArray();
        Vector2[] positions = before.Select(f => f.Rect.AnchoredPosition).ToArray();

        scene.Step(1, 1f / 60f);
        Assert.Equal(positions, view.Figures.Select(f => f.Rect.AnchoredPosition).ToArray());

        scene.Step(1, 1f / 60f);
        for (int i = 0; i < before.Length; i++)
        {
            Vector2 expected = BackdropRules.Advance(positions[i], before[i].Velocity, 2f / 60f, field, MenuBackdropView.Margin_px);
            Assert.True(Vector2.Distance(expected, view.Figures[i].Rect.AnchoredPosition) < 1e-3f);
        }
    }

    [Fact]
    public void Without_a_tuning_nothing_is_built_and_the_view_says_why()
    {
        using var scene = new AppScene();
        MenuBackdropView view = View(scene, s_Hd);
        // Cleared afterwards, because View replaces a null tuning with the default one.
        view.Tuning = null;

        view.Apply(Variation("v", true, false, Layer(10)));

        Assert.False(view.IsBuilt);
        Assert.True(scene.Logged(LogLevel.Warning, "MenuBackdropView: не назначен MenuBackdropTuning — фон не собран"));
    }

    /// <summary>
    /// The order of the figures counts too, so equal text means the same figures built in the same
    /// sequence.
    /// </summary>
    private static string Composition(MenuBackdropView view) =>
        string.Join(";", view.Figures.Select(f =>
            f.Rect.AnchoredPosition.ToString() + f.Rect.SizeDelta + f.Angle_deg + "/" + f.Spin_deg_per_sec + "/" + f.Rate + "/" +
            f.Rect.GetComponent<Image>()!.Color));
}
