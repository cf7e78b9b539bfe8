namespace Engine.Net.Messages.Forms;

/// <summary>How a connection stands to an object: it owns it, and it is the connection's player object.</summary>
[Flags]
internal enum OwnerFlags : byte
{
    None = 0,
    Owned = 1,
    Player = 2,
}
