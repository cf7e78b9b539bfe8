namespace Game.Core.World;

/// <summary>Whatever publishes the current raid hour to views.</summary>
public interface IDayTimeSource
{
    /// <summary>The current raid hour in [0, 24).</summary>
    float Hour { get; }
}
