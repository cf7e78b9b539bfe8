namespace Game.Core.Raid;

/// <summary>One player as the raid end counts it.</summary>
public readonly record struct RaidParticipant
{
    public RaidParticipant(bool dead, bool exited)
    {
        Dead = dead;
        Exited = exited;
    }

    public bool Dead { get; }

    public bool Exited { get; }

    /// <summary>Dead and extracted players are gone from the raid alike.</summary>
    public bool IsLiving => !Dead && !Exited;
}
