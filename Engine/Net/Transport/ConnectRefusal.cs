namespace Engine.Net.Transport;

/// <summary>
/// Why a host refused a connection request or a pending handshake, or closes a link on purpose; the one byte it
/// answers or closes with.
/// </summary>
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

    /// <summary>The host's server stops (it was stopped, or its game closes): every link goes with it.</summary>
    Stopping = 8,
}
