namespace Engine.Net.Objects;

/// <summary>What the package keeps of one networked object, written by the package alone.</summary>
internal sealed class IdentityNet
{
    /// <summary>A component of the object has a change the host has not sent yet.</summary>
    public bool Dirty;

    /// <summary>On a client: its whole state was asked of the host and has not come yet.</summary>
    public bool ResyncAsked;
}
