/*
 * Fixes SyncValue to bool with BoolCodec, passing on start value and hook.
 */
namespace Engine.Net.Replication;

public sealed class SyncBool(bool initial = false, Action<bool, bool>? hook = null) : SyncValue<bool, BoolCodec>(initial, hook);
