namespace Game.Core.Raid;

/// <summary>How one player's raid ended.</summary>
public enum RaidOutcome
{
    Survived = 0,
    Died = 1,
    Missing = 2,
}
