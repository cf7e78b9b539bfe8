using System.Text;
using Game.App.Boot;
using Game.Core.Items;
using Game.Core.Locale;
using Game.Core.Session;
using Game.Core.Settings;
using Game.Core.World;
using Game.Data.Content.World;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>
/// The texts of the lobby screen. Whatever another peer sent (nicknames, item ids) is shown only through the call-sign
/// rules or the catalog, never as it came.
/// </summary>
public static class LobbyText
{
    public const string NoName = RaidScreen.NoName;
    public const string PlayerKey = "ui.lobby.player";

    /// <summary>The distance round the 24-hour clock between two hours, 0 to 12.</summary>
    public static float HourDistance(float a, float b)
    {
        float d = a - b + 12f;
        d -= 24f * MathF.Floor(d / 24f);
        return d < 0f ? 12f : MathF.Abs(MathF.Min(d, 24f) - 12f);
    }

    public static string Nickname(string? nickname)
    {
        string shown = PlayerNickname.Normalize(nickname);
        return shown.Length == 0 ? Loc.Get(PlayerKey) : shown;
    }

    /// <summary>"nickname (level)", and the ready word when ready.</summary>
    public static string Row(LobbyEntry entry) =>
        Loc.Format(entry.Ready ? "ui.lobby.row.ready" : "ui.lobby.row", Nickname(entry.Nickname), entry.Level.ToString(CultureInfo.InvariantCulture));

    /// <summary>The lobby summary: the raid hour in a lobby, the number of players, and the waiting line without a network.</summary>
    public static string Summary(bool network, bool lobby, float lobbyHour, int players)
    {
        string count = Loc.Format("ui.lobby.players", players.ToString(CultureInfo.InvariantCulture));
        if (!network)
        {
            return count + "\n" + Loc.Get("ui.lobby.connecting");
        }
        return lobby ? Loc.Format("ui.lobby.raid_time", WorldClock.Format(DayClock.Wrap(lobbyHour))) + "\n" + count : count;
    }

    /// <summary>The equipment of one player, five lines.</summary>
    public static string Slots(LobbyEntry entry, GameContent? content)
    {
        var text = new StringBuilder();
        text.Append(Loc.Format("ui.lobby.slots.title", Nickname(entry.Nickname))).Append('\n');
        text.Append(Loc.Format("ui.lobby.slots.hands", ItemName(entry.SlotId(EquipmentSlot.Hands), content))).Append('\n');
        text.Append(Loc.Format("ui.lobby.slots.backpack", ItemName(entry.SlotId(EquipmentSlot.Backpack), content))).Append('\n');
        text.Append(Loc.Format("ui.lobby.slots.head", ItemName(entry.SlotId(EquipmentSlot.Head), content))).Append('\n');
        text.Append(Loc.Format("ui.lobby.slots.body", ItemName(entry.SlotId(EquipmentSlot.Body), content)));
        return text.ToString();
    }

    /// <summary>The item's name in the catalog; "—" for none and for an id the catalog lacks.</summary>
    public static string ItemName(string? itemId, GameContent? content)
    {
        if (string.IsNullOrEmpty(itemId) || content is null || !content.Items.TryGet(itemId, out var item))
        {
            return NoName;
        }
        return NameOr(item.NameKey, item.Id);
    }

    /// <summary>A map record's display name: its name text unless that is empty or the key itself, then its id.</summary>
    public static string MapName(MapDefinition? map) => map is null ? NoName : NameOr(map.NameKey, map.Id);

    /// <summary>The display name of a map id: "—" for none, the id when the catalog lacks it.</summary>
    public static string MapName(string? mapId, GameContent? content)
    {
        if (string.IsNullOrEmpty(mapId))
        {
            return NoName;
        }
        return content is not null && content.Maps.TryGet(mapId, out MapDefinition? map) ? MapName(map) : mapId;
    }

    private static string NameOr(string? key, string? id)
    {
        string text = Loc.Get(key);
        return text.Length == 0 || string.Equals(text, key, StringComparison.Ordinal) ? id ?? "" : text;
    }
}
