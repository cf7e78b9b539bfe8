/*
 * Makes damaged texts out of a valid JSON string, for tests that a reader survives bad input.
 * Variants yields them lazily in a fixed order: truncations, swapped values, overwritten
 * characters, pure noise and finally deep nesting. ValueSpans tells it which pieces to swap. The
 * random choices come from one seeded generator, so the same text and seed give the same sequence.
 */
using System.Text;

namespace Game.Data.Tests;

/// <summary>Broken forms of a valid file: every cut, values swapped for other JSON types, and noise.</summary>
public static class HostileJson
{
    /// <summary>
    /// 1e999 is beyond the range of a double, and 2147483648 is one more than int.MaxValue.
    /// </summary>
    private static readonly string[] s_Swaps = { "null", "\"x\"", "-1", "1e999", "2147483648", "1.5", "true", "[]", "{}", "[null]" };

    private const string NoiseChars = "{}[],:\"0-.ex \\\u0000я";

    public static IEnumerable<string> Variants(string valid, int seed = 1)
    {
        // Keeps the cuts to a few hundred: up to 399 characters the step is 1, at 1000 it is 5.
        // Max prevents a zero step, which would never end, for texts shorter than 200. The first
        // cut is the empty string.
        int step = Math.Max(1, valid.Length / 200);
        for (int cut = 0; cut < valid.Length; cut += step)
        {
            yield return valid[..cut];
        }
        var random = new Random(seed);
        foreach ((int start, int length) in ValueSpans(valid))
        {
            yield return valid[..start] + s_Swaps[random.Next(s_Swaps.Length)] + valid[(start + length)..];
        }
        for (int i = 0; i < 200; i++)
        {
            char[] chars = valid.ToCharArray();
            int flips = 1 + random.Next(4);
            // The length check is needed for empty input, where there is no position to overwrite.
            for (int f = 0; f < flips && chars.Length > 0; f++)
            {
                chars[random.Next(chars.Length)] = NoiseChars[random.Next(NoiseChars.Length)];
            }
            yield return new string(chars);
        }
        for (int i = 0; i < 50; i++)
        {
            var noise = new StringBuilder();
            int n = random.Next(1, 64);
            for (int c = 0; c < n; c++)
            {
                noise.Append((char)random.Next(1, 0x500));
            }
            yield return noise.ToString();
        }
        yield return new string('[', 10_000);
    }

    // Spans of scalar values (after a colon or inside arrays), found without a parser on purpose.
    private static IEnumerable<(int Start, int Length)> ValueSpans(string text)
    {
        // A span starts after a colon and runs to a closing quote or a delimiter. In "a":[1,2] it
        // is "[1", so swapping it also damages the brackets.
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != ':')
            {
                continue;
            }
            int start = i + 1;
            while (start < text.Length && text[start] == ' ')
            {
                start++;
            }
            int end = start;
            if (end < text.Length && text[end] == '"')
            {
                end = text.IndexOf('"', end + 1);
                if (end < 0)
                {
                    // An unclosed string leaves nothing further to scan.
                    yield break;
                }
                end++;
            }
            else
            {
                while (end < text.Length && ",}]\n\r ".IndexOf(text[end]) < 0)
                {
                    end++;
                }
            }
            if (end > start)
            {
                yield return (start, end - start);
            }
        }
    }
}
