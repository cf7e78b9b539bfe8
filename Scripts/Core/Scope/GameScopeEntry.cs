namespace Game.Core.Scope;

/// <summary>A scope made current until disposed, when what was current before comes back.</summary>
public readonly struct GameScopeEntry : IDisposable
{
    private readonly GameScope? m_Previous;
    private readonly bool m_Entered;

    internal GameScopeEntry(GameScope? previous)
    {
        m_Previous = previous;
        m_Entered = true;
    }

    public void Dispose()
    {
        if (m_Entered)
        {
            GameScope.Swap(m_Previous);
        }
    }
}
