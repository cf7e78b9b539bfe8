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

    /// <summary>
    /// Where the mark of that index of the last refresh stands on the screen now: its object's point of this moment
    /// through the camera's view of this moment. False when the object has nothing to show any more, or without a camera.
    /// </summary>
    bool TryGetScreen(int index, out Vector2 screen_px);
}
