namespace Game.Ui.Menu;

/// <summary>The search for hosts on the local network, run by the menu glue while the server browser is open.</summary>
public interface IServerBrowserSource
{
    bool Searching { get; }

    void StartSearch();

    void StopSearch();

    /// <summary>Sends a new search request now instead of waiting for the periodic one.</summary>
    void RefreshSearch();

    /// <summary>Replaces the list's contents with the hosts found so far, one row each.</summary>
    void CopyServers(List<UiServerRow> into);
}

/// <summary>One host found: its server id (0 is never selectable), name, player counts, the address to join, and whether it is full.</summary>
public readonly struct UiServerRow
{
    public UiServerRow(long id, string? name, int players, int maxPlayers, string? address, bool full)
    {
        Id = id;
        Name = name ?? "";
        Players = players;
        MaxPlayers = maxPlayers;
        Address = address ?? "";
        Full = full;
    }

    public long Id { get; }

    public string Name { get; }

    public int Players { get; }

    public int MaxPlayers { get; }

    public string Address { get; }

    public bool Full { get; }
}
