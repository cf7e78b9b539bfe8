/*
 * Tests how a body's effects, each named by a code, become sounds, noise and network messages. The
 * nested Body builds a sound scene with an effect rig on a child object and, if asked, a fake
 * channel on the parent, and it collects what was played and what noise was raised. Play,
 * PlayToEveryone, Send and ApplyRemoteEffect differ in whether they sound here, relay, or wait for
 * the message to come back. The last test checks the noise bus alone.
 */
using System.Numerics;
using Engine.Scenes;
using static Game.App.Tests.Audio.SoundScene;

namespace Game.App.Tests.Effects;

public sealed class EffectRigTests
{
    /// <summary>A body's network part: a client that sends, or a host that relays and may broadcast to all.</summary>
    private sealed class FakeChannel : Component, IEffectChannel
    {
        public bool IsClient;
        public bool IsHost;
        public readonly List<string> Calls = new();

        /// <summary>
        /// True means the effect went to the host. The rig must then not broadcast as well, which
        /// the client case checks by expecting this one call.
        /// </summary>
        public bool TrySendEffect(string code, Vector2 position_m, bool emitNoise)
        {
            if (IsClient)
            {
                Calls.Add("send " + code);
            }
            return IsClient;
        }

        /// <summary>
        /// Records without looking at the role, so a broadcast made by a client would show up in
        /// Calls.
        /// </summary>
        public void BroadcastEffect(string code, Vector2 position_m, bool emitNoise) => Calls.Add("others " + code);

        /// <summary>
        /// True tells the rig that the effect will return to this peer too, so it must not play it
        /// now. False leaves the rig to play it here.
        /// </summary>
        public bool TryBroadcastEffectToAll(string code, Vector2 position_m, bool emitNoise)
        {
            if (IsHost)
            {
                Calls.Add("all " + code);
            }
            return IsHost;
        }
    }

    private sealed class Body : IDisposable
    {
        public Body(bool withChannel, bool client = false, bool host = false)
        {
            // Only these four sounds exist. Codes such as footstep_stone and door_open are missing
            // on purpose, to test the fallback and the silent case.
            Sound = new SoundScene([Entry("weapon_reload"), Entry("footstep_grass"), Entry("status_apply"), Entry("item_drop")]);
            GameObject body = Sound.Scene.Runtime.CreateObject("Body");
            Sound.Scene.Runtime.Construct(() =>
            {
                if (withChannel)
                {
                    // The channel is added to the parent before the rig is created beneath it, so
                    // it is already there for the rig to find.
                    Channel = body.AddComponent<FakeChannel>();
                    Channel.IsClient = client;
                    Channel.IsHost = host;
                }
                Rig = Sound.Scene.Runtime.CreateObject<EffectRig>("Effects", body.Transform);
            });
            Rig.EffectPlayed += code => Played.Add(code);
            NoiseBus.Of(Sound.Scene.Runtime).Noise += Heard;
        }

        public SoundScene Sound { get; }

        public EffectRig Rig { get; private set; } = null!;

        public FakeChannel? Channel { get; private set; }

        public List<string> Played { get; } = new();

        public List<NoiseEvent> Noises { get; } = new();

        private void Heard(NoiseEvent noise) => Noises.Add(noise);

        public void Dispose()
        {
            // The bus is reached through the runtime, so the handler is removed before the scene
            // is disposed.
            NoiseBus.Of(Sound.Scene.Runtime).Noise -= Heard;
            Sound.Dispose();
        }
    }

    /// <summary>
    /// The player's own effect is heard flat, with a spatial blend of 0, even though a position is
    /// given.
    /// </summary>
    [Fact]
    public void A_body_without_a_network_part_hears_its_own_effect_flat_but_relays_nothing_and_makes_no_noise()
    {
        using var b = new Body(withChannel: false);

        b.Rig.Play("weapon_reload", new Vector2(3f, 4f));

        Assert.Equal(["weapon_reload"], b.Sound.Sounding());
        Assert.Equal(0f, b.Sound.Sound.SourceAt(0)!.SpatialBlend01);
        Assert.Equal(["weapon_reload"], b.Played);
        Assert.Empty(b.Noises);
    }

    [Theory]
    [InlineData(true, "send weapon_reload")]
    [InlineData(false, "others weapon_reload")]
    public void A_played_effect_goes_to_the_host_from_a_client_and_to_the_others_from_the_host_with_its_noise(bool client, string call)
    {
        using var b = new Body(withChannel: true, client: client, host: !client);

        b.Rig.Play("weapon_reload", new Vector2(3f, 4f));

        Assert.Equal([call], b.Channel!.Calls);
        NoiseEvent noise = Assert.Single(b.Noises);
        Assert.Equal((NoiseKind.Item, new Vector2(3f, 4f)), (noise.Kind, noise.Position_m));
    }

