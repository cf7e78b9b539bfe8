/*
 * Checks the rigs that join HUD views to input, settings, health and marks. The first half builds
 * small raid scenes to test the fire mode key, the help key, the health figures and the objects
 * tied to the control scheme. The second half tests MarkRig through MarkScene: subjects register,
 * Refresh rebuilds the list, and the tests read MarkCount and Subjects. The small classes in the
 * middle give the marks their team, name and device figures. Scenes that need keys come from
 * WithInput.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.App.Hud;
using Game.Core.Marks;
using Game.Core.Settings;
using Game.Core.Weapons;

namespace Game.App.Tests.Hud;

public sealed class HudGlueTests
{
    /// <summary>
    /// Gives the input system the shipped bindings before a scene opens, so rigs that wake later
    /// find their actions. The caller owns the scene and must dispose it.
    /// </summary>
    private static AppScene WithInput()
    {
        var scene = new AppScene();
        scene.Runtime.GetOrAddSystem<InputSystem>().Actions =
            InputActionAsset.Load(Path.Combine(AppScene.ShippedData, "Input", "bindings.json"), new List<string>());
        return scene;
    }

    /// <summary>
    /// Holds the key for one frame and steps another with it released. Without the second frame two
    /// presses in a row would look like one long hold, and the help test needs two.
    /// </summary>
    private static void Press(AppScene scene, Key key)
    {
        InputDevices devices = scene.Runtime.GetSystem<InputSystem>()!.Devices;
        devices.SetKey(key, true);
        scene.Step();
        devices.SetKey(key, false);
        scene.Step();
    }

    [Fact]
    public void The_fire_mode_key_toggles_behind_the_help_panel_but_not_behind_the_inventory_and_each_enable_starts_again_in_auto()
    {
        using AppScene scene = WithInput();
        InventoryView inventory = null!;
        HelpPanelView help = null!;
        PlayerSessionRig session = null!;
        scene.Open("Raid", runtime =>
        {
            Canvas canvas = Canvas.CreateOverlay(runtime, "Canvas", 0);
            inventory = InventoryWindowBuilder.Build(canvas.Transform, "Inventory");
            help = runtime.CreateObject<HelpPanelView>("Help", canvas.Transform);
            session = runtime.CreateObject<PlayerSessionRig>("Session");
        });
        Assert.Same(session, PlayerSessionRig.Current);
        Assert.Equal(FireMode.Auto, session.Mode);

        inventory.SetOpen(true);
        Press(scene, Key.B);
        Assert.Equal(FireMode.Auto, session.Mode);
        // The log is checked as well as the mode: a key that toggled twice would leave the mode at
        // Auto but write lines.
        Assert.Equal(0, scene.Lines("Режим огня"));

        // The inventory is closed before the help opens, so the next press is tested against the
        // help panel alone.
        inventory.SetOpen(false);
        help.Open();
        Press(scene, Key.B);
        Assert.Equal(FireMode.Aimed, session.Mode);
        Assert.True(scene.Logged(LogLevel.Info, "Режим огня: прицельный"));

        // Switched off while in Aimed, so Auto after switching on again shows a reset and not a
        // mode that was kept. Current is cleared meanwhile, so its readers must expect null.
        session.GameObject.SetActive(false);
        Assert.Null(PlayerSessionRig.Current);
        session.GameObject.SetActive(true);
        Assert.Equal(FireMode.Auto, session.Mode);
    }

    [Fact]
    public void Without_an_input_asset_the_fire_mode_stays_at_its_start_and_says_why()
    {
        // Uses a plain AppScene rather than WithInput, so the input system has no actions. The
        // warning comes while the scene opens; no frame is stepped.
        using var scene = new AppScene();
        scene.Open("Raid", runtime => runtime.CreateObject<PlayerSessionRig>("Session"));
        Assert.True(scene.Logged(LogLevel.Warning, "Session: не назначен ассет ввода — режим огня не переключить"));
    }

    [Fact]
    public void The_help_key_opens_and_closes_the_help_panel()
    {
        using AppScene scene = WithInput();
        HelpPanelView help = null!;
        scene.Open("Raid", runtime =>
        {
            help = runtime.CreateObject<HelpPanelView>("Help", Canvas.CreateOverlay(runtime, "Canvas", 0).Transform);
            // The rig is not handed the panel; it has to find it in the scene by itself.
            runtime.CreateObject<HelpRig>("HelpKey");
        });
        Press(scene, Key.F1);
        Assert.True(help.IsOpen);
        Press(scene, Key.F1);
        Assert.False(help.IsOpen);
    }

    /// <summary>
    /// 48.5 is the telling row: rounding half up would show 49, half to even gives 48. For 49.5
    /// both ways give 50.
    /// </summary>
    [Theory]
    [InlineData(49.5f, 50)]
    [InlineData(48.5f, 48)]
    public void Health_is_shown_rounded_half_to_even(float health, int shown)
    {
        using var scene = new AppScene();
        PlayerStatusRig status = null!;
        scene.Open("Raid", runtime =>
        {
            GameObject body = runtime.CreateObject("Body");
            body.AddComponent<BodyHits>().Body = body.AddComponent<HitTarget>();
            status = body.AddComponent<PlayerStatusRig>();
        });
        status.Entity!.Entity!.Health.Current = health;
        Assert.True(status.TryGetHealth(out int current, out int max));
        Assert.Equal((shown, 100), (current, max));
        Assert.True(status.TryGetShock01(out _));

        // Destroys the hit target but keeps the status rig, which must then report failure with
        // both numbers at zero instead of the last health.
        scene.Runtime.Destroy(status.Entity);
        Assert.False(status.TryGetHealth(out current, out max));
        Assert.Equal((0, 0), (current, max));
    }

    [Fact]
    public void A_scheme_round_trip_switches_on_again_exactly_what_it_switched_off_and_hides_the_menu_button_on_keys()
    {
        using var scene = new AppScene();
        SettingsRig settings = null!;
        GameObject stick = null!, off = null!;
        GameMenuView menu = null!;
        scene.Open("Raid", runtime =>
        {
            settings = runtime.CreateObject<SettingsRig>("Settings");
            menu = GameMenuBuilder.Build(Canvas.CreateOverlay(runtime, "Canvas", 0).Transform);
            stick = runtime.CreateObject("Stick");
            off = runtime.CreateObject("AlreadyOff");
            // Off before the scheme rig gets its list, so the rig never switches this one off
            // itself.
            off.SetActive(false);
            runtime.CreateObject<HudSchemeRig>("Scheme").TouchOnly = [stick, off];
        });
        settings.SetControlScheme(ControlScheme.Touch);
        scene.Step();
        Assert.True(stick.ActiveSelf);
        Assert.True(menu.OpenButtonObject!.ActiveSelf);

        // No frame is stepped after this or the next change: the switch takes effect within the
        // call.
        settings.SetControlScheme(ControlScheme.KeyboardMouse);
        Assert.False(stick.ActiveSelf);
        Assert.False(menu.OpenButtonObject.ActiveSelf);

        settings.SetControlScheme(ControlScheme.Touch);
        Assert.True(stick.ActiveSelf);
        // Only what the rig switched off comes back. Switching on the whole list would wrongly
        // wake this object.
        Assert.False(off.ActiveSelf);
        Assert.True(menu.OpenButtonObject.ActiveSelf);
    }

    /// <summary>
    /// Carries nothing but a team; it sits on the viewer's own body and decides which marks the
    /// viewer may see.
    /// </summary>
    private sealed class Teammate : Component, ITeamMember
    {
        public int TeamId { get; set; }
    }

    /// <summary>
    /// Puts name, device figures and team on one component, which a body mark is expected to find
    /// on its object.
    /// </summary>
    private sealed class Guest : Component, IPlayerName, IPlayerPerf, ITeamMember
    {
        public string Nickname => "Ворон";

        public bool HasPerf => true;

        public int Fps => 58;

        public int PingMs => 41;

        public int TeamId => 2;
    }

    /// <summary>
    /// A component that never unregisters, so it can be destroyed while the rig still lists it.
    /// </summary>
    private sealed class Loose : Component, IMarkSubject
    {
        public MarkKind Kind => MarkKind.Entity;

        public int TeamId => 0;

        public bool TryGetMark(out MarkInfo mark)
        {
            mark = new MarkInfo { Point_m = Vector2.One };
            return true;
        }
    }

    /// <summary>
    /// A subject that is no component: it belongs to no object in the scene, so kind and team alone
    /// decide whether it is marked.
    /// </summary>
    private sealed class Subject(MarkKind kind, int team) : IMarkSubject
    {
        public MarkKind Kind => kind;

        public int TeamId => team;

        public bool TryGetMark(out MarkInfo mark)
        {
            mark = new MarkInfo { Point_m = new Vector2(1f, 1f) };
            return true;
        }
    }

    /// <summary>
    /// Builds a raid with a camera, a MarkRig and a local player of the given team. The scene is
    /// handed back undisposed, so the caller has to wrap it in a using.
    /// </summary>
    private static (MarkRig Marks, FakeSession Session, AppScene Scene) MarkScene(int viewerTeam, MarkVisibility show = MarkVisibility.All)
    {
        var scene = new AppScene();
        var session = new FakeSession();
        RaidSession.Publish(session);
        MarkRig marks = null!;
        scene.Open("Raid", runtime =>
        {
            GameObject eye = runtime.CreateObject("Camera");
            eye.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            eye.AddComponent<Camera2D>();
            marks = runtime.CreateObject<MarkRig>("Marks");
            marks.Camera = eye.AddComponent<CameraRig>();
            marks.Show = show;
        });
        GameObject own = scene.Runtime.CreateObject("Own");
        // The team is set before the session learns of the local player, so the viewer is complete
        // when announced.
        own.AddComponent<Teammate>().TeamId = viewerTeam;
        session.SetLocal(own);
        return (marks, session, scene);
    }

    /// <summary>
    /// A viewer in team 1 sees players of team 1 but not those of 2 or 0, while a viewer in team 0
    /// sees team 2 as well. PlayersOnly drops entities yet keeps quests; None drops quests too.
    /// </summary>
    [Theory]
    [InlineData(MarkVisibility.All, MarkKind.Player, 1, 1, true)]
    [InlineData(MarkVisibility.All, MarkKind.Player, 2, 1, false)]
    [InlineData(MarkVisibility.All, MarkKind.Player, 0, 1, false)]
    [InlineData(MarkVisibility.All, MarkKind.Player, 2, 0, true)]
    [InlineData(MarkVisibility.PlayersOnly, MarkKind.Entity, 0, 0, false)]
    [InlineData(MarkVisibility.PlayersOnly, MarkKind.Quest, 0, 1, true)]
    [InlineData(MarkVisibility.None, MarkKind.Quest, 0, 0, false)]
    public void Marks_follow_whom_to_show_and_the_team_rules(MarkVisibility show, MarkKind kind, int team, int viewerTeam, bool marked)
    {
        (MarkRig marks, _, AppScene scene) = MarkScene(viewerTeam, show);
        using (scene)
        {
            marks.Register(new Subject(kind, team));
            // Registering alone does not change MarkCount; the list is rebuilt here, without
            // waiting for a frame.
            marks.Refresh();
            Assert.Equal(marked ? 1 : 0, marks.MarkCount);
            if (marked)
            {
                // The subject at (1, 1) lies near the middle of the camera's view, so its mark
                // must have a place on the screen.
                Assert.True(marks.MarkAt(0).HasScreen);
            }
        }
    }

    /// <summary>A body's hit entry with its mark beside it, as the templates give every body.</summary>
    private static BodyMark Marked(GameObject body)
    {
        BodyMark mark = body.AddComponent<BodyMark>();
        mark.Body = body.AddComponent<HitTarget>();
        body.AddComponent<BodyHits>().Body = mark.Body;
        return mark;
    }

    [Fact]
    public void Body_marks_register_as_they_wake_the_own_body_is_never_marked_and_a_destroyed_one_leaves_at_the_next_rebuild()
    {
        (MarkRig marks, FakeSession session, AppScene scene) = MarkScene(viewerTeam: 0);
        using (scene)
        {
            BodyMark own = null!, dummy = null!;
            // Marked assigns Body after adding the mark, so both bodies are built inside Construct
            // and wake fully wired.
            scene.Runtime.Construct(() =>
            {
                own = Marked(session.LocalPlayer!);
                dummy = Marked(scene.Runtime.CreateObject("Dummy"));
            });
            Assert.Equal<IMarkSubject>([own, dummy], marks.Subjects);

            marks.Refresh();
            // Two subjects are registered but one is marked: the own body stays in the list and is
            // skipped when marks are built.
            Assert.Equal(1, marks.MarkCount);

            // A subject destroyed without unregistering.
            Loose loose = scene.Runtime.CreateObject<Loose>("Loose");
            marks.Register(loose);
            scene.Runtime.Destroy(dummy.GameObject);
            scene.Runtime.Destroy(loose.GameObject);
            // The rebuild has to drop the destroyed loose subject itself, since nothing else takes
            // it off the list.
            marks.Refresh();
            Assert.Equal<IMarkSubject>([own], marks.Subjects);
            Assert.Equal(0, marks.MarkCount);
        }
    }

    [Fact]
    public void A_players_body_mark_takes_the_nickname_the_device_figures_and_the_team_from_the_body()
    {
        (_, _, AppScene scene) = MarkScene(viewerTeam: 0);
        using (scene)
        {
            BodyMark mark = null!;
            scene.Runtime.Construct(() =>
            {
                GameObject body = scene.Runtime.CreateObject("Guest");
                mark = Marked(body);
                // Added after the mark but within the same Construct, so the mark must not depend
                // on the order of the components.
                body.AddComponent<Guest>();
            });

            Assert.True(mark.TryGetMark(out MarkInfo info));
            Assert.Equal(("Ворон", true, 58, 41), (info.NameText, info.HasPerf, info.Fps, info.PingMs));
            Assert.Equal(2, mark.TeamId);
        }
    }
}
