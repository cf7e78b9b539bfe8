using System.Numerics;
using Game.Core.Ai;
using Game.Core.Audio;
using Game.Core.Scope;

namespace Game.App.Audio;

/// <summary>
/// Where sounds become noise for the bots' hearing: the effect relay, grenades and bot shouts emit, the bots' senses
/// listen on the host. Listeners run at once, in the order they subscribed, inside the caller's call. One per game
/// scope (<see cref="Current"/>).
/// </summary>
public sealed class NoiseBus
{
    private static readonly GameScopeSlot<NoiseBus> s_Current = new(static () => new NoiseBus());

    private NoiseBus()
    {
    }

    public static NoiseBus Current => s_Current.Current;

    public event Action<NoiseEvent>? Noise;

    public int ListenerCount => Noise?.GetInvocationList().Length ?? 0;

    public void Emit(NoiseEvent noise) => Noise?.Invoke(noise);

    /// <summary>The sound's noise at the point, when the sound makes one.</summary>
    public void EmitFromSound(string? code, Vector2 position_m)
    {
        if (NoiseCue.TryFromSound(code, out NoiseKind kind, out float loudness01))
        {
            Emit(new NoiseEvent(position_m, kind, loudness01));
        }
    }
}
