/*
 * Checks when a player body makes footsteps, which surface they sound like and whether bots hear
 * them. A Yard joins the body, a sound service and a wooden floor, and puts a recording channel
 * beside the EffectRig and FootstepRig on the body's root. Walk moves the body and returns the
 * steps that reached the channel, while Noises gathers what the noise bus reports over the yard's
 * whole life.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Scenes;
using Game.App.Tests.Player;
using Game.Core.World;

namespace Game.App.Tests.Audio;

public sealed class FootstepRigTests
{
    /// <summary>An effect channel that records what the relay hands it, as a host's channel would broadcast.</summary>
    private sealed class RecordingChannel : Component, IEffectChannel
    {
        public List<(string Code, bool Noise)> Sent { get; } = new();

        /// <summary>
        /// Refuses and records nothing, so Sent holds just what came through BroadcastEffect.
        /// </summary>
        public bool TrySendEffect(string code, Vector2 position_m, bool emitNoise) => false;

        public void BroadcastEffect(string code, Vector2 position_m, bool emitNoise) => Sent.Add((code, emitNoise));

        public bool TryBroadcastEffectToAll(string code, Vector2 position_m, bool emitNoise) => false;
    }

    /// <summary>The player body in a yard of grass with a wooden floor east of x = 5, the steps heard and the noises bots hear.</summary>
    private sealed class Yard : IDisposable
    {
        public Yard(bool collectSurfaces = true)
        {
            Body = new PlayerBody();
            SceneRuntime r = Body.Scene.Runtime;
            RaidSession.Publish(new FakeSession());
            var library = new SoundLibrary();
            library.SetEntries(SurfaceId.All.Select(s => SoundScene.Entry(SoundId.Footstep(s), space: AudioSpace.Auto)).ToArray());
            r.Construct(() =>
            {
                r.CreateObject<AudioListener>("Ears");
                Sound = r.CreateObject<SoundRig>("Sound");
                Sound.Library = library;
                Floor = r.CreateObject<SurfaceTag>("Planks");
                Floor.Transform.LocalPosition = new Vector3(15f, 0f, 0f);
                Floor.Set(SurfaceId.Wood);
                BoxCollider2D box = Floor.GameObject.AddComponent<BoxCollider2D>();
                // Centred at x = 15 and 20 m wide, the floor spans x from 5 to 25 and y from -20
                // to 20; the points the tests probe depend on these edges.
                box.Size = new Vector2(20f, 40f);
                box.Enabled = false;
                if (collectSurfaces)
                {
                    r.CreateObject<WorldContext>("World");
                }
                GameObject root = Body.Rig.GameObject;
                Channel = root.AddComponent<RecordingChannel>();
                root.AddComponent<EffectRig>();
                Steps = root.AddComponent<FootstepRig>();
            });
            NoiseBus.Of(Body.Scene.Runtime).Noise += Noises.Add;
        }

        public PlayerBody Body { get; }

        public SoundRig Sound { get; private set; } = null!;

        public SurfaceTag Floor { get; private set; } = null!;

        public RecordingChannel Channel { get; private set; } = null!;

        public FootstepRig Steps { get; private set; } = null!;

        public List<NoiseEvent> Noises { get; } = new();

        /// <summary>Moves for the time, one physics step a frame; the steps relayed meanwhile.</summary>
        public List<(string Code, bool Noise)> Walk(Vector2 stick, float seconds)
        {
            // Cleared on entry so that the result covers this walk alone; the return below is a
            // copy, because the next Walk empties this same list.
            Channel.Sent.Clear();
            Body.MoveStick(stick);
            // Rounded, because a division such as 2 s by the frame length can land just under a
            // whole number, and a plain cast would then lose a frame.
            Body.Step((int)MathF.Round(seconds / PlayerBody.Frame_sec));
            return Channel.Sent.ToList();
        }

        public void Dispose()
        {
            // Removal works though Noises.Add makes a new delegate here, since delegates with the
            // same target and method are equal. It comes before Body.Dispose because it still
            // needs the body's runtime.
            NoiseBus.Of(Body.Scene.Runtime).Noise -= Noises.Add;
            Body.Dispose();
        }
    }

    [Fact]
    public void A_walker_steps_every_half_second_in_silence_for_bots_and_a_runner_every_quarter_second_with_noise()
    {
        using var yard = new Yard();
        List<(string Code, bool Noise)> walking = yard.Walk(new Vector2(0.5f, 0f), 2f);
        Assert.False(yard.Body.Rig.IsRunning);
        // 2 s at one step per 0.5 s gives 4; half a stick keeps the body walking.
        Assert.Equal(4, walking.Count);
        Assert.All(walking, step => Assert.Equal((SoundId.Footstep(SurfaceId.Grass), false), step));
        Assert.Empty(yard.Noises);

        // The run heads west, away from the planks that begin at x = 5.
        List<(string Code, bool Noise)> running = yard.Walk(new Vector2(-1f, 0f), 2f);
        Assert.True(yard.Body.Rig.IsRunning);
        // 2 s at one step per 0.25 s gives 8, and a ninth may fall at an end of the span.
        Assert.InRange(running.Count, 8, 9);
        Assert.All(running, step => Assert.True(step.Noise));
        // Noises is not cleared between the walks, so equal counts also confirm that the walk
        // added none.
        Assert.Equal(running.Count, yard.Noises.Count);
        Assert.True(Enumerable.Range(0, yard.Sound.PoolSize).Count(i => yard.Sound.SourceIdAt(i) == SoundId.Footstep(SurfaceId.Grass)) >= 4);
    }

    [Fact]
    public void The_first_step_after_standing_sounds_at_once()
    {
        using var yard = new Yard();
        // 0.3 s stops partway through a half-second interval. After the pause the rest of it must
        // not be waited out: two frames have to contain a step already.
        yard.Walk(new Vector2(0.5f, 0f), 0.3f);
        yard.Walk(Vector2.Zero, 1f);
        Assert.Single(yard.Walk(new Vector2(0.5f, 0f), PlayerBody.Frame_sec * 2));
    }

    [Fact]
    public void The_scene_s_collected_surfaces_give_the_ground_even_where_the_floor_handed_over_says_otherwise()
    {
        using var yard = new Yard();
        yard.Steps.Areas.Add(yard.Floor);
        Assert.Equal(SurfaceId.Grass, yard.Steps.SurfaceUnder(new Vector2(0f, 0f)));
        Assert.Equal(SurfaceId.Wood, yard.Steps.SurfaceUnder(new Vector2(6f, 0f)));

        using var bare = new Yard(collectSurfaces: false);
        // x = 30 lies beyond the floor's east edge at 25, so no area covers the point and the
        // answer is grass.
        Assert.Equal(SurfaceId.Grass, bare.Steps.SurfaceUnder(new Vector2(30f, 0f)));
        bare.Steps.Areas.Add(bare.Floor);
        Assert.Equal(SurfaceId.Wood, bare.Steps.SurfaceUnder(new Vector2(6f, 0f)));
    }

    [Fact]
    public void A_remote_copy_never_steps_by_itself_but_plays_the_steps_relayed_to_it()
    {
        using var yard = new Yard();
        // Only the footstep rig is made remote while the body stays local and keeps moving, so the
        // silence can't come from standing still.
        yard.Steps.SetLocal(false);
        yard.Body.Rig.SetLocal(true);
        Assert.Empty(yard.Walk(new Vector2(1f, 0f), 1f));
        Assert.DoesNotContain(Enumerable.Range(0, yard.Sound.PoolSize), i => yard.Sound.SourceIdAt(i) is not null);

        // The relayed effect bypasses the local step timing: it takes the first pool source and,
        // with emitNoise set, raises one noise.
        yard.Body.Rig.GetComponent<EffectRig>()!.ApplyRemoteEffect(SoundId.Footstep(SurfaceId.Wood), new Vector2(6f, 0f), emitNoise: true);
        Assert.Equal(SoundId.Footstep(SurfaceId.Wood), yard.Sound.SourceIdAt(0));
        Assert.Single(yard.Noises);
    }
}
