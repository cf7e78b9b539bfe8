namespace Engine.Net.Replication;

/// <summary>One list operation as applied: for Add and Set the new item at <see cref="Index"/>, for RemoveAt the removed one.</summary>
public readonly record struct SyncListChange<T>(SyncListOperation Operation, int Index, T OldItem, T NewItem);
