namespace Engine.Net.Replication;

public enum SyncDictionaryOperation : byte
{
    Add = 0,
    Set = 1,
    Remove = 2,
    Clear = 3,
}

public delegate void SyncDictionaryChanged<TKey, TValue>(SyncDictionaryOperation operation, TKey key, TValue oldValue, TValue newValue);