    /// <summary>
    /// The effect code and its sound may differ: the first call reports status_bleeding but sounds
    /// status_apply. With a null sound the code itself names the sound. Here the blend is 1, so
    /// unlike Play the sound is placed in the world, and the two effects raise just one noise.
    /// </summary>
    [Fact]
    public void Without_a_network_an_effect_for_everyone_plays_here_in_the_world_once_with_its_noise()
    {
        using var b = new Body(withChannel: false);

        b.Rig.PlayToEveryone("status_bleeding", "status_apply", new Vector2(1f, 0f));
        b.Rig.PlayToEveryone("item_drop", null, new Vector2(1f, 0f));

        Assert.Equal(["status_apply", "item_drop"], b.Sound.Sounding());
        Assert.Equal(1f, b.Sound.Sound.SourceAt(0)!.SpatialBlend01);
        Assert.Equal(["status_bleeding", "item_drop"], b.Played);
        Assert.Equal(NoiseKind.Item, Assert.Single(b.Noises).Kind);
    }

    /// <summary>
    /// The host is among the receivers of its own broadcast. Playing at once would sound the effect
    /// twice, so it stays silent until ApplyRemoteEffect. That call gets only the code and must
    /// find status_apply by itself.
    /// </summary>
    [Fact]
    public void On_the_host_an_effect_for_everyone_is_only_broadcast_and_heard_when_it_comes_back()
    {
        using var b = new Body(withChannel: true, host: true);

        b.Rig.PlayToEveryone("status_bleeding", "status_apply", Vector2.Zero);
        Assert.Empty(b.Sound.Sounding());
        b.Rig.ApplyRemoteEffect("status_bleeding", Vector2.Zero, emitNoise: true);

        Assert.Equal(["all status_bleeding"], b.Channel!.Calls);
        Assert.Equal(["status_apply"], b.Sound.Sounding());
        Assert.Equal(["status_bleeding"], b.Played);
    }

    /// <summary>
    /// A missing footstep sound falls back to footstep_grass, while door_open has no fallback and
    /// stays silent. Silence does not stop the rest: the effect is still reported as played and
    /// still makes its noise when asked.
    /// </summary>
    [Theory]
    [InlineData("footstep_stone", true, "footstep_grass", 1)]
    [InlineData("footstep_stone", false, "footstep_grass", 0)]
    [InlineData("door_open", true, null, 1)]
    public void A_remote_effect_plays_its_fallback_and_makes_noise_only_when_asked(string code, bool emitNoise, string? sounding, int noises)
    {
        using var b = new Body(withChannel: true);

        b.Rig.ApplyRemoteEffect(code, new Vector2(2f, 2f), emitNoise);

        Assert.Equal(sounding is null ? [] : [sounding], b.Sound.Sounding());
        Assert.Equal(noises, b.Noises.Count);
        Assert.Equal([code], b.Played);
    }

    /// <summary>
    /// Both steps are relayed, but only the one with emitNoise set raises a noise, and its kind is
    /// Step and not Item. Nothing sounds here because Send leaves playback to the caller.
    /// </summary>
    [Fact]
    public void Sending_a_step_relays_it_without_playing_and_raises_its_noise_only_when_running()
    {
        using var b = new Body(withChannel: true, client: true);

        b.Rig.Send("footstep_grass", Vector2.Zero, emitNoise: false);
        b.Rig.Send("footstep_grass", Vector2.Zero, emitNoise: true);

        Assert.Empty(b.Sound.Sounding());
        Assert.Equal(2, b.Channel!.Calls.Count);
        Assert.Equal(NoiseKind.Step, Assert.Single(b.Noises).Kind);
    }

    [Theory]
    [InlineData("footstep_")]
    [InlineData("no_such_sound")]
    [InlineData(null)]
    public void Sounds_that_make_no_noise_emit_nothing_and_emitting_without_listeners_does_nothing(string? code)
    {
        using var scene = new AppScene();
        int heard = 0;
        void Count(NoiseEvent _) => heard++;
        // Emitted before anyone listens: it must not throw, and it must not be kept for the
        // listener added next, or heard would end at 1.
        NoiseBus.Of(scene.Runtime).EmitFromSound("weapon_shot", Vector2.Zero);
        NoiseBus.Of(scene.Runtime).Noise += Count;
        Assert.Equal(1, NoiseBus.Of(scene.Runtime).ListenerCount);

        NoiseBus.Of(scene.Runtime).EmitFromSound(code, Vector2.Zero);
        NoiseBus.Of(scene.Runtime).Noise -= Count;

        Assert.Equal(0, heard);
        Assert.Equal(0, NoiseBus.Of(scene.Runtime).ListenerCount);
    }
}
