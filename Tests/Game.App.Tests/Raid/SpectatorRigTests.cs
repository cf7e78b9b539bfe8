/*
 * Checks what a player sees and controls after dying in a raid or getting out of it: a plaque
 * first, then the view of a living teammate, or an end message when none is left. Open publishes
 * the fake session and timers and builds the scene with camera, world context and spectator; Body
 * then adds players, one of which becomes local through the session. Tests change the world by
 * Kill, Hurt or the Exited flag, advance time with Seconds or a single short step, and read the
 * spectator's target, view and hidden controls. Open has to come before Body, except in the test
 * that builds only a HUD.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.App.Hud;
using Game.App.Tests.World;
using Game.Core.Entities;
using Game.Core.Settings;
using Game.Ui.Hud;

namespace Game.App.Tests.Raid;

/// <summary>
/// The test framework makes a new instance for each test, so the fields below start fresh and
/// Dispose closes the scene after each one.
/// </summary>
public sealed class SpectatorRigTests : IDisposable
{
    private readonly AppScene m_Scene = new();
    private readonly FakeSession m_Session = new();
    private readonly FakeTimers m_Timers = new();
    private WorldContext m_World = null!;
    private SpectatorRig m_Spectator = null!;
    private CameraRig m_Camera = null!;
    /// <summary>
    /// Carries a name the spectator hides, while the object in m_Other does not, so together they
    /// show that only listed controls disappear.
    /// </summary>
    private GameObject m_Stick = null!;
    private GameObject m_Other = null!;
    private HudParts m_Hud = null!;
    private SettingsRig m_Settings = null!;
    private GameMenuView m_Menu = null!;

    /// <param name="hud">Also the heads-up display with its scheme rig over the settings, and the game menu as a window.</param>
    private void Open(bool raid = true, bool host = true, bool hud = false)
    {
        m_Session.IsHost = host;
        // The session and timers are published before the scene opens, so components created in it
        // can find them as they start.
        RaidSession.Publish(m_Session);
        RaidTimers.Publish(m_Timers);
        m_Timers.EnsureTimer(600f, "forest");
        m_Scene.Open(raid ? "Forest" : WorldContext.PolygonSceneName, r =>
        {
            m_Camera = r.CreateObject<CameraRig>("Camera");
            m_World = r.CreateObject<WorldContext>("World");
            m_World.Camera = m_Camera;
            m_Spectator = r.CreateObject<SpectatorRig>("Spectator");
            m_Stick = r.CreateObject("StickMove", m_Spectator.Transform);
            m_Other = r.CreateObject("Minimap", m_Spectator.Transform);
            // The settings, HUD and menu fields stay null unless hud is asked for, so only tests
            // that pass it may touch them.
            if (hud)
            {
                m_Settings = r.CreateObject<SettingsRig>("Settings");
                m_Hud = HudBuilder.Build(r);
                m_Spectator.HealthView = m_Hud.Health;
                HudSchemeRig scheme = r.CreateObject<HudSchemeRig>("Scheme");
                (scheme.Source, scheme.Hud, scheme.TouchOnly) = (m_Settings, m_Hud, [m_Hud.TouchGroup.GameObject]);
                m_Menu = GameMenuBuilder.Build(Canvas.CreateOverlay(r, "MenuCanvas", 5).Transform);
            }
        });
        // Has to be set before a test makes a body local, since a body that is already dead starts
        // spectating during the bind itself.
        m_World.Spectator = m_Spectator;
    }

    private PlayerRig Body(string name, Vector2 at, int team = 1, bool local = false)
    {
        PlayerRig rig = null!;
        m_Scene.Runtime.Construct(() =>
        {
            GameObject body = m_Scene.Runtime.CreateObject(name);
            body.Transform.Position = new Vector3(at, 0f);
            FakePlayer player = body.AddComponent<FakePlayer>();
            (player.UserId, player.TeamId) = (name, team);
            body.AddComponent<FakeNickname>().Nickname = name;
            HitTarget hit = body.AddComponent<HitTarget>();
            body.AddComponent<BodyHits>().Body = hit;
            hit.Tuning = CombatTuning.BuiltIn;
            hit.RespawnAfter_sec = 0f;
            rig = body.AddComponent<PlayerRig>();
            rig.Tuning = new PlayerTuning();
            PlayerStatusRig status = body.AddComponent<PlayerStatusRig>();
            (status.Player, status.Entity) = (rig, hit);
            // The light sits on a child named Vision because VisionOf looks it up by that name.
            AimFacingLight vision = m_Scene.Runtime.CreateObject<AimFacingLight>("Vision", body.Transform);
            (vision.Player, vision.LightRole) = (rig, AimFacingLight.Role.Vision);
        });
        rig.GetComponent<FakePlayer>()!.Exited = false;
        if (local)
        {
            // Happens after Construct has finished, so the bind finds the body complete with
            // health, status and light. Tests that must kill or equip the body first leave local
            // false and call SetLocal themselves.
            m_Session.SetLocal(rig.GameObject);
        }
        return rig;
    }

    /// <summary>
    /// Armour is ignored so that the health lost depends on the amount and zone alone.
    /// </summary>
    private static void Hurt(PlayerRig rig, float amount) =>
        rig.GetComponent<BodyHits>()!.ApplyHit(new DamageInfo { Amount = amount, Zone = HitZone.Torso, IgnoresArmor = true });

    /// <summary>
    /// Builds the current/max text in the form the HUD health label shows, so the two can be
    /// compared as strings; a body with no readable health fails the test here.
    /// </summary>
    private static string HealthOf(PlayerRig rig)
    {
        Assert.True(rig.GetComponent<PlayerStatusRig>()!.TryGetHealth(out int current, out int max));
        return current + "/" + max;
    }

    private static void Kill(PlayerRig rig) => rig.GetComponent<HitTarget>()!.GetComponent<BodyHits>()!.ApplyHit(new DamageInfo { Amount = 10_000f, Zone = HitZone.Vital, IgnoresArmor = true });

    private static AimFacingLight VisionOf(PlayerRig rig) => rig.Transform.Find("Vision")!.GameObject.GetComponent<AimFacingLight>()!;

    /// <summary>
    /// Runs steps of 0.1 s, so 2.3 becomes 23 steps. Rounding keeps a product just under a whole
    /// number from losing a step; for less than 0.1 s the tests step the scene directly.
    /// </summary>
    private void Seconds(float seconds) => m_Scene.Step((int)MathF.Round(seconds * 10f), 0.1f);

    [Fact]
    public void On_the_practice_ground_a_death_shows_no_plaque_and_hides_no_control()
    {
        Open(raid: false);
        PlayerRig own = Body("own", Vector2.Zero, local: true);
        Body("mate", new Vector2(5f, 0f));
        Kill(own);
        // Longer than the raid plaque lasts, so neither the plaque nor the watching after it can
        // have been missed.
        Seconds(3f);

        Assert.False(m_Spectator.IsActive);
        Assert.Null(m_Spectator.View);
        Assert.True(m_Stick.ActiveSelf);
    }

    [Fact]
    public void A_body_dead_when_bound_spectates_at_once_and_after_the_plaque_watches_the_nearest_teammate()
    {
        Open();
        PlayerRig own = Body("own", Vector2.Zero);
        Body("far mate", new Vector2(20f, 0f));
        PlayerRig near = Body("near mate", new Vector2(4f, 0f));
        // The closest body of all, but on team 2, so picking by distance alone would choose it
        // over the teammate at 4.
        Body("near stranger", new Vector2(1f, 0f), team: 2);
        // Killed before it becomes local, so no death event can reach the spectator later: the
        // bind itself has to notice that the body is already dead.
        Kill(own);
        m_Session.SetLocal(own.GameObject);

        Assert.True(m_Spectator.IsActive && m_Spectator.IsPlaqueRunning);
        Assert.False(own.CanAct);
        Assert.True(m_Spectator.View!.Plaque!.ActiveSelf);
        Assert.Equal("ui.spectator.died", m_Spectator.View.PlaqueText!.Text);
        Assert.False(m_Stick.ActiveSelf);
        Assert.True(m_Other.ActiveSelf);
        Assert.Equal([m_Stick], m_Spectator.HiddenControls);
        // At 2.3 s the plaque still runs and nobody is watched; 0.3 s later the target is chosen.
        // The plaque therefore ends between 2.3 and 2.6 s, which the other tests rely on when they
        // wait 2.6.
        Seconds(2.3f);
        Assert.Null(m_Spectator.Target);

        Seconds(0.3f);
        Assert.Same(near, m_Spectator.Target);
        Assert.Same(near, m_Camera.Observer);
        Assert.False(m_Spectator.View.Plaque.ActiveSelf);
        Assert.True(m_Spectator.View.Panel!.ActiveSelf);
        Assert.Equal("near mate", m_Spectator.View.Nick!.Text);
        Assert.True(m_Spectator.View.Next!.GameObject.ActiveSelf);
        Assert.True(VisionOf(own).IsVisionSuppressed && VisionOf(near).IsWatched);
        Assert.True(m_Scene.Logged(LogLevel.Info, "Наблюдатель: смотрю за «near mate»"));
    }

    [Fact]
    public void Equal_distances_go_to_the_lower_instance_id_a_death_moves_the_watch_in_the_same_frame_and_one_left_hides_the_buttons()
    {
        Open();
        PlayerRig own = Body("own", Vector2.Zero, local: true);
        PlayerRig first = Body("first", new Vector2(3f, 0f));
        PlayerRig second = Body("second", new Vector2(-3f, 0f));
        PlayerRig far = Body("far", new Vector2(0f, 30f));
        // Both stand 3 away on opposite sides, so only the id can break the tie. This confirms the
        // ids are in the order the expected target depends on.
        Assert.True(first.InstanceId < second.InstanceId);
        Kill(own);
        Seconds(2.6f);
        Assert.Same(first, m_Spectator.Target);

        Kill(first);
        // One frame of 0.01 s is enough for the watch to move on, so the camera is not left on a
        // dead body.
        m_Scene.Step(1, 0.01f);
        Assert.Same(second, m_Spectator.Target);
        Assert.False(VisionOf(first).IsWatched);
        Assert.True(VisionOf(second).IsWatched);
        Assert.True(m_Spectator.View!.Prev!.GameObject.ActiveSelf);

        m_Spectator.Step(+1);
        Assert.Equal("far", m_Spectator.Target!.Name);
        // With the first teammate dead the ring holds only second and far, so a step past far
        // wraps round to second.
        m_Spectator.Step(+1);
        Assert.Same(second, m_Spectator.Target);
        Kill(far);
        m_Scene.Step(1, 0.01f);
        Assert.Same(second, m_Spectator.Target);
        // The target is checked after a single frame, but the buttons get 0.3 s to notice that
        // there is nobody else to switch to.
        Seconds(0.3f);
        Assert.False(m_Spectator.View.Prev.GameObject.ActiveSelf || m_Spectator.View.Next!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Getting_out_begins_spectating_with_its_own_plaque()
    {
        Open();
        PlayerRig own = Body("own", Vector2.Zero);
        // Added before the body becomes local, so the bind can find it and follow the way out as
        // well as the death.
        ExtractionRig extraction = own.GameObject.AddComponent<ExtractionRig>();
        extraction.Player = own;
        m_Session.SetLocal(own.GameObject);
        ExtractionZone zone = m_Scene.Runtime.CreateObject<ExtractionZone>("Exit");
        extraction.BeginFromZone(zone);
        // Long enough for the extraction to finish, yet short enough that its plaque has not given
        // way to the message for nobody left.
        Seconds(10.2f);

        Assert.True(own.GetComponent<FakePlayer>()!.Exited);
        Assert.True(m_Spectator.IsActive);
        Assert.Equal("ui.spectator.extracted", m_Spectator.View!.PlaqueText!.Text);
    }

    [Fact]
    public void The_host_with_nobody_left_ends_the_raid_once_and_a_client_says_nobody_is_left()
    {
        Open(host: true);
        PlayerRig own = Body("own", Vector2.Zero, local: true);
        PlayerRig mate = Body("mate", new Vector2(3f, 0f));
        Kill(own);
        Seconds(2.6f);
        Assert.Same(mate, m_Spectator.Target);
        // The mate is still alive but has left the raid, so being alive is not enough to remain a
        // target.
        mate.GetComponent<FakePlayer>()!.Exited = true;
        Seconds(0.5f);

        Assert.Null(m_Spectator.Target);
        Assert.Equal([RaidEndReason.AllDead], m_Timers.EndAsked);
        Assert.Equal("ui.spectator.end", m_Spectator.View!.PlaqueText!.Text);
        Assert.Equal(1, m_Scene.Lines(SpectatorRig.NoTargetsLine));
        // The spectator goes on with no target, and another second must not send the end request
        // again.
        Seconds(1f);
        Assert.Single(m_Timers.EndAsked);
    }

    [Fact]
    public void A_client_with_nobody_left_shows_the_no_team_plaque_and_asks_nothing_of_the_raid()
    {
        Open(host: false);
        // Together with host: false this puts the fake timers in a client's position, where the
        // end of the raid is not this side's to ask for.
        m_Timers.Authority = false;
        PlayerRig own = Body("own", Vector2.Zero, local: true);
        Kill(own);
        Seconds(2.6f);

        Assert.Equal("ui.spectator.no_team", m_Spectator.View!.PlaqueText!.Text);
        Assert.True(m_Spectator.View.Plaque!.ActiveSelf);
        Assert.Empty(m_Timers.EndAsked);
        // A teammate who turns up is watched.
        PlayerRig late = Body("late", new Vector2(2f, 0f));
        Seconds(0.3f);
        Assert.Same(late, m_Spectator.Target);
    }

    [Fact]
    public void The_heads_up_display_names_its_touch_controls_as_the_spectator_hides_them()
    {
        // Builds just the HUD, without Open, because the test compares object names with the
        // spectator's list and needs no players.
        HudParts hud = null!;
        m_Scene.Open("Forest", r => hud = HudBuilder.Build(r));
        Assert.All(new Component[] { hud.FireMode, hud.Tactical, hud.Interact, hud.OtherAction, hud.ChamberHint },
            view => Assert.Contains(view.GameObject.Name, SpectatorRig.ControlNames));
        // Every stick and every button that presses a control goes with them, by its own name or its group's.
        var sticks = new List<Engine.Ui.Controls.OnScreenStick>();
        var buttons = new List<Engine.Ui.Controls.OnScreenButton>();
        hud.Canvas.GetComponentsInChildren(sticks, includeInactive: true);
        hud.Canvas.GetComponentsInChildren(buttons, includeInactive: true);
        var controls = sticks.Cast<Component>().Concat(buttons).ToList();
        // Guards the check below, which would pass on an empty list if the search found no
        // controls.
        Assert.True(controls.Count >= 10, controls.Count + " on-screen controls");
        Assert.All(controls, control => Assert.True(IsHidden(control.Transform), control.GameObject.Name + " stays while spectating"));

        // Climbs from the control to the root, so a listed group covers all that lies beneath it;
        // running out of parents means the control would stay visible.
        static bool IsHidden(Transform? node) =>
            node is not null && (SpectatorRig.ControlNames.Contains(node.GameObject.Name) || IsHidden(node.Parent));
    }

    [Fact]
    public void A_window_open_while_spectating_hides_the_overlay_and_holds_the_plaque_and_the_health_shown_is_the_watched_teammates()
    {
        Open(hud: true);
        PlayerRig own = Body("own", Vector2.Zero, local: true);
        PlayerRig near = Body("near", new Vector2(3f, 0f));
        PlayerRig far = Body("far", new Vector2(9f, 0f));
        // Makes the two teammates' health texts differ, otherwise the label could show the wrong
        // one unnoticed.
        Hurt(near, 40f);
        Kill(own);
        Seconds(1f);

        // The plaque's countdown waits while the window is open.
        m_Menu.Open();
        // One second of the plaque had passed before the menu opened. Had these three counted too,
        // the total of 4 s would already have given a target.
        Seconds(3f);
        Assert.False(m_Spectator.View!.Plaque!.ActiveSelf);
        Assert.Null(m_Spectator.Target);
        m_Menu.Close();
        // Adds up to 2.7 s of plaque time with the first second, just past its end.
        Seconds(1.7f);
        Assert.Same(near, m_Spectator.Target);
        Assert.True(m_Spectator.View.Panel!.ActiveSelf);
        Assert.NotEqual(HealthOf(near), HealthOf(far));
        Assert.Equal(HealthOf(near), m_Hud.Health.Label!.Text);

        m_Menu.Open();
        m_Scene.Step(1, 0.01f);
        Assert.False(m_Spectator.View.Panel.ActiveSelf);
        m_Menu.Close();
        Seconds(0.3f);
        Assert.True(m_Spectator.View.Panel.ActiveSelf);

        Kill(near);
        Seconds(0.2f);
        Assert.Same(far, m_Spectator.Target);
        Assert.Equal(HealthOf(far), m_Hud.Health.Label.Text);
    }

    [Fact]
    public void Touch_chosen_while_spectating_leaves_the_touch_controls_hidden()
    {
        Open(hud: true);
        PlayerRig own = Body("own", Vector2.Zero, local: true);
        Body("mate", new Vector2(3f, 0f));
        m_Settings.SetControlScheme(ControlScheme.Touch);
        m_Scene.Step();
        Assert.True(m_Hud.TouchGroup.GameObject.ActiveSelf);
        Kill(own);
        Seconds(3f);

        // Touch is already the chosen scheme, so the switch away and back is needed to make the
        // scheme rig apply it again while spectating.
        m_Settings.SetControlScheme(ControlScheme.KeyboardMouse);
        m_Settings.SetControlScheme(ControlScheme.Touch);

        Assert.True(m_Spectator.IsActive);
        Assert.False(m_Hud.TouchGroup.GameObject.ActiveSelf);
        Assert.Equal(0f, m_Hud.TouchGroup.Alpha);
    }

    public void Dispose() => m_Scene.Dispose();
}

/// <summary>A body's nickname.</summary>
internal sealed class FakeNickname : Component, IPlayerName
{
    public string Nickname { get; set; } = "";
}
