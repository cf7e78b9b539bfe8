namespace Game.Ui.Hud.Status;

/// <summary>A body's hit points, as the health widget shows them.</summary>
public interface IHealthSource
{
    bool IsLocal { get; }

    /// <summary>False, with both 0, while the body has no health state; whole hit points.</summary>
    bool TryGetHealth(out int current, out int max);
}
