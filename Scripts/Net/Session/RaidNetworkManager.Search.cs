/*
 * Starting or refreshing a search empties the host list and hooks the discovery event; each host
 * found is then recorded with its time and announced through ServerFound, while callers poll
 * CopyServers.
 */
using Game.Core.Session;
using Game.Net.Discovery;

namespace Game.Net.Session;

/// <summary>The manager's front of the LAN search: it keeps the list of hosts found by the discovery component on its object.</summary>
public sealed partial class RaidNetworkManager
{
    public bool IsSearching => m_Discovery is { IsSearching: true };

    public void StartServerSearch()
    {
        RaidDiscovery? discovery = FindDiscovery();
        if (discovery is null)
        {
            Log.Error("В сцене меню нет RaidDiscovery — искать хосты нечем. Сцену собирает инструмент Tools/Internal/Build Menu", this);
            return;
        }
        m_Servers.Clear();
        // Removing the handler first keeps a single subscription across repeated starts, so one
        // find is not announced twice.
        discovery.ServerFound -= OnDiscoveredServer;
        discovery.ServerFound += OnDiscoveredServer;
        discovery.StartSearch();
    }

    public void RefreshServerSearch()
    {
        RaidDiscovery? discovery = FindDiscovery();
        if (discovery is null)
        {
            return;
        }
        m_Servers.Clear();
        discovery.ServerFound -= OnDiscoveredServer;
        discovery.ServerFound += OnDiscoveredServer;
        discovery.RefreshSearch();
    }

    /// <summary>
    /// Reads the cached field without a lookup, so stopping before any search does nothing.
    /// </summary>
    public void StopServerSearch() => m_Discovery?.StopSearch();

    public void CopyServers(List<RaidServer> into)
    {
        m_Servers.Prune((float)Runtime.Time.UnscaledTime_sec, ServerList.DefaultTimeout_sec);
        m_Servers.CopyTo(into);
    }

    /// <summary>
    /// A failed lookup is not cached: the next call looks again.
    /// </summary>
    private RaidDiscovery? FindDiscovery() => m_Discovery ??= GetComponent<RaidDiscovery>();

    private void OnDiscoveredServer(RaidServer server)
    {
        // Recorded before the event, on the same unscaled clock that CopyServers prunes by.
        m_Servers.Observe(server, (float)Runtime.Time.UnscaledTime_sec);
        ServerFound?.Invoke(server);
    }
}
