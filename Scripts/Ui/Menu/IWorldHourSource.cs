namespace Game.Ui.Menu;

/// <summary>The world hour a raid would start with now.</summary>
public interface IWorldHourSource
{
    /// <summary>The hour of day, 0 to 24.</summary>
    float WorldHour { get; }
}
