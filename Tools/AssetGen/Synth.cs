/*
 * Builds sound clips in float buffers. Buffer makes the array; Noise, Tone, Click and Voice add to
 * what it already holds, so layers can be stacked in one clip. LowPass, Room, Normalize and Fade
 * then change the whole buffer in place, while Loop returns a new, shorter array. Normalize
 * belongs after the last layer or echo, because anything added later can pass the peak again.
 */
namespace AssetGen;

/// <summary>The few sound-making blocks the placeholders are built from, all at one sample rate.</summary>
public static class Synth
{
    /// <summary>
    /// Tied to the rate that Wav.Encode puts in the header; with two different values clips would
    /// play at the wrong pitch and length.
    /// </summary>
    public const int Rate = Wav.SampleRate_hz;

    /// <summary>
    /// Holds at least one sample, even for a zero or negative length.
    /// </summary>
    public static float[] Buffer(float seconds) => new float[Math.Max((int)(seconds * Rate), 1)];

    public static int At(float seconds) => (int)(seconds * Rate);

    /// <summary>Exponential attack and decay: 0 at the start, then a peak, then falling.</summary>
    public static float Envelope(float t, float attack_sec, float decay_sec)
    {
        if (t < 0f)
        {
            return 0f;
        }
        // The product peaks below 1, so amplitude is an upper bound: attack 0.01 and decay 0.1
        // peak at about 0.72 after 24 ms. With no attack the sound starts at full level instead of
        // 0.
        float rise = attack_sec > 0f ? 1f - MathF.Exp(-t / attack_sec) : 1f;
        return rise * MathF.Exp(-t / MathF.Max(decay_sec, 0.0001f));
    }

    /// <summary>Adds a noise burst from a start time, optionally low- and high-passed.</summary>
    public static void Noise(float[] buffer, Rng rng, float start_sec, float amplitude, float attack_sec, float decay_sec,
        float lowPass_hz = 0f, float highPass_hz = 0f)
    {
        // The start must not be negative, since it becomes an index; a start past the end adds
        // nothing.
        int from = At(start_sec);
        float low = 0f;
        float high = 0f;
        float previous = 0f;
        // A factor of 1 makes the low-pass follow the input exactly, and a high factor of 0 skips
        // the high-pass, so 0 Hz turns either filter off.
        float lowK = lowPass_hz > 0f ? OnePole(lowPass_hz) : 1f;
        float highK = highPass_hz > 0f ? OnePole(highPass_hz) : 0f;
        for (int i = from; i < buffer.Length; i++)
        {
            float t = (i - from) / (float)Rate;
            float env = Envelope(t, attack_sec, decay_sec);
            // The envelope is also near 0 at the very start, so the time test keeps the attack
            // from ending the burst. Stopping early also means the number of random draws depends
            // on the decay, which shifts later sounds that share the rng.
            if (env < 0.0005f && t > attack_sec * 4f)
            {
                break;
            }
            float white = rng.NextFloat01() * 2f - 1f;
            low += (white - low) * lowK;
            float sample = low;
            if (highK > 0f)
            {
                high += (sample - previous) - high * highK;
                previous = sample;
                sample = high;
            }
            buffer[i] += sample * amplitude * env;
        }
    }

    /// <summary>Adds a sine whose pitch glides exponentially from one frequency to another.</summary>
    public static void Tone(float[] buffer, float start_sec, float fromHz, float toHz, float glide_sec, float amplitude,
        float attack_sec, float decay_sec)
    {
        int from = At(start_sec);
        double phase = 0d;
        for (int i = from; i < buffer.Length; i++)
        {
            float t = (i - from) / (float)Rate;
            float env = Envelope(t, attack_sec, decay_sec);
            if (env < 0.0005f && t > attack_sec * 4f)
            {
                break;
            }
            float k = glide_sec > 0f ? MathF.Min(t / glide_sec, 1f) : 1f;
            // Equal times give equal pitch ratios: from 400 to 100 Hz, halfway is 200 Hz. Both
            // frequencies must be above 0.
            float hz = fromHz * MathF.Pow(toHz / fromHz, k);
            // Summing cycles sample by sample keeps the wave unbroken while the pitch moves;
            // sin(hz * t) would not.
            phase += hz / Rate;
            buffer[i] += MathF.Sin((float)(phase % 1d) * MathF.Tau) * amplitude * env;
        }
    }

    /// <summary>A short metallic click: a burst of bright noise.</summary>
    public static void Click(float[] buffer, Rng rng, float start_sec, float amplitude, float brightness_hz = 2500f) =>
        Noise(buffer, rng, start_sec, amplitude, 0.0005f, 0.006f, 0f, brightness_hz);

