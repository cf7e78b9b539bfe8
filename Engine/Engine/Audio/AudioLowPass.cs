namespace Engine.Audio;

/// <summary>The low-pass filter of a mixer group.</summary>
public enum AudioLowPass
{
    None = 0,

    /// <summary>6 dB per octave: a gentle muffle.</summary>
    OnePole = 1,

    /// <summary>12 dB per octave, Butterworth (no peak at the cut-off).</summary>
    Biquad = 2,
}
