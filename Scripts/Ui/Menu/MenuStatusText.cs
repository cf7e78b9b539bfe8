using Game.Core.Session;

namespace Game.Ui.Menu;

/// <summary>The language key of the menu's link status line.</summary>
public static class MenuStatusText
{
    public const string ConnectingKey = "ui.menu.status.connecting";
    public const string FailedKey = "ui.menu.status.failed";
    public const string LostKey = "ui.menu.status.lost";
    public const string NoAddressKey = "ui.menu.status.no_address";
    public const string LeftKey = "ui.menu.status.left";
    public const string HostClosedKey = "ui.menu.status.host_closed";

    /// <summary>None for a state that shows no line (none, connected).</summary>
    public static string? KeyOf(RaidLinkStatus status, bool hasAddress) => status switch
    {
        RaidLinkStatus.Lost => LostKey,
        RaidLinkStatus.Left => LeftKey,
        RaidLinkStatus.HostClosed => HostClosedKey,
        RaidLinkStatus.Failed => hasAddress ? FailedKey : NoAddressKey,
        RaidLinkStatus.Connecting => hasAddress ? ConnectingKey : NoAddressKey,
        _ => null,
    };

    /// <summary>The join screen's line for a failed connect, with the address as {0} and the game's port as {1}.</summary>
    public static string FailureKeyOf(RaidLinkFailure failure) => failure switch
    {
        RaidLinkFailure.Refused => "ui.servers.fail.refused",
        RaidLinkFailure.OtherVersion => "ui.servers.fail.version",
        RaidLinkFailure.Full => "ui.servers.fail.full",
        RaidLinkFailure.WrongPort => "ui.servers.fail.port",
        RaidLinkFailure.NoAddress => NoAddressKey,
        RaidLinkFailure.BadAddress => "ui.servers.fail.address",
        RaidLinkFailure.BadIpv4 => "ui.servers.fail.ipv4",
        RaidLinkFailure.BadPort => "ui.servers.fail.port_number",
        _ => "ui.servers.fail.no_answer",
    };

    public static bool IsWarning(RaidLinkStatus status) => status is RaidLinkStatus.Failed or RaidLinkStatus.Lost or RaidLinkStatus.HostClosed;
}
