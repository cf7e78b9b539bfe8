namespace Engine.Scenes;

/// <summary>
/// Ambient state of whoever owns a runtime (one peer in a process of several), made current on the calling thread while
/// the runtime works for it: each frame with its fixed steps, updates, routines and systems (network polling included),
/// and the application events. The platform knows nothing of what the state is.
/// </summary>
public interface IRuntimeContext
{
    /// <summary>Makes this context current; returns what was current before, handed back to <see cref="Exit"/>.</summary>
    object? Enter();

    /// <summary>Makes current again what <see cref="Enter"/> found.</summary>
    void Exit(object? previous);
}
