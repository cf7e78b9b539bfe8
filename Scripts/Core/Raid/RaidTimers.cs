namespace Game.Core.Raid;

/// <summary>Where the running raid's timer is published; set and cleared by its implementer.</summary>
public static class RaidTimers
{
    public static IRaidTimerSource? Current { get; set; }
}
