/*
 * Notes each overridden hook as a short string in Events before calling the base manager, so the
 * list shows which hooks ran and in what order. Tests compare these strings literally.
 */
namespace Engine.Net.Tests;

/// <summary>The package's manager with its hooks recorded.</summary>
public sealed class TestManager : NetworkManager
{
    /// <summary>
    /// Nothing here clears the list, so after a restart it still holds the events of the earlier
    /// run.
    /// </summary>
    public List<string> Events { get; } = new();

    protected override void OnClientConnected()
    {
        Events.Add("connected");
        base.OnClientConnected();
    }

    protected override void OnClientDisconnected()
    {
        Events.Add("disconnected");
        base.OnClientDisconnected();
    }

    protected override void OnClientSceneChanging(string sceneName)
    {
        Events.Add($"changing:{sceneName}");
        base.OnClientSceneChanging(sceneName);
    }

    protected override void OnClientSceneChanged(string sceneName)
    {
        Events.Add($"changed:{sceneName}");
        base.OnClientSceneChanged(sceneName);
    }

    protected override void OnServerSceneLoaded(string sceneName)
    {
        Events.Add($"server-loaded:{sceneName}");
        base.OnServerSceneLoaded(sceneName);
    }

    /// <summary>Off: requests for a player object are ignored.</summary>
    public bool AdmitPlayers { get; set; } = true;

    protected override void OnServerAddPlayer(NetConnection connection)
    {
        // Recorded even with AdmitPlayers off, so a test can see a request that was given no
        // player.
        Events.Add($"add-player:{connection.Id}");
        if (AdmitPlayers)
        {
            base.OnServerAddPlayer(connection);
        }
    }

    protected override void OnServerDisconnected(NetConnection connection)
    {
        // The player is looked at before the base call, so True tells that it was still attached
        // when the hook began.
        Events.Add($"dropped:{connection.Id}:{connection.PlayerObject is not null}");
        base.OnServerDisconnected(connection);
    }
}
