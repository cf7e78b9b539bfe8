namespace Engine.Scenes;

/// <summary>
/// A module that runs beside the components of one runtime (input, physics, rendering, audio): it is told where in each
/// frame it may work. Systems run in the order they were added.
/// </summary>
public abstract class RuntimeSystem
{
    /// <summary>Before anything ticks in a frame (devices read, callbacks raised).</summary>
    protected internal virtual void OnFrameBegin(SceneRuntime runtime)
    {
    }

    /// <summary>After the fixed updates of one fixed step (the physics step).</summary>
    protected internal virtual void OnFixedStep(SceneRuntime runtime)
    {
    }

    /// <summary>After the late updates of a frame (drawing data gathered).</summary>
    protected internal virtual void OnFrameEnd(SceneRuntime runtime)
    {
    }
}
