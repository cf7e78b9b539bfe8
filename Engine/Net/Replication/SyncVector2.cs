/*
 * Replicates a Vector2 by pairing SyncValue with Vector2Codec.
 */
namespace Engine.Net.Replication;

public sealed class SyncVector2(Vector2 initial = default, Action<Vector2, Vector2>? hook = null) : SyncValue<Vector2, Vector2Codec>(initial, hook);
