/*
 * Declares the callback signature for a set change and its item.
 */
namespace Engine.Net.Replication;

public delegate void SyncSetChanged<T>(SyncSetOperation operation, T item);