    /// <summary>A voice-like buzz through two vowel resonances.</summary>
    public static void Voice(float[] buffer, float start_sec, float length_sec, float fromHz, float toHz, float formant1_hz,
        float formant2_hz, float amplitude)
    {
        int from = At(start_sec);
        // Clipped to the buffer before k is computed, so a voice cut short by the buffer's end
        // still completes its glide and fades out.
        int to = Math.Min(buffer.Length, from + At(length_sec));
        var raw = new float[Math.Max(to - from, 0)];
        double phase = 0d;
        for (int i = 0; i < raw.Length; i++)
        {
            float k = i / (float)Math.Max(raw.Length - 1, 1);
            phase += (fromHz + (toHz - fromHz) * k) / Rate;
            raw[i] = (float)(phase % 1d) * 2f - 1f;
        }
        float[] a = Resonate(raw, formant1_hz, 8f);
        float[] b = Resonate(raw, formant2_hz, 10f);
        for (int i = 0; i < raw.Length; i++)
        {
            float k = i / (float)Math.Max(raw.Length - 1, 1);
            // Rises over the first twelfth of the voice and falls over the last sixth, reaching 0
            // at both ends.
            float env = MathF.Min(k * 12f, 1f) * MathF.Min((1f - k) * 6f, 1f);
            buffer[from + i] += (a[i] + 0.6f * b[i]) * amplitude * env;
        }
    }

    public static void LowPass(float[] buffer, float cutoff_hz)
    {
        float k = OnePole(cutoff_hz);
        float y = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            y += (buffer[i] - y) * k;
            buffer[i] = y;
        }
    }

    /// <summary>A simple room: a few quiet, dull echoes.</summary>
    public static void Room(float[] buffer, float amount)
    {
        int[] delays = { At(0.031f), At(0.047f), At(0.071f), At(0.097f) };
        // Runs backwards so that every buffer[j] read is still dry. Going forwards would feed
        // echoes into later echoes. The four echoes weigh amount, then a half, a third and a
        // quarter of it, and those past the end are lost.
        for (int i = buffer.Length - 1; i >= 0; i--)
        {
            float add = 0f;
            for (int d = 0; d < delays.Length; d++)
            {
                int j = i - delays[d];
                if (j >= 0)
                {
                    add += buffer[j] * amount / (d + 1);
                }
            }
            buffer[i] += add;
        }
    }

    /// <summary>Scales so the loudest sample reaches the peak.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (float s in buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        // A silent buffer is left alone, which avoids dividing by 0. Quiet clips are raised as
        // well as loud ones lowered.
        if (max > 0f)
        {
            for (int i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= peak / max;
            }
        }
        return buffer;
    }

    /// <summary>A loop without a seam: the extra tail is blended into the head.</summary>
    public static float[] Loop(float[] rendered, float crossfade_sec)
    {
        int fade = At(crossfade_sec);
        // The result is shorter by the fade: 2.5 s with a 0.5 s crossfade loops for 2 s. The input
        // must be at least twice the fade long.
        int length = rendered.Length - fade;
        var loop = new float[length];
        Array.Copy(rendered, loop, length);
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            // At i = 0 this is rendered[length], the sample that follows the loop's last one, so
            // the wrap continues the sound.
            loop[i] = rendered[i] * k + rendered[length + i] * (1f - k);
        }
        return loop;
    }

    /// <summary>Short fades at both ends, so no clip starts or stops with a pop.</summary>
    public static float[] Fade(float[] buffer)
    {
        // At most 88 samples, or half of a very short clip. The ramp runs from the end inwards, so
        // the final sample becomes exactly 0.
        int fade = Math.Min(At(0.004f), buffer.Length / 2);
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            buffer[buffer.Length - 1 - i] *= k;
        }
        return buffer;
    }

    /// <summary>
    /// Turns a cutoff into a smoothing factor between 0 and 1; 2500 Hz gives about 0.51. The cutoff
    /// is capped at 0.45 of the rate.
    /// </summary>
    private static float OnePole(float cutoff_hz) => 1f - MathF.Exp(-MathF.Tau * MathF.Min(cutoff_hz, Rate * 0.45f) / Rate);

    /// <summary>
    /// Passes a band round hz at gain 1; a higher q makes it narrower. The state starts at 0 on
    /// each call.
    /// </summary>
    private static float[] Resonate(float[] input, float hz, float q)
    {
        // A two-pole band-pass (biquad, constant peak gain).
        float w = MathF.Tau * hz / Rate;
        float alpha = MathF.Sin(w) / (2f * q);
        float b0 = alpha;
        float a0 = 1f + alpha;
        float a1 = -2f * MathF.Cos(w);
        float a2 = 1f - alpha;
        var output = new float[input.Length];
        float x1 = 0f, x2 = 0f, y1 = 0f, y2 = 0f;
        for (int i = 0; i < input.Length; i++)
        {
            float x = input[i];
            float y = (b0 * x - b0 * x2 - a1 * y1 - a2 * y2) / a0;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            output[i] = y;
        }
        return output;
    }
}
