namespace Game.Ui.Menu;

/// <summary>The loaded profile's total play time.</summary>
public interface IPlaytimeSource
{
    /// <summary>False while no profile is loaded.</summary>
    bool TryPlayTime(out double playTime_sec);
}
