namespace Game.Core.Raid;

/// <summary>One player as the team end counts it.</summary>
public readonly record struct RaidTeamMember
{
    public RaidTeamMember(int teamId, bool dead, bool exited)
    {
        TeamId = teamId;
        Dead = dead;
        Exited = exited;
    }

    public int TeamId { get; }

    public bool Dead { get; }

    public bool Exited { get; }

    public bool IsLiving => !Dead && !Exited;
}
