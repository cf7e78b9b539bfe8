namespace Engine.Assets;

/// <summary>
/// Sample-rate conversion by a Blackman-windowed sinc: flat through the audible band, with the cut-off lowered to the
/// target's Nyquist rate when going down so nothing folds back.
/// </summary>
internal static class SoundResampler
{
    /// <summary>Kernel half-width in taps of the lower of the two rates.</summary>
    private const int HalfWidth = 12;

    public static float[] Resample(float[] interleaved, int channels, int fromRate_hz, int toRate_hz)
    {
        int frames = interleaved.Length / channels;
        long outFrames = ((long)frames * toRate_hz + fromRate_hz - 1) / fromRate_hz;
        var output = new float[outFrames * channels];
        if (frames == 0)
        {
            return output;
        }
        double ratio = (double)fromRate_hz / toRate_hz;
        // Below 1 when going down: the kernel widens and its pass band narrows to the new Nyquist rate.
        double scale = Math.Min(1.0, (double)toRate_hz / fromRate_hz) * 0.97;
        double reach = HalfWidth / scale;
        for (long j = 0; j < outFrames; j++)
        {
            double t = j * ratio;
            int first = Math.Max(0, (int)Math.Ceiling(t - reach));
            int last = Math.Min(frames - 1, (int)Math.Floor(t + reach));
            for (int c = 0; c < channels; c++)
            {
                double sum = 0;
                double weights = 0;
                for (int i = first; i <= last; i++)
                {
                    double w = Kernel((t - i) * scale) * Window((t - i) / reach);
                    sum += w * interleaved[i * channels + c];
                    weights += w;
                }
                float v = weights > 1e-9 ? (float)(sum / weights) : 0f;
                output[j * channels + c] = Math.Clamp(v, -1f, 1f);
            }
        }
        return output;
    }

    private static double Kernel(double x) => Math.Abs(x) < 1e-12 ? 1.0 : Math.Sin(Math.PI * x) / (Math.PI * x);

    private static double Window(double x)
    {
        double a = Math.Abs(x);
        if (a >= 1.0)
        {
            return 0.0;
        }
        double p = Math.PI * (a + 1.0);
        return 0.42 - 0.5 * Math.Cos(p) + 0.08 * Math.Cos(2 * p);
    }
}
