/*
 * Checks the camera that follows a player: its easing, zoom, framing, choice of target and shake.
 * Rig builds a player body and a camera over it in the same scene and binds the two, so a test
 * moves the body or raises a hit, steps the body's scene and then reads the camera. A frame lasts
 * 0.02 s, and the expected numbers are worked out from that. Focus stands in for the mouse aim as
 * a source of the point to follow. HitSignal.Current is reached statically, not through the rig,
 * so hits are raised on it with the object that was struck.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Core.Marks;
using Game.Core.Player;

namespace Game.App.Tests.Player;

public sealed class CameraRigTests
{
    /// <summary>A player body with a pixel-perfect camera rig over it, both on the built-in tuning.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Without a tuning the body gets null and the camera a fresh PlayerTuning of its own. A
        /// given tuning is shared by both, so a change to it reaches the body and the camera alike.
        /// </summary>
        public Rig(PlayerTuning? tuning = null, bool pixelPerfect = true)
        {
            Body = new PlayerBody(tuning);
            Tuning = tuning ?? new PlayerTuning();
            Body.Scene.Runtime.Construct(() =>
            {
                GameObject holder = Body.Scene.Runtime.CreateObject("Main Camera");
                holder.Transform.LocalPosition = new Vector3(0f, 0f, CameraRig.DefaultDepth_m);
                View = holder.AddComponent<Camera2D>();
                if (pixelPerfect)
                {
                    Pixels = holder.AddComponent<PixelPerfectCamera>();
                }
                Camera = holder.AddComponent<CameraRig>();
                Camera.Tuning = Tuning;
                Camera.PixelPerfect = Pixels;
            });
            // Binding comes after Construct, when the camera's tuning and pixel-perfect camera are
            // already assigned.
            Camera.BindPlayer(Body.Rig);
        }

        public PlayerBody Body { get; }

        public PlayerTuning Tuning { get; }

        public Camera2D View { get; private set; } = null!;

        public PixelPerfectCamera? Pixels { get; private set; }

        public CameraRig Camera { get; private set; } = null!;

        /// <summary>
        /// Usable only on a rig built with pixelPerfect left true; otherwise Pixels is null and
        /// reading this throws.
        /// </summary>
        public (int, int) Reference => (Pixels!.ReferenceWidth_px, Pixels.ReferenceHeight_px);

        public void Dispose() => Body.Dispose();
    }

    /// <summary>
    /// Starts as an active mouse focus, and a test switches off one condition at a time.
    /// </summary>
    private sealed class Focus : Component, ICameraFocus
    {
        public bool IsPcScheme { get; set; } = true;

        public bool HasCameraFocus { get; set; } = true;

        public Vector2 CameraFocus_m { get; set; }
    }

    [Fact]
    public void The_camera_eases_towards_the_aim_point_over_the_follow_time()
    {
        using var rig = new Rig();
        rig.Body.AimStick(new Vector2(0.6f, 0f));

        rig.Body.Step();
        Vector2 aim = rig.Body.Rig.AimPoint_m;
        Vector2 after = rig.Camera.Base_m;

        // One frame of 0.02 s closes 1 − e^(−0.02 / 0.15) of the gap, from the camera's start at the origin.
        float share = 1f - MathF.Exp(-0.02f / 0.15f);
        // Guards the next check: with an aim point at the origin, any share of the gap would be
        // zero and the easing would pass unproved.
        Assert.True(aim.X > 0.05f);
        Assert.Equal(aim.X * share, after.X, 4);
        rig.Body.Step(300);
        Assert.Equal(rig.Body.Rig.AimPoint_m.X, rig.View.Transform.Position.X, 1);
        Assert.Equal(CameraRig.DefaultDepth_m, rig.View.Transform.Position.Z);
    }

    /// <summary>
    /// The focus is followed only if the scheme is keyboard and mouse and a focus exists; if either
    /// is missing, the camera goes back to the body's own aim point. The 100 frames are 2 s, over
    /// thirteen follow times of 0.15 s, so what is left of the gap is far below the three decimals
    /// compared.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void In_the_keyboard_and_mouse_scheme_the_camera_follows_the_cursor_led_focus(bool pcScheme, bool hasFocus, bool followsFocus)
    {
        using var rig = new Rig();
        Focus focus = rig.Body.Scene.Runtime.CreateObject<Focus>("Aim");
        (focus.IsPcScheme, focus.HasCameraFocus, focus.CameraFocus_m) = (pcScheme, hasFocus, new Vector2(-3f, 2f));
        rig.Camera.Focus = focus;

        rig.Body.Step(100);

        Vector2 expected = followsFocus ? focus.CameraFocus_m : rig.Body.Rig.AimPoint_m;
        Assert.Equal(expected.X, rig.Camera.Base_m.X, 3);
        Assert.Equal(expected.Y, rig.Camera.Base_m.Y, 3);
    }

    /// <summary>
    /// The sign of steps picks the direction and its size the number of calls: -1 is one ZoomIn, 2
    /// is two ZoomOut calls. The row with 0 makes no call and pins the normal size.
    /// </summary>
    [Theory]
    [InlineData(-1, 480, 270)]
    [InlineData(0, 960, 540)]
    [InlineData(1, 1280, 720)]
    [InlineData(2, 1920, 1080)]
    public void Each_zoom_mode_sets_its_reference_size_and_normal_restores_it_on_the_next_frame(int steps, int width, int height)
    {
        using var rig = new Rig();
        for (int i = 0; i < Math.Abs(steps); i++)
        {
            if (steps < 0)
            {
                rig.Body.Rig.ZoomIn();
            }
            else
            {
                rig.Body.Rig.ZoomOut();
            }
        }

        // The reference size is written during a frame, not by the zoom call, so a step is needed
        // both before reading the zoomed size and after the reset.
        rig.Body.Step();
        (int, int) zoomed = rig.Reference;
        rig.Body.Rig.ResetZoom();
        rig.Body.Step();

        Assert.Equal((width, height), zoomed);
        Assert.Equal((960, 540), rig.Reference);
    }

    [Theory]
    [InlineData(false, PixelCropMode.WindowBox)]
    [InlineData(true, PixelCropMode.StretchFill)]
    public void The_crop_mode_follows_the_tuning(bool stretch, PixelCropMode mode)
    {
        PlayerTuning tuning = Tuning("{\"m_StretchFrameToScreen\": " + (stretch ? "true" : "false") + "}");
        using var rig = new Rig(tuning);
        // Begins from the opposite mode, so the check can pass only if the camera writes the mode
        // itself.
        rig.Pixels!.CropMode = stretch ? PixelCropMode.WindowBox : PixelCropMode.StretchFill;

        rig.Body.Step();

        Assert.Equal(mode, rig.Pixels.CropMode);
    }

    /// <summary>
    /// The own body is zoomed out first, which would give 1280 x 720 if the camera still used it;
    /// 960 x 540 shows that the zoom is ignored while observing.
    /// </summary>
    [Fact]
    public void While_observing_the_camera_follows_the_watched_body_at_the_reference_height_whatever_the_own_zoom()
    {
        using var rig = new Rig();
        GameObject other = rig.Body.Scene.Runtime.CreateObject("Teammate");
        other.Transform.Position = new Vector3(8f, -4f, 0f);
        PlayerRig watched = other.AddComponent<PlayerRig>();
        watched.SetLocal(false);
        rig.Body.Rig.ZoomOut();

        rig.Camera.BindObserver(watched);
        rig.Body.Step(100);

        Assert.Null(rig.Camera.Player);
        Assert.Same(watched, rig.Camera.Watched);
        Assert.Equal(8f, rig.Camera.Base_m.X, 3);
        Assert.Equal(-4f, rig.Camera.Base_m.Y, 3);
        Assert.Equal((960, 540), rig.Reference);

        // Binding a player drops the observed body, while clearing the observer afterwards must
        // leave the player bound. The caller can therefore send a late BindObserver(null) without
        // losing the camera's target.
        rig.Camera.BindPlayer(rig.Body.Rig);
        Assert.Null(rig.Camera.Observer);
        rig.Camera.BindObserver(null);
        Assert.Same(rig.Body.Rig, rig.Camera.Watched);
    }

    /// <summary>
    /// The body walks right for 30 frames in both halves. With no tuning the camera must not move
    /// from its start, and with only the pixel-perfect camera missing it must still follow.
    /// </summary>
    [Fact]
    public void Without_tuning_the_camera_stays_and_without_a_pixel_perfect_camera_it_still_follows()
    {
        using (var still = new Rig())
        {
            still.Camera.Tuning = null;
            still.Body.Key(Key.D, true);
            still.Body.Step(30);
            Assert.Equal(Vector3.Zero with { Z = CameraRig.DefaultDepth_m }, still.View.Transform.Position);
        }
        using var plain = new Rig(pixelPerfect: false);
        plain.Body.Key(Key.D, true);
        plain.Body.Step(30);
        Assert.True(plain.View.Transform.Position.X > 0.5f);
    }

    /// <summary>
    /// An orthographic size of 5 is half the height, so 720 px cover 10 m, which gives 72 px a
    /// metre. A point 1 m right of the centre lands at 640 + 72 = 712 px across and 360 px up.
    /// </summary>
    [Fact]
    public void The_frame_and_screen_points_come_from_the_camera_and_a_point_behind_it_has_none()
    {
        using var rig = new Rig(pixelPerfect: false);
        rig.View.PixelRect = new RectInt(0, 0, 1280, 720);
        rig.View.OrthographicSize = 5f;

        Assert.True(rig.Camera.TryGetFrame(out MarkFrame frame));
        Assert.Equal(72f, frame.PixelsPerMeter);
        Assert.True(rig.Camera.TryGetScreen(new Vector2(1f, 0f), out Vector2 screen));
        Assert.Equal(new Vector2(640f + 72f, 360f), screen);

        // At a depth of 2 m the camera has passed the plane of the world at zero, so the point is
        // now behind it. The step is needed for the new depth to reach the transform.
        rig.Camera.Depth_m = 2f;
        rig.Body.Step();
        Assert.False(rig.Camera.TryGetScreen(Vector2.Zero, out screen));
        Assert.Equal(Vector2.Zero, screen);
    }

    /// <summary>
    /// A hit on the watched body has a power of 0.3, and the stronger shake wins: against 0.8 it
    /// changes nothing, against 0.1 it takes over. The stranger is struck first, while the power is
    /// still zero, so that any wrong reaction would show.
    /// </summary>
    [Fact]
    public void A_hit_on_the_watched_body_shakes_by_its_share_and_never_cuts_a_stronger_shake_short()
    {
        using var rig = new Rig();
        CameraShakeRig shake = rig.Camera.Shake!;
        GameObject stranger = rig.Body.Scene.Runtime.CreateObject("Stranger");

        HitSignal.Current.Raise(stranger);
        float afterStranger = shake.Power01;
        shake.Shake(0.8f);
        HitSignal.Current.Raise(rig.Body.Rig.GameObject);
        float strong = shake.Power01;
        shake.Shake(0f);
        // 20 frames are 0.4 s, longer than the 0.3 s decay, so the strong shake is gone before the
        // weak one starts.
        rig.Body.Step(20);
        shake.Shake(0.1f);
        HitSignal.Current.Raise(rig.Body.Rig.GameObject);

        Assert.Equal(0f, afterStranger);
        Assert.Equal(0.8f, strong);
        Assert.Equal(0.3f, shake.Power01, 5);
    }

    /// <summary>
    /// The radius is inclusive: 50 m still shakes at full power and 50.001 m not at all, with no
    /// fading in between. The second blast proves that powers are not added, since the result stays
    /// at 1 and not 2.
    /// </summary>
    [Theory]
    [InlineData(50f, true)]
    [InlineData(50.001f, false)]
    public void A_blast_shakes_fully_within_the_blast_radius_and_two_at_once_still_make_one(float distance_m, bool shakes)
    {
        using var rig = new Rig();
        Vector2 at = rig.View.Transform.Position2 + new Vector2(distance_m, 0f);

        rig.Camera.ShakeAt(at);
        rig.Camera.ShakeAt(at);

        Assert.Equal(shakes ? 1f : 0f, rig.Camera.Shake!.Power01);
    }

    [Fact]
    public void A_shake_decays_in_its_time_moves_the_view_and_is_reset_when_disabled()
    {
        using var rig = new Rig();
        CameraShakeRig shake = rig.Camera.Shake!;
        shake.Shake(1f);

        rig.Body.Step(5);
        // The values are copied before the shake is disabled, because disabling sets both the
        // power and the phase back to zero.
        float half = shake.Power01;
        float phaseNow = shake.Phase_rad;
        Vector2 offset = shake.Offset_m;
        Vector3 placed = rig.View.Transform.Position;
        shake.Enabled = false;

        // 0.1 s of a 0.3 s decay; the phase runs at 18 Hz.
        Assert.Equal(1f - 0.1f / 0.3f, half, 4);
        // 0.1 s at 18 turns a second is 1.8 turns, or about 11.31 rad. The phase is compared
        // without wrapping it to one turn, so the rig has to let it grow.
        float phase = 0.1f * 18f * MathF.PI * 2f;
        Assert.Equal(phase, phaseNow, 3);
        Vector2 expected = CameraShake.Offset_m(half, 0.25f, phase);
        Assert.Equal(expected.X, offset.X, 4);
        Assert.Equal(expected.Y, offset.Y, 4);
        Assert.True(offset.Length() > 0.05f);
        Assert.Equal(rig.Camera.Base_m + offset, new Vector2(placed.X, placed.Y));
        Assert.Equal((0f, 0f), (shake.Power01, shake.Phase_rad));
    }

    /// <summary>
    /// Any problem the loader reports fails the test here, before a camera is built on a tuning
    /// that was not read as intended.
    /// </summary>
    private static PlayerTuning Tuning(string json)
    {
        var problems = new List<string>();
        PlayerTuning tuning = TuningFile.FromJson<PlayerTuning>(json, "PlayerTuning.json", problems);
        Assert.Empty(problems);
        return tuning;
    }
}
