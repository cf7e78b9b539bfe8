/*
 * Lets a reader see a player's nickname without being able to set it.
 */
namespace Game.Core.Net;

public interface IPlayerName
{
    string Nickname { get; }
}
