namespace Game.Core.Scope;

/// <summary>
/// The shared state of one peer that pure game rules read without a component: language, raid mode and seed, the
/// published raid services and the event hubs. The static holders are fronts over the scope current on the calling
/// thread or async flow, so a host and its clients can run in one process, interleaved on one thread or each on its
/// own. Where no peer has entered a scope, the process scope is current: a single game on one device needs nothing
/// more. A test process turns on <see cref="Strict"/>, so code that runs outside its peer's scope fails at once
/// instead of sharing the process scope with every other test.
/// A holder is one object per scope, made through a static readonly <see cref="GameScopeSlot{T}"/> and handed out as
/// <c>Holder.Current</c> (its events are plain instance events), or one published service kept in a
/// <see cref="GameScopeSource{T}"/>; never a bare static field. What belongs to a scene runtime (rosters, registries,
/// scene services) is a runtime system instead.
/// </summary>
public sealed class GameScope
{
    /// <summary>Scope changes each thread remembers, so peers that take turns on one thread switch without allocating.</summary>
    private const int RememberedSwaps = 16;

    private static readonly AsyncLocal<GameScope?> s_Entered = new();
    [ThreadStatic]
    private static Swapped[]? s_Swaps;
    [ThreadStatic]
    private static int s_NextSwap;
    private static int s_SlotCount;
    private static volatile bool s_Strict;

    private readonly object m_Gate = new();
    private object?[] m_Values = [];

    /// <summary>Current where no scope was entered.</summary>
    public static GameScope Process { get; } = new("process");

    /// <summary>The scope entered on this thread or async flow; the process scope where none was, unless <see cref="Strict"/>.</summary>
    public static GameScope Current => s_Entered.Value ?? Fallback();

    /// <summary>The scope entered on this thread or async flow, null where none was.</summary>
    public static GameScope? Entered => s_Entered.Value;

    /// <summary>
    /// Reading <see cref="Current"/> where no scope was entered throws instead of giving the process scope. Set once by
    /// a test process before any test runs; the game itself keeps the fallback.
    /// </summary>
    public static bool Strict
    {
        get => s_Strict;
        set => s_Strict = value;
    }

    public GameScope(string? name = null)
    {
        Name = name ?? "";
    }

    /// <summary>Who the scope belongs to ("host", "client 2"), for logs and test failures.</summary>
    public string Name { get; }

    /// <summary>Makes this scope current until the entry is disposed; entering the current scope again costs nothing.</summary>
    public GameScopeEntry Enter() => new(Swap(this));

    /// <summary>
    /// Makes <paramref name="scope"/> (null: the process scope) current and returns what was entered before, for
    /// a frame driver that restores it itself.
    /// </summary>
    public static GameScope? Swap(GameScope? scope)
    {
        GameScope? previous = s_Entered.Value;
        if (ReferenceEquals(previous, scope))
        {
            return previous;
        }
        // Setting the async-local value makes a new execution context each time. A context that differs from the one
        // before only in the entered scope can be put back as it is, so a change seen once is replayed from then on.
        ExecutionContext? from = ExecutionContext.Capture();
        if (from is not null && Remembered(from, scope) is { } known)
        {
            ExecutionContext.Restore(known);
            return previous;
        }
        s_Entered.Value = scope;
        if (from is not null && ExecutionContext.Capture() is { } to)
        {
            Remember(from, scope, to);
            Remember(to, previous, from);
        }
        return previous;
    }

    private static ExecutionContext? Remembered(ExecutionContext from, GameScope? scope)
    {
        if (s_Swaps is not { } swaps)
        {
            return null;
        }
        foreach (Swapped swap in swaps)
        {
            if (ReferenceEquals(swap.From, from) && ReferenceEquals(swap.To, scope) && swap.Result is not null)
            {
                return swap.Result;
            }
        }
        return null;
    }

    private static void Remember(ExecutionContext from, GameScope? scope, ExecutionContext result)
    {
        Swapped[] swaps = s_Swaps ??= new Swapped[RememberedSwaps];
        swaps[s_NextSwap] = new Swapped(from, scope, result);
        s_NextSwap = (s_NextSwap + 1) % swaps.Length;
    }

    private static GameScope Fallback() => s_Strict
        ? throw new InvalidOperationException("Область игры: ни в одну область пира не вошли — общая область процесса в тестах закрыта")
        : Process;

    public override string ToString() => Name.Length == 0 ? nameof(GameScope) : Name;

    /// <summary>From one execution context, entering <see cref="To"/> gives <see cref="Result"/>.</summary>
    private readonly record struct Swapped(ExecutionContext From, GameScope? To, ExecutionContext Result);

    internal static int NextSlotIndex() => Interlocked.Increment(ref s_SlotCount) - 1;

    internal T Get<T>(GameScopeSlot<T> slot) where T : class
    {
        object?[] values = Volatile.Read(ref m_Values);
        int index = slot.Index;
        if (index < values.Length && values[index] is T value)
        {
            return value;
        }
        return Create(slot);
    }

    private T Create<T>(GameScopeSlot<T> slot) where T : class
    {
        lock (m_Gate)
        {
            object?[] values = m_Values;
            int index = slot.Index;
            if (index < values.Length && values[index] is T made)
            {
                return made;
            }
            if (index >= values.Length)
            {
                Array.Resize(ref values, Math.Max(index + 1, values.Length * 2));
            }
            T value = slot.Create();
            values[index] = value;
            Volatile.Write(ref m_Values, values);
            return value;
        }
    }
}
