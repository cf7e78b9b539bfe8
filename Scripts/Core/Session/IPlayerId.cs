namespace Game.Core.Session;

/// <summary>The player's claimed user id ("" until identified).</summary>
public interface IPlayerId
{
    string UserId { get; }
}
