using System.Globalization;
using System.Text;
using Game.App.Boot;
using Game.Core.Items;
using Game.Core.Locale;
using Game.Core.Session;
using Game.Core.Settings;
using Game.Core.World;
using Game.Data.Content.World;

namespace Game.App.Menu;

/// <summary>
/// The texts of the lobby screen. Whatever another peer sent (nicknames, item ids) is shown only through the call-sign
/// rules or the catalog, never as it came.
/// </summary>
public static class LobbyText
{
    public const string NoName = "—";
    public const string Player = "Игрок";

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
        return shown.Length == 0 ? Player : shown;
    }

    /// <summary>"nickname (level)", and " готов" when ready.</summary>
    public static string Row(LobbyEntry entry) =>
        Nickname(entry.Nickname) + " (" + entry.Level.ToString(CultureInfo.InvariantCulture) + ")" + (entry.Ready ? " готов" : "");

    /// <summary>The lobby summary: the raid hour in a lobby, the number of players, and the waiting line without a network.</summary>
    public static string Summary(bool network, bool lobby, float lobbyHour, int players)
    {
        string count = "Игроков: " + players.ToString(CultureInfo.InvariantCulture);
        if (!network)
        {
            return count + "\nПодключение...";
        }
        return lobby ? "Время рейда: " + WorldClock.Format(DayClock.Wrap(lobbyHour)) + "\n" + count : count;
    }

    /// <summary>The equipment of one player, five lines.</summary>
    public static string Slots(LobbyEntry entry, GameContent? content)
    {
        var text = new StringBuilder();
        text.Append("Снаряжение: ").Append(Nickname(entry.Nickname)).Append('\n');
        text.Append("Руки: ").Append(ItemName(entry.SlotId(EquipmentSlot.Hands), content)).Append('\n');
        text.Append("Рюкзак: ").Append(ItemName(entry.SlotId(EquipmentSlot.Backpack), content)).Append('\n');
        text.Append("Голова: ").Append(ItemName(entry.SlotId(EquipmentSlot.Head), content)).Append('\n');
        text.Append("Тело: ").Append(ItemName(entry.SlotId(EquipmentSlot.Body), content));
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
