/*
 * Replicates a uint by pairing SyncValue with UIntCodec.
 */
namespace Engine.Net.Replication;

public sealed class SyncUInt(uint initial = 0, Action<uint, uint>? hook = null) : SyncValue<uint, UIntCodec>(initial, hook);
