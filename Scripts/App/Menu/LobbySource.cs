using Game.App.Boot;
using Game.Core.Items;
using Game.Core.Session;
using Game.Core.World;
using Game.Data.Content.World;
using Game.Data.Tuning;
using Game.Net;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>
/// The lobby screen's source: it reads the lobby from the network, the raid hours from the world clock and the call
/// sign and equipment from the profile, and sends what the lobby lacks from this device. The host's own choice of map
/// and hour shows at once, before the lobby has carried it back; a client follows the host's.
/// </summary>
public sealed class LobbySource : Component, ILobbySource
{
    private static readonly IReadOnlyList<LobbyEntry> s_NoPlayers = [];

    private readonly string?[] m_Slots = new string?[Equipment.SlotCount];
    private IReadOnlyList<LobbyEntry> m_Players = s_NoPlayers;
    private LobbyEntry? m_Local;
    private float m_WorldHour;
    private int m_Chosen;
    private string m_MapId = "";
    private bool m_MapSent;
    private bool m_HourSent;
    private bool m_IdentitySent;
    private bool m_NicknameSent;
    private string m_SlotSignature = "";
    private int m_SeatsShown = -1;
    private int m_ReadyShown = -1;

    /// <summary>Names the maps and items; picks the first raid map when the lobby has none.</summary>
    public GameContent? Content { get; set; }

    public DayCycleTuning? Tuning { get; set; }

    /// <summary>The clock the world hour is read from.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The menu actions that host the lobby, start its raid and open the stash.</summary>
    public IMenuActions? Actions { get; set; }

    public IReadOnlyList<LobbyEntry> Players => m_Players;

    public LobbyEntry? Local => m_Local;

    public bool IsHost => Network is { IsHost: true };

    public bool CanStart => Network is { LobbyCanStart: true };

    public string Summary
    {
        get
        {
            ILocalPlayerSource? network = Network;
            // The host's own choice shows at once, before the lobby has carried it back.
            float raidHour = network is { IsHost: true } ? SelectedHour : network?.LobbyHour ?? 0f;
            return LobbyText.Summary(network is not null, network is { IsLobby: true }, raidHour, m_Players.Count);
        }
    }

    public string MapId => m_MapId;

    public string MapName => LobbyText.MapName(m_MapId, Content);

    public float HourA { get; private set; }

    public float HourB { get; private set; }

    public int ChosenHour => m_Chosen;

    /// <summary>The hour option chosen: the world hour now, or the same moment 12 hours later.</summary>
    public float SelectedHour
    {
        get
        {
            float h = DayClock.Wrap(m_WorldHour);
            return m_Chosen == 1 ? WorldClock.TwinHour(h) : h;
        }
    }

    private ILocalPlayerSource? Network => RaidSession.Of(Runtime);

    public bool Enter()
    {
        if (Network is { } network)
        {
            if (!network.IsRunning)
            {
                if (Actions is not { } actions || !actions.BeginLobby())
                {
                    return false;
                }
            }
            else if (!network.IsLobby)
            {
                network.StopRaid();
                return false;
            }
        }
        m_MapSent = m_HourSent = m_IdentitySent = m_NicknameSent = false;
        m_Chosen = 0;
        m_SlotSignature = "";
        return true;
    }

    public void Leave()
    {
        if (Network is { IsRunning: true, IsLobby: true } network)
        {
            network.StopRaid();
            m_IdentitySent = m_MapSent = m_HourSent = m_NicknameSent = false;
            m_SlotSignature = "";
        }
    }

    public void ReadHours()
    {
        ILocalPlayerSource? network = Network;
        // Once the lobby has its hour the options stand still, so the hour highlighted is the raid's hour the lobby shows.
        bool agreed = network is { IsLobby: true, IsHost: true } && m_HourSent;
        if (Tuning is not null && !agreed)
        {
            m_WorldHour = Tuning.WorldHour(Clock);
        }
        float h1 = DayClock.Wrap(m_WorldHour);
        float h2 = WorldClock.TwinHour(h1);
        if (network is { IsLobby: true, IsHost: false })
        {
            // A client shows the host's hour and its twin, in the order of its own clock's options.
            float lobby = DayClock.Wrap(network.LobbyHour);
            m_Chosen = LobbyText.HourDistance(lobby, h1) > LobbyText.HourDistance(lobby, h2) ? 1 : 0;
            h1 = m_Chosen == 1 ? WorldClock.TwinHour(lobby) : lobby;
            h2 = WorldClock.TwinHour(h1);
        }
        HourA = h1;
        HourB = h2;
    }

