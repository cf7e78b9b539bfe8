namespace Game.Ui.Hud.Status;

/// <summary>A timed item use of the local body.</summary>
public interface IUseProgressSource
{
    bool IsUsing { get; }

    float Left_sec { get; }

    /// <summary>Readiness from 0 to 1.</summary>
    float Progress01 { get; }
}
