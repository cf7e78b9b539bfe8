namespace Engine.Net.Messages;

/// <summary>Who receives a remote call: every observer, every observer but the object's owner, or the owner only.</summary>
public enum RemoteCallTarget : byte
{
    All = 0,
    AllButOwner = 1,
    Owner = 2,
}
