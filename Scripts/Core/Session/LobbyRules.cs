/*
 * Decides joining and starting from plain counts; an empty lobby cannot start, although zero ready
 * equals zero players.
 */
namespace Game.Core.Session;

public static class LobbyRules
{
    public const int MaxPlayers = 4;

    public static bool CanJoin(int currentPlayers) => currentPlayers < MaxPlayers;

    public static bool CanStart(int players, int ready, bool hasMap) => players > 0 && ready == players && hasMap;
}
