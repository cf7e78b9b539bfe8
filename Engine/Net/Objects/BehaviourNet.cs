namespace Engine.Net.Objects;

/// <summary>What the package keeps of one networked component: its place on its object and its unsent changes, written by the package alone.</summary>
internal sealed class BehaviourNet
{
    /// <summary>The identity the component belongs to, once collected by it.</summary>
    public NetworkIdentity? Identity;

    /// <summary>Its place among the identity's networked components: the same on every peer.</summary>
    public int ComponentIndex;

    /// <summary>Change bits of its fields (bit k for the k-th) since the last send.</summary>
    public ulong DirtyFields;

    /// <summary>Change bits of its collections since the last send.</summary>
    public ulong DirtyCollections;

    public bool IsDirty => (DirtyFields | DirtyCollections) != 0;
}
