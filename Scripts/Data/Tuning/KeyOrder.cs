namespace Game.Data.Tuning;

/// <summary>
/// Keys put in time order, keys of equal time in the order they were given. A plain merge sort of our own: the sorting
/// of the framework's queries would be compiled afresh for each key type at its first use, which the start's first
/// day-cycle read waited for, and a file may hold any number of keys in any order.
/// </summary>
internal static class KeyOrder
{
    // Runs this short are put in order in place; the merges take over above it.
    private const int RunLength = 16;

    public static T[] ByTime<T>(T[] keys) where T : struct, ITimedKey
    {
        var sorted = (T[])keys.Clone();
        for (int start = 0; start < sorted.Length; start += RunLength)
        {
            InsertionSort(sorted, start, Math.Min(start + RunLength, sorted.Length));
        }
        if (sorted.Length <= RunLength)
        {
            return sorted;
        }
        var from = sorted;
        var to = new T[sorted.Length];
        for (int width = RunLength; width < sorted.Length; width *= 2)
        {
            for (int start = 0; start < sorted.Length; start += 2 * width)
            {
                int middle = Math.Min(start + width, sorted.Length);
                Merge(from, to, start, middle, Math.Min(start + 2 * width, sorted.Length));
            }
            (from, to) = (to, from);
        }
        return from;
    }

    /// <summary>The keys' times, in their order.</summary>
    public static float[] Times<T>(T[] keys) where T : struct, ITimedKey
    {
        var times = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
        }
        return times;
    }

    private static void InsertionSort<T>(T[] keys, int start, int end) where T : struct, ITimedKey
    {
        for (int i = start + 1; i < end; i++)
        {
            T key = keys[i];
            int j = i - 1;
            while (j >= start && keys[j].Time > key.Time)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = key;
        }
    }

    // The left run's key goes first on a tie, which keeps keys of equal time in their order.
    private static void Merge<T>(T[] from, T[] to, int start, int middle, int end) where T : struct, ITimedKey
    {
        int left = start, right = middle, at = start;
        while (left < middle && right < end)
        {
            to[at++] = from[right].Time < from[left].Time ? from[right++] : from[left++];
        }
        Array.Copy(from, left, to, at, middle - left);
        Array.Copy(from, right, to, at + (middle - left), end - right);
    }
}
