namespace Engine.Scenes;

/// <summary>A runtime's context made current until disposed; the default entry holds nothing.</summary>
public readonly struct RuntimeContextEntry : IDisposable
{
    private readonly IRuntimeContext? m_Context;
    private readonly object? m_Previous;

    internal RuntimeContextEntry(IRuntimeContext? context)
    {
        m_Context = context;
        m_Previous = context?.Enter();
    }

    public void Dispose() => m_Context?.Exit(m_Previous);
}
