namespace Game.Core.Session;

/// <summary>
/// Team ids: above 0 a team (the lobby's players share team 1), below 0 a stranger alone in its own team,
/// 0 no team.
/// </summary>
public static class TeamRules
{
    public const int NoTeam = 0;
    public const int LobbyTeam = 1;

    public static int Stranger(int connectionId) => connectionId > 0 ? -connectionId : -1;

    public static bool IsTeam(int teamId) => teamId > 0;

    public static bool IsStranger(int teamId) => teamId < 0;
}
