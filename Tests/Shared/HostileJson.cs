using System.Text;

namespace Tests.Shared;

/// <summary>Broken forms of a valid file: every cut, values swapped for other JSON types, and noise.</summary>
public static class HostileJson
{
    private static readonly string[] s_Swaps = { "null", "\"x\"", "-1", "1e999", "2147483648", "1.5", "true", "[]", "{}", "[null]" };

    private static readonly string[] s_ElementSwaps = { "null", "[]", "{}", "[null]", "\"\\ud800\"", "\"a\\udc00b\"", "1e999", "-2147483649", "\"x\\u0000y\"" };

    private const string NoiseChars = "{}[],:\"0-.ex \\\u0000я";

    public static IEnumerable<string> Variants(string valid, int seed = 1)
    {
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


    /// <summary>
    /// <see cref="Variants"/> and then <paramref name="count"/> seeded mutations: a value or a whole object or array swapped
    /// for null, another type, a text holding a lone surrogate or a NUL, bytes flipped, and runs of the text repeated.
    /// </summary>
    public static IEnumerable<string> Mutations(string valid, int count, int seed = 1)
    {
        foreach (string variant in Variants(valid, seed))
        {
            yield return variant;
        }
        var random = new Random(seed);
        List<(int Start, int Length)> values = ValueSpans(valid).ToList();
        List<(int Start, int Length)> nodes = NodeSpans(valid).ToList();
        for (int i = 0; i < count; i++)
        {
            string text = valid;
            List<(int Start, int Length)> spans = random.Next(2) == 0 || nodes.Count == 0 ? values : nodes;
            if (spans.Count > 0)
            {
                (int start, int length) = spans[random.Next(spans.Count)];
                text = text[..start] + s_ElementSwaps[random.Next(s_ElementSwaps.Length)] + text[(start + length)..];
            }
            if (random.Next(4) == 0 && text.Length > 2)
            {
                int at = random.Next(text.Length - 1), length = random.Next(1, Math.Min(64, text.Length - at));
                text = text[..at] + string.Concat(Enumerable.Repeat(text.Substring(at, length), random.Next(2, 50))) + text[at..];
            }
            yield return text;
        }
    }

    // Whole objects and arrays, found by bracket depth without a parser (texts holding brackets may give odd spans: fine here).
    private static IEnumerable<(int Start, int Length)> NodeSpans(string text)
    {
        var open = new Stack<int>();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] is '{' or '[')
            {
                open.Push(i);
            }
            else if (text[i] is '}' or ']' && open.Count > 0)
            {
                int start = open.Pop();
                if (open.Count > 0)
                {
                    yield return (start, i - start + 1);
                }
            }
        }
    }

    // Spans of scalar values (after a colon or inside arrays), found without a parser on purpose.
    private static IEnumerable<(int Start, int Length)> ValueSpans(string text)
    {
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
