/*
 * Replicates an int by pairing SyncValue with IntCodec.
 */
namespace Engine.Net.Replication;

public sealed class SyncInt(int initial = 0, Action<int, int>? hook = null) : SyncValue<int, IntCodec>(initial, hook);
