using Game.Core.Locale;
using Game.Core.Settings;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>One host in the server browser: name, players and address, highlighted when chosen.</summary>
public sealed class ServerRowView : Component
{
    /// <summary>Another peer's address is shown at most this long.</summary>
    public const int MaxAddressLength = 64;

    public const string UnnamedKey = "ui.servers.unnamed";
    public const string PlayersKey = "ui.servers.players";
    public const string FullKey = "ui.servers.full";

    public Button? Button { get; set; }
    public Label? HostName { get; set; }
    public Label? Players { get; set; }
    public Label? AddressLabel { get; set; }

    public long Id { get; private set; }

    public string Address { get; private set; } = "";

    /// <summary>Texts from another peer are shown as they are, tags never read, and no longer than their field allows.</summary>
    public void Bind(in UiServerRow row, bool selected)
    {
        Id = row.Id;
        Address = row.Address;
        string name = Bounded(row.Name, PlayerNickname.MaxLength);
        SetPlain(HostName, name.Length == 0 ? Loc.Get(UnnamedKey) : name);
        string players = Loc.Format(PlayersKey, ViewLabels.Digits(row.Players), ViewLabels.Digits(row.MaxPlayers));
        SetPlain(Players, row.Full ? players + " - " + Loc.Get(FullKey) : players);
        SetPlain(AddressLabel, Bounded(row.Address, MaxAddressLength));
        SetSelected(selected);
    }

    public void SetSelected(bool selected) => UiPalette.Apply(Button, selected ? UiPalette.State.Selected : UiPalette.State.Normal);

    private static string Bounded(string text, int limit) => text.Length > limit ? text[..limit] : text;

    private static void SetPlain(Label? label, string text)
    {
        if (label is null)
        {
            return;
        }
        label.RichText = false;
        if (!string.Equals(label.Text, text, StringComparison.Ordinal))
        {
            label.Text = text;
        }
    }
}
