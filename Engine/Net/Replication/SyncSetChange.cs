namespace Engine.Net.Replication;

/// <summary>One set operation as applied, with its item (none for Clear).</summary>
public readonly record struct SyncSetChange<T>(SyncSetOperation Operation, T Item);
