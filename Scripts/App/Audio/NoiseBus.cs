using Game.Core.Ai;
using Game.Core.Audio;
using Game.Core.Raid;

namespace Game.App.Audio;

/// <summary>
/// Where sounds become noise for the bots' hearing: the effect relay, grenades and bot shouts emit, the bots' senses
/// listen on the host. Listeners run at once, in the order they subscribed, inside the caller's call. A system of the
/// peer's runtime (<see cref="Of"/>).
/// </summary>
public sealed class NoiseBus : RuntimeSystem
{
    /// <summary>The bus of <paramref name="runtime"/>, made on first use.</summary>
    public static NoiseBus Of(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem<NoiseBus>();
    }

    // Every bot's senses listen, and leave when the bot goes.
    private readonly ListenerList<NoiseEvent> m_Noise = new();

    public event Action<NoiseEvent>? Noise
    {
        add => m_Noise.Add(value);
        remove => m_Noise.Remove(value);
    }

    public int ListenerCount => m_Noise.Count;

    public void Emit(NoiseEvent noise) => m_Noise.Invoke(noise);

    /// <summary>The sound's noise at the point, when the sound makes one.</summary>
    public void EmitFromSound(string? code, Vector2 position_m)
    {
        if (NoiseCue.TryFromSound(code, out NoiseKind kind, out float loudness01))
        {
            Emit(new NoiseEvent(position_m, kind, loudness01));
        }
    }
}
