namespace Engine.Net.Replication;

/// <summary>
/// The wire form and equality of one value type, resolved at compile time (static members), so replicated fields and
/// collections write and compare without reflection or boxing. A game declares its own for its records.
/// </summary>
public interface INetCodec<T>
{
    static abstract void Write(NetWriter writer, T value);

    static abstract T Read(NetReader reader);

    /// <summary>Reads past one value without keeping it; sets the reader's failure on malformed data.</summary>
    static abstract void Skip(NetReader reader);

    static abstract bool Equal(T a, T b);
}
