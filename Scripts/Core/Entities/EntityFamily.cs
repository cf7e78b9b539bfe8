namespace Game.Core.Entities;

/// <summary>Actors are living bodies that carry statuses and bleed; destructibles are objects.</summary>
public enum EntityFamily
{
    Actor = 0,
    Destructible = 1,
}
