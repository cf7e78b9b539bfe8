using Game.Core.Session;
using Game.Net.Discovery;

namespace Game.Net.Session;

/// <summary>
/// The manager's side of the LAN search: the discovery component on the manager's object, and the hosts it has heard
/// of, each forgotten once it has not answered for a while.
/// </summary>
public sealed class HostSearch
{
    private readonly Component m_Owner;
    private readonly ServerList m_Servers = new();
    private readonly Action<RaidServer> m_OnFound;
    private RaidDiscovery? m_Discovery;

    /// <param name="owner">The component whose object carries the discovery and whose log takes the errors.</param>
    /// <param name="found">Told of every answer heard.</param>
    public HostSearch(Component owner, Action<RaidServer> found)
    {
        m_Owner = owner ?? throw new ArgumentNullException(nameof(owner));
        ArgumentNullException.ThrowIfNull(found);
        m_OnFound = server =>
        {
            m_Servers.Observe(server, Now_sec);
            found(server);
        };
    }

    public bool IsSearching => m_Discovery is { IsSearching: true };

    /// <summary>The discovery component on the owner's object, looked up once found; none on an object without one.</summary>
    public RaidDiscovery? Discovery => m_Discovery ??= m_Owner.GetComponent<RaidDiscovery>();

    private float Now_sec => (float)m_Owner.Runtime.Time.UnscaledTime_sec;

    public void Start()
    {
        if (Listen() is not { } discovery)
        {
            m_Owner.Runtime.Log.Error("В сцене меню нет RaidDiscovery — искать хосты нечем. Менеджер сети с поиском ставит MenuScene.EnsureNetwork", m_Owner);
            return;
        }
        discovery.StartSearch();
    }

    public void Refresh() => Listen()?.RefreshSearch();

    public void Stop() => m_Discovery?.StopSearch();

    public void CopyServers(List<RaidServer> into)
    {
        m_Servers.Prune(Now_sec, ServerList.DefaultTimeout_sec);
        m_Servers.CopyTo(into);
    }

    /// <summary>A fresh list, heard through the discovery once (never twice).</summary>
    private RaidDiscovery? Listen()
    {
        RaidDiscovery? discovery = Discovery;
        if (discovery is null)
        {
            return null;
        }
        m_Servers.Clear();
        discovery.ServerFound -= m_OnFound;
        discovery.ServerFound += m_OnFound;
        return discovery;
    }
}
