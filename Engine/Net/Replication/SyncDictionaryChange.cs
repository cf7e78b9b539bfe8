namespace Engine.Net.Replication;

/// <summary>One dictionary operation as applied: the key, and its value before and after.</summary>
public readonly record struct SyncDictionaryChange<TKey, TValue>(SyncDictionaryOperation Operation, TKey Key, TValue OldValue, TValue NewValue);
