namespace Game.Core.Session;

/// <summary>The player's team id, read with TeamRules.</summary>
public interface ITeamMember
{
    int TeamId { get; }
}
