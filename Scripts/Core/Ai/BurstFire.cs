namespace Game.Core.Ai;

/// <summary>A bot's volley: how many shots, then how long a pause.</summary>
public readonly record struct BurstFire
{
    public const int MaxShots = 30;

    public BurstFire(int shots, float pause_sec)
    {
        Shots = shots <= 0 ? 1 : Math.Min(shots, MaxShots);
        Pause_sec = pause_sec > 0f ? pause_sec : 0f;
    }

    public int Shots { get; }

    public float Pause_sec { get; }
}
