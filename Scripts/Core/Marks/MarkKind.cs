namespace Game.Core.Marks;

public enum MarkKind
{
    /// <summary>Bots, dummies, objects.</summary>
    Entity = 0,
    Player = 1,
    /// <summary>Quest points.</summary>
    Quest = 2,
}
