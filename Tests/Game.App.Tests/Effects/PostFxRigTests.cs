/*
 * Checks PostFxRig, which eases the shock of the watched player into the vignette of a
 * PostFxVolume. Open publishes the session and timers and builds the scene, Body then adds
 * players, and Shock hits them through BodyHits. After that the tests step frames and compare the
 * rig's smoothed Shock01 with the body's own value. Open has to run before Body, because it sets
 * the rig and the volume. One more test compares the shipped tuning file with the defaults in
 * code.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.App.Tests.World;
using Game.Core.Entities;

namespace Game.App.Tests.Effects;

public sealed class PostFxRigTests : IDisposable
{
    private readonly AppScene m_Scene = new();
    private readonly FakeSession m_Session = new();
    private readonly FakeTimers m_Timers = new();
    private PostFxRig m_Rig = null!;
    /// <summary>
    /// Stays null when Open is told to leave the volume out, so Intensity may be read only in tests
    /// that have one.
    /// </summary>
    private PostFxVolume m_Volume = null!;

    /// <summary>A raid scene with its root, the spectator and the post-processing volume with the shock vignette.</summary>
    private void Open(bool withVolume = true, bool withTuning = true)
    {
        // Published before the scene opens, so both are there when its objects wake.
        RaidSession.Publish(m_Session);
        RaidTimers.Publish(m_Timers);
        m_Timers.EnsureTimer(600f, "forest");
        m_Scene.Open("Forest", r =>
        {
            WorldContext world = r.CreateObject<WorldContext>("World");
            world.Spectator = r.CreateObject<SpectatorRig>("Spectator");
            GameObject fx = r.CreateObject("PostFx");
            if (withVolume)
            {
                m_Volume = fx.AddComponent<PostFxVolume>();
            }
            m_Rig = fx.AddComponent<PostFxRig>();
            m_Rig.Tuning = withTuning ? new PostFxTuning() : null;
        });
    }

    /// <summary>
    /// Every body joins team 1, so any second body is a teammate the spectator can move to. With
    /// local set, the session is told of the player only once the body is complete and marked as
    /// not exited.
    /// </summary>
    private PlayerRig Body(string name, Vector2 at, bool local = false)
    {
        PlayerRig rig = null!;
        m_Scene.Runtime.Construct(() =>
        {
            GameObject body = m_Scene.Runtime.CreateObject(name);
            body.Transform.Position = new Vector3(at, 0f);
            FakePlayer player = body.AddComponent<FakePlayer>();
            (player.UserId, player.TeamId) = (name, 1);
            body.AddComponent<FakeNickname>().Nickname = name;
            HitTarget hit = body.AddComponent<HitTarget>();
            body.AddComponent<BodyHits>().Body = hit;
            hit.Tuning = CombatTuning.BuiltIn;
            hit.RespawnAfter_sec = 0f;
            rig = body.AddComponent<PlayerRig>();
            rig.Tuning = new PlayerTuning();
        });
        rig.GetComponent<FakePlayer>()!.Exited = false;
        if (local)
        {
            m_Session.SetLocal(rig.GameObject);
        }
        return rig;
    }

    /// <summary>
    /// Keeps health damage at 1, so the body lives through the hit and the shock is what changes.
    /// </summary>
    private static void Shock(PlayerRig body, float amount) => body.GetComponent<HitTarget>()!.GetComponent<BodyHits>()!.ApplyHit(new DamageInfo
    {
        Amount = 1f,
        ShockDamage = amount,
        Zone = HitZone.Limb,
        Kind = DamageKind.Melee,
    });

    /// <summary>
    /// Reads the body's current shock from its entity: the target the rig eases towards, as opposed
    /// to the rig's own smoothed value.
    /// </summary>
    private static float ShockOf(PlayerRig body) => body.GetComponent<HitTarget>()!.Entity!.Shock01;

    private float Intensity => m_Volume.Vignette.EffectiveIntensity01;

    [Fact]
    public void Without_shock_the_vignette_is_exactly_off_and_a_shock_eases_in_with_its_pulse()
    {
        Open();
        PlayerRig own = Body("own", Vector2.Zero, local: true);
        m_Scene.Step(30);
        Assert.True(m_Rig.IsReady);
        // The override must stay on even at rest: the zero checked next is then a value the rig
        // itself holds.
        Assert.True(m_Volume.Vignette.Active && m_Volume.Vignette.IntensityOverridden);
        Assert.Equal(0f, m_Volume.Vignette.Intensity01);

        Shock(own, 30f);
        float target = ShockOf(own);
        // Makes sure the hit really gave shock; with a target near zero the comparisons below
        // would prove little.
        Assert.InRange(target, 0.05f, 1f);
        m_Scene.Step(1, 0.02f);

        // One 0.02 s frame of 0.2 s smoothing: 1 − e^(−0.1) of the way.
        Assert.Equal(ShockOf(own) * (1f - MathF.Exp(-0.1f)), m_Rig.Shock01, 2);
        Assert.InRange(Intensity, 0.0001f, 0.85f);
        m_Scene.Step(60, 0.02f);
        // The target is read again, not taken from before the steps, as it may have moved. 60
        // frames of 0.02 s are six smoothing times, leaving about e^(-6), or 0.25 percent, of the
        // gap.
        Assert.Equal(ShockOf(own), m_Rig.Shock01, 1);
    }

    [Fact]
    public void While_spectating_the_vignette_follows_the_watched_player_and_then_the_local_one_again()
    {
        Open();
        PlayerRig own = Body("own", Vector2.Zero);
        PlayerRig mate = Body("mate", new Vector2(4f, 0f));
        // The local player is set after both bodies exist, so the mate is present from the first
        // watched frame.
        m_Session.SetLocal(own.GameObject);
        Assert.Same(own, StepAndWatched());
        own.GetComponent<HitTarget>()!.GetComponent<BodyHits>()!.ApplyHit(new DamageInfo { Amount = 10_000f, Zone = HitZone.Vital, IgnoresArmor = true });
        // Three seconds give the spectator time to leave the dead body for the mate.
        m_Scene.Step(30, 0.1f);

        Assert.Same(mate, StepAndWatched());
        Shock(mate, 30f);
        // 0.6 s is three smoothing times, so about 95 percent of the mate's shock should have
        // arrived.
        m_Scene.Step(30, 0.02f);
        Assert.True(m_Rig.Shock01 > 0.01f);

        PlayerRig again = Body("own again", new Vector2(-4f, 0f), local: true);
        Assert.Same(again, StepAndWatched());
    }

    /// <summary>
    /// Each row takes away one of the two needs and keeps the other. A local body is present, so a
    /// null Watched comes from the missing part and not from a lack of players.
    /// </summary>
    [Theory]
    [InlineData(false, true, PostFxRig.NoVolumeWarning)]
    [InlineData(true, false, PostFxRig.NoTuningWarning)]
    public void A_missing_volume_or_tuning_is_warned_and_leaves_the_effect_off(bool volume, bool tuning, string warning)
    {
        Open(withVolume: volume, withTuning: tuning);
        Body("own", Vector2.Zero, local: true);
        m_Scene.Step(5);

        Assert.True(m_Scene.Logged(LogLevel.Warning, warning));
        Assert.False(m_Rig.IsReady);
        Assert.Null(m_Rig.Watched);
    }

    [Fact]
    public void The_shipped_tuning_file_reads_cleanly_with_the_built_in_numbers()
    {
        var problems = new List<string>();

        PostFxTuning shipped = TuningFile.Load<PostFxTuning>(AppScene.ShippedData, problems);

        Assert.Empty(problems);
        // These are two separate instances, so the comparison is by value: a default changed in
        // code must be changed in the shipped file too.
        Assert.Equal(new PostFxTuning(), shipped);
    }

    /// <summary>
    /// Steps one frame first, because the rig picks whom to watch during the frame.
    /// </summary>
    private PlayerRig? StepAndWatched()
    {
        m_Scene.Step();
        return m_Rig.Watched;
    }

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so scene, session and
    /// timers are not shared between tests.
    /// </summary>
    public void Dispose() => m_Scene.Dispose();
}
