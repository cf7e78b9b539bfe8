using Game.Core.Marks;

namespace Game.Ui.Hud.Marks;

/// <summary>The marks over bodies and the camera frame they are placed in; implemented by the scene's mark registry.</summary>
public interface IMarkSource
{
    /// <summary>Brings the marks up to date; called once per layer refresh, after the frame was taken.</summary>
    void Refresh();

    int MarkCount { get; }

    MarkInfo MarkAt(int index);

    /// <summary>False when there is no usable camera frame.</summary>
    bool TryGetFrame(out MarkFrame frame);
}
