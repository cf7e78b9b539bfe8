namespace Game.Core.Session;

/// <summary>Why a connect to a host failed, for the join screen to say.</summary>
public enum RaidLinkFailure
{
    None = 0,

    /// <summary>No host answered at the address within the connect time.</summary>
    NoAnswer = 1,

    /// <summary>The host refused the connection.</summary>
    Refused = 2,

    /// <summary>The host runs another version of the game.</summary>
    OtherVersion = 3,

    /// <summary>The host's lobby has no free place.</summary>
    Full = 4,

    /// <summary>The address names a port the game does not accept.</summary>
    WrongPort = 5,

    /// <summary>No address was given.</summary>
    NoAddress = 6,

    /// <summary>The address is neither an IP address nor a computer's name.</summary>
    BadAddress = 7,

    /// <summary>The address reads as IPv4 but is not four numbers from 0 to 255.</summary>
    BadIpv4 = 8,

    /// <summary>What follows the address's colon is not a port number.</summary>
    BadPort = 9,
}
