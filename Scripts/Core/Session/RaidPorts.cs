/*
 * Keeps the fixed port numbers for the game and discovery.
 */
namespace Game.Core.Session;

public static class RaidPorts
{
    public const int Game = 7777;
    public const int Discovery = 47777;
}
