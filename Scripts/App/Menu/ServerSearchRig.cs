/*
 * Passes search commands to the session's network source and converts its found hosts into browser
 * rows; without a source, commands do nothing and Searching is false.
 */
using Game.Core.Session;
using Game.Net;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>The search for hosts on the local network behind the server browser, run through the network.</summary>
public sealed class ServerSearchRig : Component, IServerBrowserSource
{
    private readonly List<RaidServer> m_ServerBuffer = new();

    /// <summary>
    /// Looked up again on every access, so no reference to an earlier session's source is kept
    /// here.
    /// </summary>
    private ILocalPlayerSource? Network => RaidSession.Of(Runtime);

    public bool Searching => Network is { IsSearching: true };

    public void StartSearch()
    {
        Log.Info("Меню: поиск хостов в сети", this);
        Network?.StartServerSearch();
    }

    public void StopSearch() => Network?.StopServerSearch();

    public void RefreshSearch() => Network?.RefreshServerSearch();

    public void CopyServers(List<UiServerRow> into)
    {
        if (into is null)
        {
            return;
        }
        // Cleared before the network check, so a missing source leaves the caller an empty list,
        // not stale rows.
        into.Clear();
        if (Network is not { } network)
        {
            return;
        }
        // The buffer is reused between calls, so the previous call's hosts are dropped first.
        m_ServerBuffer.Clear();
        network.CopyServers(m_ServerBuffer);
        foreach (RaidServer server in m_ServerBuffer)
        {
            into.Add(new UiServerRow(server.Id, server.Name, server.Players, server.MaxPlayers, server.Address, server.IsFull));
        }
    }
}
