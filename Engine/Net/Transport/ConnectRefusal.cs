namespace Engine.Net.Transport;

/// <summary>Why a host refused a connection request or a pending handshake; the one byte it answers with.</summary>
internal enum ConnectRefusal : byte
{
    Unknown = 0,
    Full = 1,
    OtherVersion = 2,
    OtherKey = 3,
    NotServing = 4,
    Malformed = 5,
    HandshakeTimeout = 6,
    TooManyPending = 7,
}
