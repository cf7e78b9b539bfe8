namespace Game.Core.Scope;

/// <summary>
/// One holder's state in every scope: made by <c>create</c> the first time a scope is asked for it, then kept with
/// that scope. A holder keeps its slot in a static readonly field and reads <see cref="Current"/>.
/// </summary>
public sealed class GameScopeSlot<T> where T : class
{
    private readonly Func<T> m_Create;

    public GameScopeSlot(Func<T> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        m_Create = create;
        Index = GameScope.NextSlotIndex();
    }

    /// <summary>The state in the current scope.</summary>
    public T Current => GameScope.Current.Get(this);

    internal int Index { get; }

    /// <summary>The state in <paramref name="scope"/>, without entering it.</summary>
    public T In(GameScope scope)
    {
        ArgumentNullException.ThrowIfNull(scope);
        return scope.Get(this);
    }

    internal T Create() => m_Create();
}
