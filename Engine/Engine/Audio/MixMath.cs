/*
 * Multiplies or adds spans of floats in place, one vector at a time through a reinterpreting cast,
 * then sample by sample for the remainder.
 */
using System.Runtime.InteropServices;

namespace Engine.Audio;

/// <summary>Vectorised sums and scales of sample buffers.</summary>
internal static class MixMath
{
    public static void Scale(Span<float> samples, float gain)
    {
        Span<Vector<float>> wide = MemoryMarshal.Cast<float, Vector<float>>(samples);
        var g = new Vector<float>(gain);
        for (int i = 0; i < wide.Length; i++)
        {
            wide[i] *= g;
        }
        // The cast yields whole vectors only: with 8 lanes, 20 samples give 2 vectors, and this
        // loop scales samples 16 to 19.
        for (int i = wide.Length * Vector<float>.Count; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary><paramref name="into"/> += <paramref name="from"/>, element by element.</summary>
    public static void Add(Span<float> into, ReadOnlySpan<float> from)
    {
        Span<Vector<float>> a = MemoryMarshal.Cast<float, Vector<float>>(into);
        ReadOnlySpan<Vector<float>> b = MemoryMarshal.Cast<float, Vector<float>>(from);
        int n = Math.Min(a.Length, b.Length);
        for (int i = 0; i < n; i++)
        {
            a[i] += b[i];
        }
        // Spans of unequal length add up to the shorter one; the rest of the target stays
        // untouched.
        int count = Math.Min(into.Length, from.Length);
        for (int i = n * Vector<float>.Count; i < count; i++)
        {
            into[i] += from[i];
        }
    }
}
