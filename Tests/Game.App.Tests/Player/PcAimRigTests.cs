/*
 * Checks how the mouse cursor becomes the body's aim, the camera's focus and the armed state of
 * the aimed fire mode. Aim builds a scene with a camera of known scale, the settings, a fake raid
 * session, a local body with a weapon and the inventory window. Tests place the cursor by its
 * pixel offset from the body, which also runs frames, and then read the body and the aim rig. A
 * shot is only a counter going up, so it takes effect in the frame that follows, and tests put a
 * Cursor call after each Shoot for that reason.
 */
using System.Numerics;
using Engine.Scenes;
using Game.App.Hud;
using Game.Core.Weapons;

namespace Game.App.Tests.Player;

/// <summary>
/// The mouse aim over a 1920 x 1080 frame that shows 16.875 m of height (32 px a metre), the camera over the body at the
/// origin, in the keyboard-and-mouse scheme.
/// </summary>
public sealed class PcAimRigTests
{
    /// <summary>
    /// Comes to 64 px a metre, so a cursor 28 px from the body is 0.4375 m away.
    /// </summary>
    private const float PixelsPerMeter = 1080f / 16.875f;
    /// <summary>
    /// The middle of the frame is also the body's screen point, because body and camera both sit at
    /// the origin.
    /// </summary>
    private static readonly Vector2 s_Centre = new(960f, 540f);

    private sealed class Aim : IDisposable
    {
        /// <summary>With <paramref name="wiredCamera"/> false the rig is given no camera and finds the window's main one.</summary>
        public Aim(bool wiredCamera = true)
        {
            Scene.Runtime.GetOrAddSystem<InputSystem>().Actions =
                InputActionAsset.Load(Path.Combine(AppScene.ShippedData, "Input", "bindings.json"), new List<string>());
            // The session is published before the scene opens, so the objects built there find it
            // already in place.
            RaidSession.Publish(Session);
            Scene.Open("Playground", runtime =>
            {
                GameObject eye = runtime.CreateObject("Camera");
                eye.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
                Camera = eye.AddComponent<Camera2D>();
                Camera.OrthographicSize = 16.875f / 2f;
                Camera.PixelRect = new RectInt(0, 0, 1920, 1080);
                GameObject holder = runtime.CreateObject("World");
                // Held inactive until Settings is assigned, so that WorldContext does not become
                // active without it.
                holder.SetActive(false);
                holder.AddComponent<WorldContext>().Settings = Settings = holder.AddComponent<SettingsRig>();
                holder.SetActive(true);
                Session_ = runtime.CreateObject<PlayerSessionRig>("Session");
                Rig = runtime.CreateObject<PcAimRig>("Aim");
                (Rig.Camera, Rig.Settings) = (wiredCamera ? Camera : null, Settings);
                Body = runtime.CreateObject("Player").AddComponent<PlayerRig>();
                Body.Tuning = new PlayerTuning();
                Weapon = runtime.CreateObject<WeaponRig>("Hands", Body.Transform);
                Inventory = InventoryWindowBuilder.Build(Engine.Ui.Canvas.CreateOverlay(runtime, "Canvas", 0).Transform);
            });
            Session.SetLocal(Body.GameObject);
            // An open window takes the aim away from the body, so every test starts with the
            // inventory closed.
            Inventory.SetOpen(false);
        }

        public AppScene Scene { get; } = new();

        public FakeSession Session { get; } = new();

        public Camera2D Camera { get; private set; } = null!;

        public SettingsRig Settings { get; private set; } = null!;

        public PlayerSessionRig Session_ { get; private set; } = null!;

        public PcAimRig Rig { get; private set; } = null!;

        public PlayerRig Body { get; private set; } = null!;

        public WeaponRig Weapon { get; private set; } = null!;

        public InventoryView Inventory { get; private set; } = null!;

        /// <summary>Puts the cursor at an offset in pixels from the body's screen point and runs frames.</summary>
        public void Cursor(Vector2 fromBody_px, int frames = 1)
        {
            Scene.Runtime.GetSystem<InputSystem>()!.Devices.Pointer_px = s_Centre + fromBody_px;
            Scene.Step(frames);
        }

        public void Shoot() => Weapon.ShotsFired++;

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// For unit vectors a distance of 0.02 is an angle of about 1.1 degrees, which leaves room for
    /// a body that turns gradually.
    /// </summary>
    private static void AssertLooks(Vector2 expected, PlayerRig body) =>
        Assert.True(Vector2.Distance(expected, body.LookDirection) < 0.02f, "the body looks " + body.LookDirection + ", not " + expected);

    [Fact]
    public void A_cursor_over_the_body_keeps_the_last_aim_and_one_that_leaves_the_dead_zone_turns_it_at_once()
    {
        using var a = new Aim();
        // The first frame inside the zone has no aim to keep: the cursor's own direction is taken.
        a.Cursor(new Vector2(10f, 0f), frames: 60);
        AssertLooks(Vector2.UnitX, a.Body);
        Assert.True(a.Body.IsPcScheme);

        // 20 px is still inside the dead zone and 28 px is outside it, so its edge lies between
        // 0.3125 m and 0.4375 m. The cursor now points up, but the body must go on looking right
        // until it leaves the zone.
        a.Cursor(new Vector2(0f, 20f), frames: 60);
        AssertLooks(Vector2.UnitX, a.Body);

        a.Cursor(new Vector2(0f, 28f), frames: 60);
        AssertLooks(Vector2.UnitY, a.Body);
        Assert.Equal(28f / PixelsPerMeter, a.Rig.CursorDistance_m, 3);
    }

