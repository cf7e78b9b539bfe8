/*
 * Exposes a player's nickname for reading, with no setter.
 */
namespace Game.Core.Session;

public interface IPlayerName
{
    string Nickname { get; }
}
