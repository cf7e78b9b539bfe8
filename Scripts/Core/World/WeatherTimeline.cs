using Game.Core.Seeds;

namespace Game.Core.World;

/// <summary>
/// The world weather: time from the epoch cut into segments whose lengths and presets depend only on the
/// seed and the segment number, so every device agrees without a message.
/// </summary>
public static class WeatherTimeline
{
    public const float MinSegment_sec = 1.0f;
    public const uint LengthSalt = 0x1F123BB5;
    public const uint PresetSalt = 0x6D2B79F5;
    public const string Purpose = "weather_segment";
    private const int MaxSteps = 4_000_000;

    public static float Length_sec(uint seed, long index, float min_sec, float max_sec)
    {
        float min = float.IsNaN(min_sec) ? MinSegment_sec : MathF.Max(min_sec, MinSegment_sec);
        float max = float.IsNaN(max_sec) ? min : MathF.Max(max_sec, min);
        if (min >= max)
        {
            return min;
        }
        // Called every frame: the one draw is taken without building a stream.
        return min + (max - min) * Rng.FirstFloat01(StreamSeed(seed, index, LengthSalt), Purpose);
    }

    public static int PresetIndex(uint seed, long index, IReadOnlyList<WeatherPreset>? presets) =>
        WeatherSchedule.PickIndex(Stream(seed, index, PresetSalt), presets, -1);

    public static double End_sec(uint seed, long index, double start_sec, float min_sec, float max_sec) =>
        start_sec + Length_sec(seed, index, min_sec, max_sec);

    /// <summary>
    /// The segment that holds <paramref name="utc_sec"/>. (index, start_sec) is the caller's cache between
    /// calls; a negative index means none. A moment exactly at a segment's end belongs to the next one.
    /// </summary>
    public static long FindIndex(uint seed, double utc_sec, double epoch_sec, float min_sec, float max_sec,
        ref long index, ref double start_sec)
    {
        if (double.IsNaN(utc_sec) || double.IsNaN(epoch_sec))
        {
            index = 0;
            start_sec = epoch_sec;
            return 0;
        }
        if (index < 0 || utc_sec < start_sec)
        {
            index = 0;
            start_sec = epoch_sec;
        }
        for (int step = 0; step < MaxSteps; step++)
        {
            double end = start_sec + Length_sec(seed, index, min_sec, max_sec);
            if (end > utc_sec)
            {
                break;
            }
            start_sec = end;
            index++;
        }
        return index;
    }

    private static Rng Stream(uint seed, long index, uint salt) => new(StreamSeed(seed, index, salt), Purpose);

    private static uint StreamSeed(uint seed, long index, uint salt)
    {
        uint s = SeedMix.Combine(seed, salt);
        uint i = SeedMix.Combine(unchecked((uint)index), unchecked((uint)(index >> 32)));
        return SeedMix.Combine(s, i);
    }
}
