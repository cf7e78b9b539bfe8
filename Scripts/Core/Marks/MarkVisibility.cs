namespace Game.Core.Marks;

/// <summary>Which marks the mark layer shows.</summary>
public enum MarkVisibility
{
    All = 0,
    PlayersOnly = 1,
    None = 2,
}
