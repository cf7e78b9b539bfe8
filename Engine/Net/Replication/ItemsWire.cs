namespace Engine.Net.Replication;

/// <summary>The whole-state wire form shared by the single-value collections: a count, then each item.</summary>
internal static class ItemsWire<T, TCodec> where TCodec : INetCodec<T>
{
    public static void WriteAll(NetWriter writer, List<T> items)
    {
        writer.WriteVarUInt((uint)items.Count);
        foreach (T item in items)
        {
            TCodec.Write(writer, item);
        }
    }

    /// <summary>Reads past a whole state; returns its item count.</summary>
    public static int SkipAll(NetReader reader)
    {
        int count = reader.ReadArrayCount(NetLimits.MaxCollectionCount);
        for (int i = 0; i < count && !reader.Failed; i++)
        {
            TCodec.Skip(reader);
        }
        return count;
    }
}
