/*
 * Fixes SyncValue to byte with ByteCodec, passing on start value and hook.
 */
namespace Engine.Net.Replication;

public sealed class SyncByte(byte initial = 0, Action<byte, byte>? hook = null) : SyncValue<byte, ByteCodec>(initial, hook);
