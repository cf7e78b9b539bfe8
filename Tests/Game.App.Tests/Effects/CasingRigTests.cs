/*
 * Tests the pool of ejected cartridge casings: how it is built from a template, how a casing
 * flies, lands and fades, and when a landing makes a sound. Open registers the template, creates
 * the casing rig and sets up a sound service that knows only the landing sound. Tests then call
 * Spawn, advance time in small steps and read the slots back. Clinks are counted from the sound
 * service's sources, so sound and casings share one scene.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Weapons;
using static Game.App.Tests.Audio.SoundScene;

namespace Game.App.Tests.Effects;

public sealed class CasingRigTests
{
    private const string Template = "TestCasing";
    private static readonly Color4 s_Brass = new(0.9f, 0.8f, 0.5f, 1f);

    /// <summary>
    /// Scale 2 and the brass colour give the template a look of its own, so a test can tell whether
    /// a spawned casing kept it. Leaving out the renderer gives a template from which no pool can
    /// be built.
    /// </summary>
    private static void RegisterTemplate(SceneRuntime runtime, bool withRenderer = true) =>
        runtime.Templates.Register(Template, o =>
        {
            o.Transform.LocalScale = new Vector2(2f, 2f);
            if (withRenderer)
            {
                SpriteRenderer r = o.AddComponent<SpriteRenderer>();
                r.Sprite = Sprite.FromTexture(new Texture(4, 2), 32f);
                r.Color = s_Brass;
            }
        });

    /// <summary>A casing pool beside a sound service that plays "casing_land".</summary>
    private static (SoundScene Sound, CasingRig Casings) Open(Action<CasingRig>? tune = null, bool withRenderer = true, string? template = Template)
    {
        var sound = new SoundScene([Entry("casing_land")]);
        RegisterTemplate(sound.Scene.Runtime, withRenderer);
        CasingRig casings = null!;
        sound.Scene.Runtime.Construct(() =>
        {
            casings = sound.Scene.Runtime.CreateObject("Casings").AddComponent<CasingRig>();
            casings.Template = template;
            tune?.Invoke(casings);
        });
        return (sound, casings);
    }

    /// <summary>
    /// Counts sources and not play calls, so two clinks count as two only when each has its own
    /// source in the pool.
    /// </summary>
    private static int Clinks(SoundScene s) => Enumerable.Range(0, s.Sound.PoolSize).Count(i => s.Sound.SourceIdAt(i) == "casing_land");

    /// <summary>
    /// A requested size of 0 is raised to 1. With no template or no renderer the pool stays empty
    /// and a warning is logged; Spawn must then do nothing and not throw. The failed build must
    /// also leave no half-made casings under the rig.
    /// </summary>
    [Fact]
    public void The_pool_has_at_least_one_slot_and_without_a_template_or_its_picture_there_is_none()
    {
        (SoundScene one, CasingRig single) = Open(c => c.RequestedPoolSize = 0);
        (SoundScene none, CasingRig missing) = Open(template: null);
        (SoundScene bare, CasingRig pictureless) = Open(withRenderer: false);
        using (one)
        using (none)
        using (bare)
        {
            Assert.Equal(1, single.PoolSize);
            Assert.Equal("Casing 0", single.SlotAt(0)!.Name);
            Assert.False(single.SlotAt(0)!.ActiveSelf);
            missing.Spawn(Vector2.Zero, Vector2.UnitX, CasingStyle.Default);
            Assert.Equal((0, 0), (missing.PoolSize, pictureless.PoolSize));
            Assert.True(none.Scene.Logged(LogLevel.Warning, "гильзы: не привязан префаб BrassCasing — гильз не будет (D-406)"));
            Assert.True(bare.Scene.Logged(LogLevel.Warning, "гильзы: у префаба нет SpriteRenderer — пул не создать"));
            Assert.Equal(0, bare.Scene.Runtime.FindObject("Casings")!.Transform.ChildCount);
        }
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void Without_an_aim_a_casing_flies_around_world_up_or_down_by_its_side(bool ejectRight, float side)
    {
        (SoundScene s, CasingRig casings) = Open(c => c.EjectRight = ejectRight);
        using (s)
        {
            casings.Spawn(new Vector2(5f, 5f), Vector2.Zero, CasingStyle.Default);
            Vector2 birth = casings.SlotAt(0)!.Transform.Position2 - new Vector2(5f, 5f);

            Assert.Equal(casings.SpawnOffset_m, birth.Length(), 4);
            // Multiplying y by the side turns both cases into "up", so one formula measures the
            // angle away from the vertical. It must stay within 20 degrees either way.
            Assert.True(birth.Y * side > 0f && MathF.Abs(MathF.Atan2(birth.X, birth.Y * side)) <= 20f * MathF.PI / 180f + 1e-4f);
        }
    }

    /// <summary>
    /// A casing lives 6 s and fades over the last 0.25 s. It draws at order 19 in flight and drops
    /// to order 1 once it lies on the floor.
    /// </summary>
    [Fact]
    public void A_casing_hops_lands_with_one_clink_on_the_floor_order_and_fades_out_at_the_end_of_its_life()
    {
        (SoundScene s, CasingRig casings) = Open(c => c.Spread_deg = 0f);
        using (s)
        {
            // Aimed up the screen, it flies out to the right: what rises is the hop.
            casings.Spawn(Vector2.Zero, Vector2.UnitY, CasingStyle.Default);
            SpriteRenderer renderer = casings.SlotAt(0)!.GetComponent<SpriteRenderer>()!;
            Assert.Equal(19, renderer.SortingOrder);
            float highest = 0f;
            for (int i = 0; i < 30; i++)
            {
                s.Scene.Step(1, 0.02f);
                highest = MathF.Max(highest, renderer.Transform.Position2.Y);
            }
            Assert.True(highest > 0.03f, "the casing should hop up the screen, highest " + highest);
            Assert.Equal(1, renderer.SortingOrder);
            Assert.Equal(1, Clinks(s));

            // The 30 frames above took 0.6 s, so this brings the age to 5.85 s. The alpha is then
            // (6 - 5.85) / 0.25 = 0.6 of the brass alpha. Another 0.2 s passes 6 s and hides the
            // casing.
            Step(s, 5.85f - 0.6f);
            Assert.Equal(s_Brass.A * (6f - casings.AgeAt(0)) / 0.25f, renderer.Color.A, 2);
            Step(s, 0.2f);
            Assert.False(casings.SlotAt(0)!.ActiveSelf);
        }
    }

    /// <summary>
    /// The style's scale multiplies the template's: 2 * 1.5 = 3. In the second style the colour and
    /// the scale of 0 are both ignored, otherwise the casing would vanish.
    /// </summary>
    [Fact]
    public void The_style_tints_and_scales_a_casing_and_without_one_it_keeps_the_template_look()
    {
        (SoundScene s, CasingRig casings) = Open(c => c.RequestedPoolSize = 2);
        using (s)
        {
            casings.Spawn(Vector2.Zero, Vector2.UnitX, CasingStyle.From("#FF0000", 1.5f));
            casings.Spawn(Vector2.Zero, Vector2.UnitX, new CasingStyle(false, default, 0f));

            Assert.Equal((new Color4(1f, 0f, 0f, 1f), new Vector2(3f, 3f)), Look(casings, 0));
            Assert.Equal((s_Brass, new Vector2(2f, 2f)), Look(casings, 1));
        }
    }

    /// <summary>
    /// After three spawns 0.1 s apart the ages are 0.3, 0.2 and 0.1 s, so slot 0 is nearest its
    /// end. The fourth casing restarts it at age 0 and the active count stays at 3.
    /// </summary>
    [Fact]
    public void A_full_pool_replaces_the_casing_with_the_least_life_left()
    {
        (SoundScene s, CasingRig casings) = Open(c => c.RequestedPoolSize = 3);
        using (s)
        {
            for (int i = 0; i < 3; i++)
            {
                casings.Spawn(Vector2.Zero, Vector2.UnitX, CasingStyle.Default);
                s.Scene.Step(1, 0.1f);
            }

            casings.Spawn(new Vector2(9f, 0f), Vector2.UnitX, CasingStyle.Default);

            Assert.Equal(0f, casings.AgeAt(0));
            Assert.True(Vector2.Distance(new Vector2(9f, 0f), casings.SlotAt(0)!.Transform.Position2) < 0.2f);
            Assert.Equal(3, casings.ActiveCount);
        }
    }

    /// <summary>
    /// The shortest interval between clinks lies between 0.1 and 0.2 s, and the hearing distance
    /// between 9 and 11 m. With no local player there is no distance check and landings are heard.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false, 0f, 1)]    // two landings 0.1 s apart clink once
    [InlineData(0.2f, false, 0f, 2)]
    [InlineData(0.2f, true, 11f, 0)]    // too far from the local player
    [InlineData(0.2f, true, 9f, 2)]
    public void Landings_clink_near_the_local_player_and_not_more_often_than_the_interval(float apart_sec, bool withPlayer, float distance_m, int clinks)
    {
        (SoundScene s, CasingRig casings) = Open();
        using (s)
        {
            if (withPlayer)
            {
                var session = new FakeSession();
                // The session is published before the world context is created, and the local body
                // is set after that. The assertion below makes sure the context sees the body,
                // since without a player the distance cases would prove nothing.
                RaidSession.Publish(session);
                WorldContext root = s.Scene.Runtime.CreateObject<WorldContext>("World");
                GameObject body = s.Scene.Runtime.CreateObject("Body");
                body.Transform.Position2 = new Vector2(distance_m, 0f);
                body.AddComponent<Game.App.Player.PlayerRig>();
                session.SetLocal(body);
                Assert.Same(body, root.LocalPlayer!.GameObject);
            }
            casings.Spawn(Vector2.Zero, Vector2.UnitY, CasingStyle.Default);
            Step(s, apart_sec);
            casings.Spawn(Vector2.Zero, Vector2.UnitY, CasingStyle.Default);
            Step(s, 1f);

            Assert.Equal(clinks, Clinks(s));
        }
    }

    private static (Color4 Color, Vector2 Scale) Look(CasingRig casings, int slot) =>
        (casings.SlotAt(slot)!.GetComponent<SpriteRenderer>()!.Color, casings.SlotAt(slot)!.Transform.LocalScale);

    /// <summary>
    /// Advances in 0.01 s frames so that landings are timed finely. The 1e-4 margin keeps rounding
    /// in the running sum from adding a frame: 0.1 s gives 10 frames, not 11.
    /// </summary>
    private static void Step(SoundScene s, float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += 0.01f)
        {
            s.Scene.Step(1, 0.01f);
        }
    }
}
