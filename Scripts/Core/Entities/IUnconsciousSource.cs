namespace Game.Core.Entities;

/// <summary>An entity that can fall unconscious; the unconscious view and the grenade check read it.</summary>
public interface IUnconsciousSource
{
    event Action? UnconsciousBegan;

    bool IsUnconscious { get; }

    event Action? UnconsciousEnded;
}
