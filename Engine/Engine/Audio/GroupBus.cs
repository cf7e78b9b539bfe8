namespace Engine.Audio;

/// <summary>
/// The mix-side state of one mixer group: its gain gliding to the group's volume, and its low-pass with the cut-off
/// gliding in octaves, so both can move every frame without a click.
/// </summary>
internal struct GroupBus
{
    /// <summary>Frames between two updates of the filter's coefficients while its cut-off glides.</summary>
    public const int CoefficientFrames = 32;

    /// <summary>Share of the remaining distance (in octaves) that the cut-off covers at each update: about 7 ms per e-fold, so a jump settles within some 30 ms.</summary>
    private const float CutoffGlide01 = 0.1f;

    public float Gain;
    public float GainStep;
    public float GainAim;
    public int GainRemaining;

    public int Kind;
    public float LogCutoff;
    public float AppliedLogCutoff;
    public float B0, B1, B2;
    public float Z1L, Z2L, Z1R, Z2R;

    /// <summary>This group's gain times its parents', for choosing which voices to hear.</summary>
    public float ChainGain;

    public void Reset(float gain, AudioLowPass kind, float cutoff_hz)
    {
        Gain = gain;
        GainAim = gain;
        GainStep = 0f;
        GainRemaining = 0;
        Kind = (int)kind;
        LogCutoff = MathF.Log(cutoff_hz);
        AppliedLogCutoff = float.NaN;
        Z1L = Z2L = Z1R = Z2R = 0f;
    }

    /// <summary>Runs <paramref name="frames"/> stereo frames of <paramref name="buffer"/> through the filter and the gain, in place.</summary>
    public void Process(AudioMixerGroup? group, Span<float> buffer, int frames, int rampFrames, float sampleRate_hz)
    {
        if (group is not null)
        {
            float aim = group.Gain;
            if (aim != GainAim)
            {
                GainAim = aim;
                GainStep = (aim - Gain) / rampFrames;
                GainRemaining = rampFrames;
            }
            int kind = (int)group.LowPass;
            if (kind != Kind)
            {
                Kind = kind;
                Z1L = Z2L = Z1R = Z2R = 0f;
                AppliedLogCutoff = float.NaN;
            }
        }
        if (Kind == (int)AudioLowPass.None && GainRemaining == 0)
        {
            if (Gain != 1f)
            {
                MixMath.Scale(buffer[..(frames * 2)], Gain);
            }
            return;
        }
        float targetLog = group is null ? LogCutoff : MathF.Log(group.Cutoff_hz);
        for (int start = 0; start < frames; start += CoefficientFrames)
        {
            int end = Math.Min(frames, start + CoefficientFrames);
            if (Kind != (int)AudioLowPass.None)
            {
                GlideCutoff(targetLog, sampleRate_hz);
            }
            for (int f = start; f < end; f++)
            {
                float l = buffer[2 * f];
                float r = buffer[2 * f + 1];
                if (Kind == (int)AudioLowPass.OnePole)
                {
                    Z1L += B0 * (l - Z1L);
                    Z1R += B0 * (r - Z1R);
                    l = Z1L;
                    r = Z1R;
                }
                else if (Kind == (int)AudioLowPass.Biquad)
                {
                    l = StateVariable(l, ref Z1L, ref Z2L);
                    r = StateVariable(r, ref Z1R, ref Z2R);
                }
                if (GainRemaining > 0)
                {
                    Gain = --GainRemaining == 0 ? GainAim : Gain + GainStep;
                }
                buffer[2 * f] = l * Gain;
                buffer[2 * f + 1] = r * Gain;
            }
        }
        // Tails decaying in silence would sink into denormal numbers, which are slow on every desktop CPU.
        FlushDenormal(ref Z1L);
        FlushDenormal(ref Z2L);
        FlushDenormal(ref Z1R);
        FlushDenormal(ref Z2R);
    }

    private void GlideCutoff(float targetLog, float sampleRate_hz)
    {
        float diff = targetLog - LogCutoff;
        LogCutoff = MathF.Abs(diff) < 1e-3f ? targetLog : LogCutoff + diff * CutoffGlide01;
        if (LogCutoff == AppliedLogCutoff)
        {
            return;
        }
        AppliedLogCutoff = LogCutoff;
        float cutoff_hz = MathF.Min(MathF.Exp(LogCutoff), sampleRate_hz * 0.49f);
        float w0 = 2f * MathF.PI * cutoff_hz / sampleRate_hz;
        if (Kind == (int)AudioLowPass.OnePole)
        {
            B0 = 1f - MathF.Exp(-w0);
            return;
        }
        // Butterworth (k = sqrt 2) in the trapezoidal state-variable form: the bilinear transform's response, and it
        // stays calm while its cut-off moves, where a direct-form biquad rings.
        float g = MathF.Tan(w0 * 0.5f);
        B0 = 1f / (1f + g * (g + 1.41421356f));
        B1 = g * B0;
        B2 = g * B1;
    }

    private readonly float StateVariable(float input, ref float ic1, ref float ic2)
    {
        float v3 = input - ic2;
        float v1 = B0 * ic1 + B1 * v3;
        float v2 = ic2 + B1 * ic1 + B2 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return v2;
    }

    private static void FlushDenormal(ref float z)
    {
        if (MathF.Abs(z) < 1e-20f)
        {
            z = 0f;
        }
    }
}
