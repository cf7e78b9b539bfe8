using System.Diagnostics;
using System.Globalization;

namespace EndToEnd.Tests;

/// <summary>
/// A host and its guests as separate game processes, each in its own virtual display and user data folder, brought
/// into one lobby by typing the host's address, as players do; pictures of each step go to the render output.
/// </summary>
internal sealed class RaidParty : IDisposable
{
    public static readonly TimeSpan Long = TimeSpan.FromSeconds(90);
    public static readonly TimeSpan Short = TimeSpan.FromSeconds(60);

    private readonly string m_Folder;
    private readonly string m_Game;
    private readonly IDisposable m_Port;
    private readonly List<GameProcess> m_Guests = [];

    public RaidParty(string folder)
    {
        m_Folder = folder;
        m_Game = GameFolder.Copy(Path.Combine(folder, "game"));
        Layout = MenuLayout.Measure();
        Directory.CreateDirectory(Shots);
        m_Port = GamePort.Take(GamePort.Wait);
        try
        {
            Host = Start("Host");
            Host.Focus();
            Host.Click(Layout.Raid);
            Host.WaitForLine("хост запущен на порту 7777", Short);
            Host.WaitForLine("Лобби: игроков 1, готовы 0", Short);
        }
        catch
        {
            m_Port.Dispose();
            throw;
        }
    }

    public MenuLayout Layout { get; }

    public GameProcess Host { get; }

    public IReadOnlyList<GameProcess> Guests => m_Guests;

    public IEnumerable<GameProcess> Everyone => m_Guests.Prepend(Host);

    public string Shots { get; } = Path.Combine(AppContext.BaseDirectory, "render-output");

    /// <summary>The user data folder of a player of this party.</summary>
    public string DataOf(string nickname) => Path.Combine(m_Folder, nickname);

    /// <summary>A guest joins the lobby by the address typed into the server browser.</summary>
    public GameProcess Join(string nickname)
    {
        GameProcess guest = Start(nickname);
        m_Guests.Add(guest);
        guest.Focus();
        guest.Click(Layout.Join);
        Connect(guest);
        string seats = "Лобби: игроков " + (m_Guests.Count + 1).ToString(CultureInfo.InvariantCulture);
        guest.WaitForLine(seats, Long);
        Host.WaitForLine(seats, Long);
        return guest;
    }

    /// <summary>Every guest, then the host, says ready; the host presses start until the raid starts on the map's scene.</summary>
    public void ReadyAndStart(string scene)
    {
        int count = m_Guests.Count + 1;
        string size = count.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < m_Guests.Count; i++)
        {
            m_Guests[i].Focus();
            m_Guests[i].Click(Layout.Ready);
            Host.WaitForLine("Лобби: игроков " + size + ", готовы " + (i + 1).ToString(CultureInfo.InvariantCulture), Long);
        }
        Host.Focus();
        Host.Click(Layout.Ready);
        Host.WaitForLine("Лобби: игроков " + size + ", готовы " + size, Long);
        string started = "Старт рейда: команда из " + size + " (сцена " + scene + ")";
        // The start button takes a press from the lobby refresh that saw every ready flag on.
        var clock = Stopwatch.StartNew();
        while (!Host.Log.Contains(started, StringComparison.Ordinal) && clock.Elapsed < Short)
        {
            Host.Click(Layout.Start);
        }
        Host.WaitForLine(started, TimeSpan.FromSeconds(1));
        foreach (GameProcess peer in Everyone)
        {
            peer.WaitForLine("Карта «" + scene + ".tmj»", Long);
        }
    }

    /// <summary>
    /// In the server browser that has just opened: the host's address typed and connect pressed. The browser starts
    /// its search when it opens; only then does its address field take the keys.
    /// </summary>
    public void Connect(GameProcess guest, int after = 0)
    {
        guest.WaitForLine("Меню: поиск хостов в сети", Short, after);
        guest.Click(Layout.AddressField);
        // As the host's menu shows an address: with the game port.
        guest.Type("127.0.0.1:7777");
        guest.Click(Layout.Connect);
        guest.WaitForLine("Меню: подключение к «127.0.0.1»", Short, after);
    }

    /// <summary>A guest's game started again on its user data folder (after it was killed), in place of the old process.</summary>
    public GameProcess Restart(GameProcess guest, string nickname)
    {
        int index = m_Guests.IndexOf(guest);
        guest.Dispose();
        var again = new GameProcess(DataOf(nickname), m_Game);
        m_Guests[index] = again;
        again.ScreenshotWhenDrawn(Path.Combine(Shots, "e2e-menu-" + nickname.ToLowerInvariant() + "-again.png"), Long, "Menu");
        return again;
    }

    public string Shot(GameProcess peer, string name)
    {
        string path = Path.Combine(Shots, name);
        peer.Screenshot(path);
        return path;
    }

    public void Dispose()
    {
        foreach (GameProcess guest in m_Guests)
        {
            guest.Dispose();
        }
        Host.Dispose();
        m_Port.Dispose();
    }

    private GameProcess Start(string nickname)
    {
        var peer = new GameProcess(GameFolder.Player(DataOf(nickname), nickname), m_Game);
        peer.ScreenshotWhenDrawn(Path.Combine(Shots, "e2e-menu-" + nickname.ToLowerInvariant() + ".png"), Long, "Menu");
        return peer;
    }
}
