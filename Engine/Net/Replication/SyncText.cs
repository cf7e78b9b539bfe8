/*
 * Replicates a string through TextCodec, storing a null initial as empty.
 */
namespace Engine.Net.Replication;

public sealed class SyncText(string initial = "", Action<string, string>? hook = null) : SyncValue<string, TextCodec>(initial ?? string.Empty, hook);
