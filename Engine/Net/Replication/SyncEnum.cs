namespace Engine.Net.Replication;

/// <summary>A replicated enumeration stored in one byte.</summary>
public sealed class SyncEnum<TEnum> : SyncValue<TEnum, ByteEnumCodec<TEnum>> where TEnum : unmanaged, Enum
{
    public SyncEnum(TEnum initial = default, Action<TEnum, TEnum>? hook = null)
        : base(initial, hook)
    {
        ByteEnumCodec<TEnum>.EnsureByteSized();
    }
}
