namespace Engine.Net.Replication;

/// <summary>
/// One replicated field of a networked component. Fields are registered in declaration order; the k-th owns change
/// bit 2^k. Only the host's changes travel.
/// </summary>
public abstract class SyncField
{
    /// <summary>Its component and number there, set when it is declared.</summary>
    internal MemberSlot Slot { get; } = new();

    internal abstract void Write(NetWriter writer);

    internal abstract void Skip(NetReader reader);

    /// <summary>Takes a received value; with <paramref name="runHook"/> calls the change hook when it differs.</summary>
    internal abstract void Apply(NetReader reader, bool runHook);

    internal abstract bool IsDefault { get; }

    /// <summary>The hook for the first full state: (default, current).</summary>
    internal abstract void RunInitialHook();
}
