namespace Game.Ui.Menu;

/// <summary>
/// What the main menu's views show and call, handed over by whoever builds the menu: the menu actions (the buttons
/// and a join from the server list), the link's state (the status line and the server list), this device's address,
/// and the LAN search behind the server list.
/// </summary>
public sealed record MainMenuSources
{
    /// <summary>An <see cref="IMenuActions"/>.</summary>
    public Component? Actions { get; init; }

    /// <summary>An <see cref="IMenuLinkSource"/>.</summary>
    public Component? Link { get; init; }

    /// <summary>An <see cref="IHostAddressSource"/>.</summary>
    public Component? Address { get; init; }

    /// <summary>An <see cref="IServerBrowserSource"/>.</summary>
    public Component? Servers { get; init; }

    /// <summary>An <see cref="ISettingsSource"/>, whose nickname the name line shows.</summary>
    public Component? Settings { get; init; }
}
