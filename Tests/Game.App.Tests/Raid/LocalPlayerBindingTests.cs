/*
 * Checks what a change of the session's local player body does to the world context, the HUD and
 * the saved raid marker. Each test builds a Bound, which publishes a fake session, optionally
 * begins a profile and opens a scene holding the HUD and a WorldContext. The test then makes
 * bodies with Body and hands one to Session.SetLocal, which sets the binding going. Results are
 * read back from the profile's meta, the sources of the HUD views, the nicknames the session
 * received and the log.
 */
using Engine.Logging;
using Engine.Scenes;
using Game.Ui.Hud;

namespace Game.App.Tests.Raid;

public sealed class LocalPlayerBindingTests
{
    private sealed class Bound : IDisposable
    {
        public Bound(string sceneName, bool profile)
        {
            Scene = new AppScene();
            // Property initializers run before the constructor body, so Session already exists
            // here. It is published before the scene opens, which lets the world context find it
            // while the scene is being built.
            RaidSession.Publish(Session);
            // Without this block Profile stays null, which is how a test asks for a raid with no
            // loaded profile.
            if (profile)
            {
                Profile = PlayerProfile.Create(null, "dev", "linux", "Scout", 1000, 1, null);
                ProfileSession.Current.Begin(null, Profile, new Log(Scene.Logs));
            }
            Scene.Runtime.Scenes.Register("Menu", static _ => { });
            Scene.Open(sceneName, runtime =>
            {
                Hud = HudBuilder.Build(runtime);
                GameObject holder = runtime.CreateObject("World");
                // The holder stays inactive until its settings and views are assigned; activated
                // earlier, the context could start with those references still empty.
                holder.SetActive(false);
                Root = holder.AddComponent<WorldContext>();
                Root.Settings = holder.AddComponent<SettingsRig>();
                (Root.AmmoView, Root.ChamberHintView, Root.DeathView, Root.UnconsciousView, Root.UseProgressView) =
                    (Hud.Ammo, Hud.ChamberHint, Hud.Death, Hud.Unconscious, Hud.UseProgress);
                (Root.InteractView, Root.OtherActionView, Root.ExtractionView) = (Hud.Interact, Hud.OtherAction, Hud.Extraction);
                holder.SetActive(true);
            });
        }

        public AppScene Scene { get; }

        public FakeSession Session { get; } = new();

        public PlayerProfile? Profile { get; }

        public WorldContext Root { get; private set; } = null!;

        public HudParts Hud { get; private set; } = null!;

        /// <summary>A player body with its hit entry and, in a child, its weapon presenter.</summary>
        public PlayerRig Body(string name, bool weapon = true)
        {
            // Filled inside the Construct callback and returned after it, so the callback has to
            // run before Construct returns.
            PlayerRig rig = null!;
            Scene.Runtime.Construct(() =>
            {
                GameObject body = Scene.Runtime.CreateObject(name);
                rig = body.AddComponent<PlayerRig>();
                body.AddComponent<BodyHits>().Body = body.AddComponent<HitTarget>();
                // A body without a weapon rig lets a test see whether the ammo and chamber views
                // let go of the previous body's weapon.
                if (weapon)
                {
                    Scene.Runtime.CreateObject<WeaponRig>("Hands", body.Transform);
                }
            });
            return rig;
        }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// Sends 5000 damage to the vital zone through the body's BodyHits, so the death travels the
    /// same path as a bullet hit and reaches whoever watches the HitTarget.
    /// </summary>
    private static void Kill(PlayerRig body) => body.GetComponent<HitTarget>()!.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(5000f, Game.Core.Entities.HitZone.Vital));

    [Fact]
    public void In_a_raid_with_a_profile_the_bind_marks_the_raid_and_the_watched_death_applies_the_loss_with_no_respawn_screen()
    {
        using var s = new Bound("Outskirts", profile: true);
        PlayerRig body = s.Body("Player_1");

        s.Session.SetLocal(body.GameObject);

        Assert.True(s.Profile!.Meta.RaidInProgress);
        Assert.Same(body.GetComponent<HitTarget>(), s.Root.LocalHealth);
        // In a raid the death goes to the profile through LocalHealth, so the respawn view is left
        // without a source.
        Assert.Null(s.Hud.Death.Source);
        Assert.Same(body.GetComponent<HitTarget>(), s.Hud.Unconscious.Source);
        Assert.Single(s.Session.Nicknames);
        // Only bind lines and raid lines are kept, so the comparison below checks their order: the
        // body is bound first, then the raid is begun.
        string[] order = s.Scene.Logs.Entries.Select(e => e.Message)
            .Where(m => m.StartsWith(WorldContext.BoundLog, StringComparison.Ordinal) || m.StartsWith("Профиль: рейд", StringComparison.Ordinal)).ToArray();
        Assert.Equal([WorldContext.BoundLog + "Player_1", "Профиль: рейд начат (Outskirts) на этом устройстве, маркер незавершённого рейда поставлен"], order);

        Kill(body);

        Assert.False(s.Profile.Meta.RaidInProgress);
        Assert.True(s.Scene.Logged(LogLevel.Info, "Профиль: рейд проигран (смерть)"));
    }

