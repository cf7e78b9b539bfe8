namespace Game.Core.Raid;

/// <summary>Why a raid ended; the numeric values travel over the network.</summary>
public enum RaidEndReason : byte
{
    None = 0,
    TimeUp = 1,
    AllDead = 2,
    HostEnded = 3,
}
