namespace Game.Net.Session;

/// <summary>A round-trip time as the whole milliseconds players see.</summary>
public static class PingRules
{
    /// <summary>0 for no measure; otherwise the time in ms as a 32-bit float, rounded with halves to even.</summary>
    public static int ToMs(double roundTrip_sec)
    {
        if (!(roundTrip_sec > 0))
        {
            return 0;
        }
        float ms = (float)(roundTrip_sec * 1000.0);
        return (int)Math.Clamp(MathF.Round(ms, MidpointRounding.ToEven), 0f, int.MaxValue);
    }
}