    public void Refresh()
    {
        ILocalPlayerSource? network = Network;
        IReadOnlyList<LobbyEntry>? players = network?.LobbyPlayers();
        bool host = network is { IsHost: true };
        if (host && !m_NicknameSent && ProfileSession.Of(Runtime).IsLoaded)
        {
            m_NicknameSent = true;
            network!.SubmitNickname(ProfileSession.Of(Runtime).Nickname);
        }
        LobbyEntry? local = LocalEntry(players);
        if (local is not null)
        {
            RefreshIdentity(network!);
        }
        if (network is { IsLobby: true, IsHost: false } && network.LobbyMapId.Length != 0)
        {
            // A client follows the host's map at every refresh.
            m_MapId = network.LobbyMapId;
            m_MapSent = true;
        }
        else if (network is not null && !m_MapSent && network.LobbyMapId.Length != 0)
        {
            m_MapId = network.LobbyMapId;
            m_MapSent = true;
        }
        else if (m_MapId.Length == 0)
        {
            PickDefaultMap();
        }
        if (host && local is not null && !m_MapSent && m_MapId.Length != 0)
        {
            m_MapSent = true;
            network!.SetLobbyMap(m_MapId);
        }
        if (host && local is not null && m_MapSent && !m_HourSent)
        {
            m_HourSent = true;
            network!.SetLobbyHour(SelectedHour);
        }
        int count = players?.Count ?? 0;
        int ready = 0;
        for (int i = 0; i < count; i++)
        {
            ready += players![i].Ready ? 1 : 0;
        }
        if (count != m_SeatsShown || ready != m_ReadyShown)
        {
            m_SeatsShown = count;
            m_ReadyShown = ready;
            Log.Info("Лобби: игроков " + count.ToString(CultureInfo.InvariantCulture) + ", готовы " + ready.ToString(CultureInfo.InvariantCulture), this);
        }
        m_Players = players ?? s_NoPlayers;
        m_Local = local;
    }

    public string RowOf(LobbyEntry entry) => LobbyText.Row(entry);

    public string SlotsOf(LobbyEntry entry) => LobbyText.Slots(entry, Content);

    public void ChooseHour(int index)
    {
        m_Chosen = index == 1 ? 1 : 0;
        if (Network is { IsHost: true } network)
        {
            network.SetLobbyHour(SelectedHour);
        }
    }

    public void CopyMapChoices(List<(string Id, string Name)> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (Content is null)
        {
            return;
        }
        foreach (MapDefinition map in Content.Maps.All)
        {
            if (map.Enabled && !map.Sandbox)
            {
                into.Add((map.Id ?? "", LobbyText.MapName(map)));
            }
        }
    }

    public bool SelectMap(string mapId)
    {
        if (string.Equals(mapId, m_MapId, StringComparison.Ordinal))
        {
            return false;
        }
        m_MapId = mapId;
        m_MapSent = true;
        Network?.SetLobbyMap(mapId);
        return true;
    }

    public void ToggleReady()
    {
        if (Network is { } network && LocalEntry(network.LobbyPlayers()) is { } local)
        {
            network.SetLobbyReady(!local.Ready);
        }
    }

    public void StartRaid()
    {
        if (Actions is not { } actions)
        {
            Log.Error("В сцене меню нет источника IMenuActions — рейд начать нечем", this);
            return;
        }
        ILocalPlayerSource? network = Network;
        if (network is not { IsHost: true })
        {
            Log.Warning("Начать рейд может только хост", this);
            return;
        }
        if (m_MapId.Length == 0)
        {
            PickDefaultMap();
        }
        if (m_MapId.Length == 0)
        {
            Log.Error("В каталоге нет ни одной карты для рейда", this);
            return;
        }
        // The hour the lobby shows everyone, once the host has sent one.
        float hour = network.IsLobby && m_HourSent ? DayClock.Wrap(network.LobbyHour) : SelectedHour;
        actions.StartRaidFromLobby(m_MapId, hour);
    }

    public void OpenStash()
    {
        if (Actions is not { } actions)
        {
            Log.Error("Лобби: нет источника IMenuActions — схрон не открыть", this);
            return;
        }
        actions.OpenStash();
    }

    private static LobbyEntry? LocalEntry(IReadOnlyList<LobbyEntry>? players)
    {
        if (players is null)
        {
            return null;
        }
        foreach (LobbyEntry entry in players)
        {
            if (entry.IsLocal)
            {
                return entry;
            }
        }
        return null;
    }

    private void RefreshIdentity(ILocalPlayerSource network)
    {
        if (ProfileSession.Of(Runtime).Profile is not { } profile)
        {
            return;
        }
        Equipment equipment = profile.Season.Equipment;
        string signature = "";
        for (int i = 0; i < m_Slots.Length; i++)
        {
            m_Slots[i] = equipment.ItemIdOf((EquipmentSlot)i);
            signature += m_Slots[i] + "|";
        }
        if (m_IdentitySent && string.Equals(signature, m_SlotSignature, StringComparison.Ordinal))
        {
            return;
        }
        network.SubmitLobbyIdentity(profile.Identity.Nickname, profile.Season.Level, m_Slots);
        if (m_IdentitySent)
        {
            // New equipment withdraws the ready state: the others agreed to what was worn before.
            network.SetLobbyReady(false);
        }
        m_SlotSignature = signature;
        m_IdentitySent = true;
    }

    private void PickDefaultMap()
    {
        if (Content is null)
        {
            return;
        }
        MapDefinition? pick = null;
        foreach (MapDefinition map in Content.Maps.All)
        {
            if (map.Enabled && !map.Sandbox)
            {
                pick = map;
                break;
            }
            pick ??= map.Sandbox ? null : map;
        }
        if (pick?.Id is { Length: > 0 } id)
        {
            m_MapId = id;
        }
    }
}
