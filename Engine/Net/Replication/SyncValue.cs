namespace Engine.Net.Replication;

/// <summary>
/// A replicated value of type <typeparamref name="T"/>. Setting it to a different value marks it changed and, where
/// this peer decides (host or offline), calls the change hook (old, new) once, never from inside itself. On a client a
/// received value calls the hook.
/// </summary>
public class SyncValue<T, TCodec> : SyncField where TCodec : INetCodec<T>
{
    private readonly T m_Default;
    private readonly Action<T, T>? m_Hook;
    private T m_Value;
    private bool m_InHook;

    public SyncValue(T initial, Action<T, T>? hook = null)
    {
        m_Default = initial;
        m_Value = initial;
        m_Hook = hook;
    }

    /// <summary>The value; on a pure client a write that would change it is refused with an error, as its copy follows the host.</summary>
    public T Value
    {
        get => m_Value;
        set
        {
            if (TCodec.Equal(m_Value, value))
            {
                return;
            }
            NetworkBehaviour? behaviour = Slot.Behaviour;
            if (behaviour is { IsClientOnly: true })
            {
                behaviour.NetLog.Error($"Сеть: реплицируемое поле {behaviour.GetType().Name}[{Slot.Index}] меняет только хост — изменение на клиенте отброшено", behaviour);
                return;
            }
            T old = m_Value;
            m_Value = value;
            behaviour?.OnFieldSet(Slot.Index);
            RunHook(old, value);
        }
    }

    public static implicit operator T(SyncValue<T, TCodec> field) => field.m_Value;

    internal override void Write(NetWriter writer) => TCodec.Write(writer, m_Value);

    internal override void Skip(NetReader reader) => TCodec.Skip(reader);

    internal override void Apply(NetReader reader, bool runHook)
    {
        T value = TCodec.Read(reader);
        if (TCodec.Equal(m_Value, value))
        {
            return;
        }
        T old = m_Value;
        m_Value = value;
        if (runHook)
        {
            RunHook(old, value);
        }
    }

    internal override bool IsDefault => TCodec.Equal(m_Value, m_Default);

    internal override void RunInitialHook() => RunHook(m_Default, m_Value);

    public override string ToString() => m_Value?.ToString() ?? string.Empty;

    private void RunHook(T old, T value)
    {
        if (m_Hook is null || m_InHook)
        {
            return;
        }
        m_InHook = true;
        try
        {
            m_Hook(old, value);
        }
        finally
        {
            m_InHook = false;
        }
    }
}
