namespace Game.Core.Marks;

/// <summary>Who may see which marks.</summary>
public static class MarkFilter
{
    public static bool ShouldShow(MarkVisibility visibility, MarkKind kind)
    {
        if (kind == MarkKind.Quest)
        {
            return visibility != MarkVisibility.None;
        }
        return visibility == MarkVisibility.All || (visibility == MarkVisibility.PlayersOnly && kind == MarkKind.Player);
    }

    /// <summary>A player with no team (0 or less) is seen only by viewers without a team.</summary>
    public static bool ShouldShow(MarkVisibility visibility, MarkKind kind, int teamId, int viewerTeamId)
    {
        if (kind == MarkKind.Quest || visibility == MarkVisibility.None || (kind != MarkKind.Player && visibility == MarkVisibility.PlayersOnly))
        {
            return ShouldShow(visibility, kind);
        }
        if (kind == MarkKind.Player)
        {
            return viewerTeamId == 0 || (teamId > 0 && teamId == viewerTeamId);
        }
        return true;
    }
}
