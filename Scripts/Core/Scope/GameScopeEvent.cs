namespace Game.Core.Scope;

/// <summary>
/// One event in every scope: a handler added in a scope hears only what is raised in that scope. Handlers run at once,
/// in the order they were added, with the list as it stood when the raise began.
/// </summary>
public sealed class GameScopeEvent<T>
{
    private readonly GameScopeSlot<Handlers> m_Handlers = new(static () => new Handlers());

    public void Add(Action<T>? handler) => m_Handlers.Current.Raised += handler;

    public void Remove(Action<T>? handler) => m_Handlers.Current.Raised -= handler;

    public void Raise(T payload) => m_Handlers.Current.Invoke(payload);

    private sealed class Handlers
    {
        public event Action<T>? Raised;

        public void Invoke(T payload) => Raised?.Invoke(payload);
    }
}
