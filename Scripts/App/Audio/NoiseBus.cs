using System.Numerics;
using Game.Core.Ai;
using Game.Core.Audio;
using Game.Core.Scope;

namespace Game.App.Audio;

/// <summary>
/// Where sounds become noise for the bots' hearing: the effect relay, grenades and bot shouts emit, the bots' senses
/// listen on the host. Listeners run at once, in the order they subscribed, inside the caller's call. One per game scope.
/// </summary>
public static class NoiseBus
{
    private static readonly GameScopeSlot<Listeners> s_Listeners = new(static () => new Listeners());

    public static event Action<NoiseEvent>? Noise
    {
        add => s_Listeners.Current.Add(value);
        remove => s_Listeners.Current.Remove(value);
    }

    public static int ListenerCount => s_Listeners.Current.Count;

    public static void Emit(NoiseEvent noise) => s_Listeners.Current.Raise(noise);

    /// <summary>The sound's noise at the point, when the sound makes one.</summary>
    public static void EmitFromSound(string? code, Vector2 position_m)
    {
        if (NoiseCue.TryFromSound(code, out NoiseKind kind, out float loudness01))
        {
            Emit(new NoiseEvent(position_m, kind, loudness01));
        }
    }

    private sealed class Listeners
    {
        private Action<NoiseEvent>? m_Noise;

        public int Count => m_Noise?.GetInvocationList().Length ?? 0;

        public void Add(Action<NoiseEvent>? listener) => m_Noise += listener;

        public void Remove(Action<NoiseEvent>? listener) => m_Noise -= listener;

        public void Raise(NoiseEvent noise) => m_Noise?.Invoke(noise);
    }
}
