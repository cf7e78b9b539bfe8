namespace Game.App.Bots;

/// <summary>Where a bot stands in passing a door: not at all, walking to its side, waiting for the leaf, walking through.</summary>
public enum DoorPhase
{
    None = 0,
    ToNear = 1,
    Waiting = 2,
    ToFar = 3,
}
