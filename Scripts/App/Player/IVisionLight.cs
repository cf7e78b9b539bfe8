namespace Game.App.Player;

/// <summary>
/// A light under a body that shapes what its player sees. The spectator turns off the vision of its own body when it
/// begins and marks the body it watches, so the screen shows that body's view.
/// </summary>
public interface IVisionLight
{
    /// <summary>This light is the body's field of view (not a lamp or a laser).</summary>
    bool IsVision { get; }

    void SetWatched(bool watched);

    void SetVisionSuppressed(bool suppressed);
}
