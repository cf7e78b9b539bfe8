/*
 * Replicates a float by pairing SyncValue with FloatCodec.
 */
namespace Engine.Net.Replication;

public sealed class SyncFloat(float initial = 0f, Action<float, float>? hook = null) : SyncValue<float, FloatCodec>(initial, hook);
