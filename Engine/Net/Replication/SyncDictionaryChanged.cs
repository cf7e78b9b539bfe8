/*
 * Declares the callback signature for a dictionary change, carrying old and new values.
 */
namespace Engine.Net.Replication;

public delegate void SyncDictionaryChanged<TKey, TValue>(SyncDictionaryOperation operation, TKey key, TValue oldValue, TValue newValue);
