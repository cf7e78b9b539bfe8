namespace Game.Core.World;

/// <summary>The part of the in-game day.</summary>
public enum DayPhase
{
    Night = 0,
    Dawn = 1,
    Day = 2,
    Dusk = 3,
}
