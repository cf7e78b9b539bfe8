namespace Game.Core.Scope;

/// <summary>
/// A service that one component publishes for its peer (the raid timer, the day clock, the weather): anyone reads
/// <see cref="Current"/>, only <see cref="Publish"/> and <see cref="Withdraw"/> change it, and a withdrawal clears it
/// only while it still holds the source that withdraws, so a component that goes away late cannot take down the one
/// that replaced it. A holder keeps its source in a static readonly field.
/// </summary>
public sealed class GameScopeSource<T> where T : class
{
    private readonly GameScopeSlot<Box> m_Slot = new(static () => new Box());

    /// <summary>The source published in the current scope, or none.</summary>
    public T? Current => m_Slot.Current.Value;

    /// <summary>Makes <paramref name="source"/> the current scope's; the one published last wins.</summary>
    public void Publish(T source)
    {
        ArgumentNullException.ThrowIfNull(source);
        m_Slot.Current.Value = source;
    }

    /// <summary>Clears the current scope's source while it is still <paramref name="source"/>.</summary>
    public void Withdraw(T? source)
    {
        Box box = m_Slot.Current;
        if (source is not null && ReferenceEquals(box.Value, source))
        {
            box.Value = null;
        }
    }

    private sealed class Box
    {
        public T? Value;
    }
}
