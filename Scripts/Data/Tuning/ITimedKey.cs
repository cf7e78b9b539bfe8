namespace Game.Data.Tuning;

/// <summary>A key of a curve or gradient, placed at its time.</summary>
public interface ITimedKey
{
    float Time { get; }
}
