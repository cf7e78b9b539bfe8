namespace Game.Ui.Hud.Status;

/// <summary>The local player's running extraction countdown.</summary>
public interface IExtractionSource
{
    bool IsExtracting { get; }

    float Remaining_sec { get; }

    float Duration_sec { get; }
}