    [Fact]
    public void Without_a_camera_of_its_own_the_aim_reads_the_cursor_through_the_windows_main_camera()
    {
        using var a = new Aim(wiredCamera: false);
        a.Cursor(new Vector2(0f, 28f), frames: 2);

        Assert.Same(a.Camera, a.Rig.Camera);
        AssertLooks(Vector2.UnitY, a.Body);
        Assert.Equal(28f / PixelsPerMeter, a.Rig.CursorDistance_m, 3);
    }

    /// <summary>
    /// The lead is 0.35 of the offset: 400 px are 6.25 m, which gives 2.1875 m. For 1000 px the
    /// share would be above 5 m, so the limit of 3.5 m applies.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(400f, 2.1875f)]
    [InlineData(1000f, 3.5f)]
    public void The_camera_leads_a_share_of_the_cursor_s_offset_from_the_frame_centre_up_to_its_limit(float right_px, float lead_m)
    {
        using var a = new Aim();
        a.Cursor(new Vector2(right_px, 0f));
        Assert.True(a.Rig.HasCameraFocus);
        Assert.Equal(lead_m, a.Rig.CameraFocus_m.X, 3);
        Assert.Equal(0f, a.Rig.CameraFocus_m.Y, 3);
    }

    /// <summary>
    /// The travel needed is inclusive: 11.9 px leave the aim disarmed and 12 px arm it. In the
    /// automatic mode a shot does not disarm, so no travel is needed there.
    /// </summary>
    [Theory]
    [InlineData(FireMode.Aimed, 11.9f, false)]
    [InlineData(FireMode.Aimed, 12f, true)]
    [InlineData(FireMode.Auto, 0f, true)]
    public void A_shot_in_the_aimed_mode_disarms_the_aim_until_the_cursor_has_moved_twelve_pixels(FireMode mode, float moved_px, bool armed)
    {
        using var a = new Aim();
        if (a.Session_.Mode != mode)
        {
            a.Session_.Preference.Toggle();
        }
        a.Cursor(new Vector2(300f, 0f));
        Assert.True(a.Body.IsAimArmed);

        a.Shoot();
        // The cursor stays where it was, so the rig sees the shot with no travel. This is also the
        // point from which the next move is measured, straight up by moved_px.
        a.Cursor(new Vector2(300f, 0f));
        Assert.Equal(mode == FireMode.Auto, a.Body.IsAimArmed);

        a.Cursor(new Vector2(300f, moved_px));
        Assert.Equal(armed, a.Body.IsAimArmed);
        Assert.Equal(armed, a.Rig.IsArmed);
    }

    [Fact]
    public void An_open_window_takes_the_aim_from_the_body_and_keeps_the_disarmed_state_for_when_it_closes()
    {
        using var a = new Aim();
        // One toggle takes the session from its starting automatic mode to the aimed one, where a
        // shot disarms.
        a.Session_.Preference.Toggle();
        a.Cursor(new Vector2(300f, 0f));
        a.Shoot();
        a.Cursor(new Vector2(300f, 0f));

        a.Inventory.SetOpen(true);
        a.Cursor(new Vector2(300f, 0f));
        Assert.False(a.Body.IsPcScheme);
        Assert.Equal(0f, a.Rig.CursorDistance_m);

        // The cursor has not moved since the shot, so after closing the body is back under the
        // mouse but still disarmed. An armed aim here would let a player skip the required
        // movement by opening and closing a window.
        a.Inventory.SetOpen(false);
        a.Cursor(new Vector2(300f, 0f));
        Assert.True(a.Body.IsPcScheme);
        Assert.False(a.Body.IsAimArmed);
    }

    [Fact]
    public void The_touch_scheme_releases_the_body_once_and_forgets_the_focus_and_the_shot()
    {
        using var a = new Aim();
        a.Session_.Preference.Toggle();
        a.Cursor(new Vector2(300f, 0f));
        a.Shoot();
        a.Cursor(new Vector2(300f, 0f));

        a.Settings.SetControlScheme(Game.Core.Settings.ControlScheme.Touch);
        a.Cursor(new Vector2(300f, 0f));

        Assert.False(a.Rig.IsPcScheme);
        Assert.False(a.Body.IsPcScheme);
        Assert.False(a.Rig.HasCameraFocus);
        // Armed again without any cursor travel: unlike an open window, leaving the mouse scheme
        // discards the pending shot.
        Assert.True(a.Rig.IsArmed);
    }

    /// <summary>
    /// The lower edge is 0, but the upper one is half a pixel short of the size, at 1919.5 and
    /// 1079.5, so the result stays within the last pixel. A point inside passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(-50f, -50f, 0f, 0f)]
    [InlineData(5000f, 5000f, 1919.5f, 1079.5f)]
    [InlineData(100f, 200f, 100f, 200f)]
    public void A_cursor_outside_the_view_is_clamped_to_its_edge(float x, float y, float clampedX, float clampedY) =>
        Assert.Equal(new Vector2(clampedX, clampedY), PcAimRig.ClampIntoCamera(new Vector2(x, y), new RectInt(0, 0, 1920, 1080)));
}