    /// <summary>
    /// Each case breaks one of the two conditions: Playground has a profile but is no raid,
    /// Outskirts is a raid but has no profile.
    /// </summary>
    [Theory]
    [InlineData("Playground", true)]
    [InlineData("Outskirts", false)]
    public void The_raid_is_begun_and_the_death_watched_only_in_a_raid_with_a_loaded_profile(string sceneName, bool profile)
    {
        using var s = new Bound(sceneName, profile);
        PlayerRig body = s.Body("Player_1");

        s.Session.SetLocal(body.GameObject);
        Kill(body);

        Assert.Null(s.Root.LocalHealth);
        Assert.False(s.Scene.Logged(LogLevel.Info, "Профиль: рейд"));
        // A missing profile counts as no raid in progress, so one assertion serves both cases.
        Assert.False(s.Profile?.Meta.RaidInProgress ?? false);
        // The practice ground's respawn screen shows the body's death.
        Assert.Equal(sceneName == "Playground" ? body.GetComponent<HitTarget>() : null, s.Hud.Death.Source);
    }

    [Fact]
    public void A_new_body_takes_every_binding_from_the_old_one_and_none_unbinds_all()
    {
        using var s = new Bound("Outskirts", profile: true);
        PlayerRig first = s.Body("Player_1");
        // The second body has no weapon, so a source left over from the first would show up as a
        // non-null ammo or chamber view.
        PlayerRig second = s.Body("Player_2", weapon: false);
        s.Session.SetLocal(first.GameObject);
        Assert.Same(first.GetComponentInChildren<WeaponRig>(includeInactive: true), s.Hud.Ammo.Source);

        s.Session.SetLocal(second.GameObject);
        // The old body's death is no longer watched: it must not wipe the new body's raid.
        Kill(first);
        Assert.True(s.Profile!.Meta.RaidInProgress);
        Assert.Same(second, s.Root.LocalPlayer);
        Assert.Same(second.GetComponent<HitTarget>(), s.Hud.Unconscious.Source);
        Assert.Null(s.Hud.Ammo.Source);
        Assert.Null(s.Hud.ChamberHint.Source);
        Assert.Equal(2, s.Session.Nicknames.Count);

        // Binding the same body again must be a no-op: the nickname count stays at 2, one for each
        // body bound so far.
        s.Session.SetLocal(second.GameObject);
        Assert.Equal(2, s.Session.Nicknames.Count);

        s.Session.SetLocal(null);
        Assert.Null(s.Root.LocalPlayer);
        Assert.Null(s.Root.LocalHealth);
        Assert.Null(s.Hud.Unconscious.Source);
        Assert.True(s.Scene.Logged(LogLevel.Info, WorldContext.UnboundLog));
        // After the unbind nobody watches this body, so its death must leave the raid marker
        // standing.
        Kill(second);
        Assert.True(s.Profile.Meta.RaidInProgress);
    }

    [Fact]
    public void A_control_scheme_change_clears_the_bound_body_s_held_input_and_without_a_body_does_nothing()
    {
        using var s = new Bound("Playground", profile: false);
        // Runs before any body is local, which covers the case with nothing to clear, and starts
        // from Touch so that the later switch to KeyboardMouse is a real change.
        s.Root.Settings!.SetControlScheme(Game.Core.Settings.ControlScheme.Touch);
        PlayerRig body = s.Body("Player_1");
        s.Session.SetLocal(body.GameObject);
        body.SetPcInput(System.Numerics.Vector2.UnitX, active: true, armed: true, cursorDistance_m: 4f);
        Assert.Equal(4f, body.PcCursorDistance_m);

        s.Root.Settings.SetControlScheme(Game.Core.Settings.ControlScheme.KeyboardMouse);

        Assert.Equal(0f, body.PcCursorDistance_m);
    }
}
