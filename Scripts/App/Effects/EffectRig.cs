using Game.App.Audio;
using Game.Core.Audio;
using Game.Core.Combat;
using Game.Net.Scope;

namespace Game.App.Effects;

/// <summary>
/// A body's sound effects for every peer of a raid (a reload, a bolt, an item taken or dropped, a medical use, a
/// swing, a status, a step): played here, handed to the body's effect channel for the other peers, and turned into
/// noise for the bots. On the receiving side it plays what the host relays. It checks nothing itself: the channel
/// tests a client's effect on the host.
/// </summary>
public sealed class EffectRig : Component, IEffectHandler
{
    /// <summary>Raised with the sound id whenever the body plays an effect (the hands of a remote body animate by it).</summary>
    public event Action<string>? EffectPlayed;

    private SoundRig? Sound => Sounds?.Current;

    [Need]
    private RuntimeSource<SoundRig>? Sounds { get; set; }

    /// <summary>The body's channel that carries an effect to the other peers; without one the effect stays here.</summary>
    [Need(Optional = true, From = NeedFrom.Parent)]
    private IEffectChannel? Channel { get; set; }

    /// <summary>The local body's own effect: heard flat here at once, then relayed with its noise.</summary>
    public void Play(string code, Vector2 position_m)
    {
        Sound?.Play(code);
        EffectPlayed?.Invoke(code);
        Send(code, position_m, emitNoise: true);
    }

    /// <summary>An effect that every peer, this one included, hears at a world point (a status applied).</summary>
    public void PlayToEveryone(string code, string? fallbackCode, Vector2 position_m)
    {
        if (Channel is not null && Channel.TryBroadcastEffectToAll(code, position_m, emitNoise: true))
        {
            // The host hears it once, through the broadcast to all.
            return;
        }
        Sound?.PlayCode(code, fallbackCode, position_m, critical: false);
        NoiseBus.Of(Runtime).EmitFromSound(code, position_m);
        EffectPlayed?.Invoke(code);
    }

    /// <summary>Relays an effect, and raises its noise when asked, without playing it here (steps play themselves).</summary>
    public void Send(string code, Vector2 position_m, bool emitNoise)
    {
        if (Channel is null)
        {
            return;
        }
        if (!Channel.TrySendEffect(code, position_m, emitNoise))
        {
            Channel.BroadcastEffect(code, position_m, emitNoise);
        }
        if (emitNoise)
        {
            NoiseBus.Of(Runtime).EmitFromSound(code, position_m);
        }
    }

    public void ApplyRemoteEffect(string code, Vector2 position_m, bool emitNoise)
    {
        Sound?.PlayCode(code, SoundId.FallbackFor(code), position_m, critical: false);
        if (emitNoise)
        {
            NoiseBus.Of(Runtime).EmitFromSound(code, position_m);
        }
        EffectPlayed?.Invoke(code);
    }
}
