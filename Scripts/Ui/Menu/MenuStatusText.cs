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

    /// <summary>None for a state that shows no line (none, connected).</summary>
    public static string? KeyOf(RaidLinkStatus status, bool hasAddress) => status switch
    {
        RaidLinkStatus.Lost => LostKey,
        RaidLinkStatus.Left => LeftKey,
        RaidLinkStatus.Failed => hasAddress ? FailedKey : NoAddressKey,
        RaidLinkStatus.Connecting => hasAddress ? ConnectingKey : NoAddressKey,
        _ => null,
    };

    public static bool IsWarning(RaidLinkStatus status) => status is RaidLinkStatus.Failed or RaidLinkStatus.Lost;
}
