namespace Game.Data.Tuning;

/// <summary>
/// Keys put in time order, keys of equal time in the order they were given. A plain insertion sort over the few keys
/// a curve or gradient has: the sorting of the framework's queries would be compiled afresh for each key type at its
/// first use, which the start's first day-cycle read waited for.
/// </summary>
internal static class KeyOrder
{
    public static T[] ByTime<T>(T[] keys) where T : struct, ITimedKey
    {
        var sorted = (T[])keys.Clone();
        for (int i = 1; i < sorted.Length; i++)
        {
            T key = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j].Time > key.Time)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = key;
        }
        return sorted;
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
}
