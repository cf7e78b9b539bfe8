namespace Game.App.Bots;

/// <summary>What a bot's brain is doing; the numbers are the state codes other parts read.</summary>
public enum BrainState
{
    Sleep = 0,
    Patrol = 1,
    Investigate = 2,
    Fight = 3,
    Flee = 4,
    Dodge = 5,
}
