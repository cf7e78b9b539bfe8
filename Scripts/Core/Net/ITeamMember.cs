namespace Game.Core.Net;

/// <summary>The player's team id, read with TeamRules.</summary>
public interface ITeamMember
{
    int TeamId { get; }
}
