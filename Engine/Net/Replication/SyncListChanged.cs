namespace Engine.Net.Replication;

/// <summary>One list operation as applied: for Add and Set the new item at <paramref name="index"/>, for RemoveAt the removed one.</summary>
public delegate void SyncListChanged<T>(SyncListOperation operation, int index, T oldItem, T newItem);
