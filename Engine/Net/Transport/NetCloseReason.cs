namespace Engine.Net.Transport;

/// <summary>Why a client's link to its host ended, as far as the client can tell.</summary>
public enum NetCloseReason
{
    /// <summary>The link has not ended (or this peer never was a client).</summary>
    None = 0,

    /// <summary>Nobody answered at the address within the connect time.</summary>
    NoAnswer = 1,

    /// <summary>The host refused the request (not serving, another key, a request it could not read, a late handshake).</summary>
    Refused = 2,

    /// <summary>The host refused: its places are taken.</summary>
    Full = 3,

    /// <summary>The host refused: it runs another build.</summary>
    OtherVersion = 4,

    /// <summary>The link closed after it had been open (the host went away or this client stopped).</summary>
    Closed = 5,

    /// <summary>The host said it was stopping (it was stopped, or its game closed) as it closed the link.</summary>
    HostStopped = 6,
}
