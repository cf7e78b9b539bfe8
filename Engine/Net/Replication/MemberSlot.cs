namespace Engine.Net.Replication;

/// <summary>Where a replicated field or collection sits: its component and its number there, set when it is declared.</summary>
internal sealed class MemberSlot
{
    public NetworkBehaviour? Behaviour;

    /// <summary>Its number among the component's fields (or collections): its change bit.</summary>
    public int Index;
}
