using System.Globalization;
using Engine.Logging;
using Game.Core.Scope;
using Game.Data.Content;
using Game.Data.Content.Bots;
using Game.Data.Content.Items;
using Game.Data.Content.Looks;
using Game.Data.Content.Loot;
using Game.Data.Content.Progression;
using Game.Data.Content.Quests;
using Game.Data.Content.Traders;
using Game.Data.Content.World;
using Game.Data.Graphics;

namespace Game.App.Boot;

/// <summary>
/// The thirteen content catalogs, the template tables and the sprite libraries, shared by every scene of a peer
/// (<see cref="Shared"/>), so the content is read once per process and outlives scene changes.
/// </summary>
public sealed class GameContent
{
    public const string ItemsSubPath = "/Project/Data/items";
    public const string LootSubPath = "/Project/Data/loot";
    public const string ContainersSubPath = "/Project/Data/containers";
    public const string EntitiesSubPath = "/Project/Data/entities";
    public const string SpotsSubPath = "/Project/Data/lootspots";
    public const string BotsSubPath = "/Project/Data/bots";
    public const string MapsSubPath = "/Project/Data/maps";
    public const string LooksSubPath = "/Project/Data/looks";
    public const string MenuSubPath = "/Project/Data/menu";
    public const string TradersSubPath = "/Project/Data/traders";
    public const string QuestsSubPath = "/Project/Data/quests";
    public const string ProgressionSubPath = "/Project/Data/progression";
    public const string WeatherSubPath = "/Project/Data/weather";

    private static readonly GameScopeSlot<GameContent> s_Shared = new(static () => new GameContent());

    private ItemCatalog? m_Items;
    private LootCatalog? m_Loot;
    private ContainerCatalog? m_Containers;
    private EntityCatalog? m_Entities;
    private LootSpotCatalog? m_Spots;
    private BotCatalog? m_Bots;
    private MapCatalog? m_Maps;
    private LookCatalog? m_Looks;
    private BackdropCatalog? m_Backdrops;
    private TraderCatalog? m_Traders;
    private QuestCatalog? m_Quests;
    private ProgressionCatalog? m_Progression;
    private WeatherCatalog? m_Weather;
    private bool m_Loaded;

    /// <summary>The content of the current game scope: one per peer, kept across scenes.</summary>
    public static GameContent Shared => s_Shared.Current;

    /// <summary>The read-only data root the getters read folders under; the content rig sets it.</summary>
    public string DataRoot { get; set; } = "";

    public bool IsLoaded => m_Loaded;

    public ItemSpriteLibrary? Sprites { get; set; }

    public LookSpriteLibrary? LookSprites { get; set; }

    public PrefabById[]? EntityPrefabs { get; set; }

    public PrefabById[]? ContainerPrefabs { get; set; }

    public string? BotPrefab { get; private set; }

    public void SetBotPrefab(string? prefab) => BotPrefab = prefab;

    public string? EntityPrefabOf(string? entityId) => PrefabOf(EntityPrefabs, entityId);

    public string? ContainerPrefabOf(string? containerId) => PrefabOf(ContainerPrefabs, containerId);

    // A getter asked before the full load fills its catalog from its folder and checks it; it logs nothing.
    public ItemCatalog Items => m_Items ?? Fill(ref m_Items, new ItemCatalog(), ItemsSubPath, static (c, d) => c.LoadDirectory(d), static (c, _) => { });

    public LootCatalog Loot => m_Loot ?? Fill(ref m_Loot, new LootCatalog(), LootSubPath, static (c, d) => c.LoadDirectory(d), static (c, g) => c.CheckReferences(g.Items));

    public ContainerCatalog Containers => m_Containers ??
        Fill(ref m_Containers, new ContainerCatalog(), ContainersSubPath, static (c, d) => c.LoadDirectory(d), static (c, g) => c.CheckReferences(g.Loot, g.Items));

    public EntityCatalog Entities => m_Entities ??
        Fill(ref m_Entities, new EntityCatalog(), EntitiesSubPath, static (c, d) => c.LoadDirectory(d), static (c, g) => c.CheckReferences(g.Loot));

    public LootSpotCatalog Spots => m_Spots ?? Fill(ref m_Spots, new LootSpotCatalog(), SpotsSubPath, static (c, d) => c.LoadDirectory(d),
        static (c, g) => c.CheckReferences(g.Items, g.Loot, g.Containers, g.Entities));

    public BotCatalog Bots => m_Bots ?? Fill(ref m_Bots, new BotCatalog(), BotsSubPath, static (c, d) => c.LoadDirectory(d),
        static (c, g) => c.CheckReferences(g.Entities, g.Items, g.Looks, g.Loot));

    public MapCatalog Maps => m_Maps ?? Fill(ref m_Maps, new MapCatalog(), MapsSubPath, static (c, d) => c.LoadDirectory(d), static (c, _) => { });

    public LookCatalog Looks => m_Looks ?? Fill(ref m_Looks, new LookCatalog(), LooksSubPath, static (c, d) => c.LoadDirectory(d), static (c, _) => c.CheckReferences());

    public BackdropCatalog Backdrops => m_Backdrops ?? Fill(ref m_Backdrops, new BackdropCatalog(), MenuSubPath, static (c, d) => c.LoadDirectory(d), static (c, _) => { });

    public TraderCatalog Traders => m_Traders ?? Fill(ref m_Traders, new TraderCatalog(), TradersSubPath, static (c, d) => c.LoadDirectory(d), static (c, g) => c.CheckReferences(g.Items));

    public QuestCatalog Quests => m_Quests ?? Fill(ref m_Quests, new QuestCatalog(), QuestsSubPath, static (c, d) => c.LoadDirectory(d),
        static (c, g) => c.CheckReferences(g.QuestReferences()));

    public ProgressionCatalog Progression => m_Progression ??
        Fill(ref m_Progression, new ProgressionCatalog(), ProgressionSubPath, static (c, d) => c.LoadDirectory(d), static (c, _) => { });

    public WeatherCatalog Weather => m_Weather ?? Fill(ref m_Weather, new WeatherCatalog(), WeatherSubPath, static (c, d) => c.LoadDirectory(d), static (c, _) => { });

    /// <summary>
    /// Fresh catalogs from the texts, routed by their first folder, cross-checked, marked loaded, with the summary
    /// and every catalog's problems in the log.
    /// </summary>
    public void Apply(IReadOnlyList<ContentText> files, Log log)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(log);
        m_Items = new ItemCatalog();
        m_Loot = new LootCatalog();
        m_Containers = new ContainerCatalog();
        m_Entities = new EntityCatalog();
        m_Spots = new LootSpotCatalog();
        m_Bots = new BotCatalog();
        m_Maps = new MapCatalog();
        m_Looks = new LookCatalog();
        m_Backdrops = new BackdropCatalog();
        m_Traders = new TraderCatalog();
        m_Quests = new QuestCatalog();
        m_Progression = new ProgressionCatalog();
        m_Weather = new WeatherCatalog();
        int outside = 0;
        foreach (ContentText file in files)
        {
            if (!Route(file))
            {
                outside++;
            }
        }
        // Looks before bots: bots refer to looks.
        m_Loot.CheckReferences(m_Items);
        m_Containers.CheckReferences(m_Loot, m_Items);
        m_Entities.CheckReferences(m_Loot);
        m_Spots.CheckReferences(m_Items, m_Loot, m_Containers, m_Entities);
        m_Looks.CheckReferences();
        m_Bots.CheckReferences(m_Entities, m_Items, m_Looks, m_Loot);
        m_Traders.CheckReferences(m_Items);
        m_Quests.CheckReferences(QuestReferences());
        m_Loaded = true;
        log.Info(Summary(files.Count));
        if (outside > 0)
        {
            log.Warning("контент: файлов вне известных папок — " + outside.ToString(CultureInfo.InvariantCulture));
        }
        ReportProblems(log, "предметы", m_Items.Problems);
        ReportProblems(log, "лут-таблицы", m_Loot.Problems);
        ReportProblems(log, "контейнеры", m_Containers.Problems);
        ReportProblems(log, "виды сущностей", m_Entities.Problems);
        ReportProblems(log, "профили лут-точек", m_Spots.Problems);
        ReportProblems(log, "боты", m_Bots.Problems);
        ReportProblems(log, "карты", m_Maps.Problems);
        ReportProblems(log, "внешний вид", m_Looks.Problems);
        ReportProblems(log, "фон меню", m_Backdrops.Problems);
        ReportProblems(log, "торговцы", m_Traders.Problems);
        ReportProblems(log, "квесты", m_Quests.Problems);
        ReportProblems(log, "прогрессия", m_Progression.Problems);
        ReportProblems(log, "погода", m_Weather.Problems);
    }

    /// <summary>Forgets every catalog; the getters then read their folders again.</summary>
    public void Reload()
    {
        m_Loaded = false;
        m_Items = null;
        m_Loot = null;
        m_Containers = null;
        m_Entities = null;
        m_Spots = null;
        m_Bots = null;
        m_Maps = null;
        m_Looks = null;
        m_Backdrops = null;
        m_Traders = null;
        m_Quests = null;
        m_Progression = null;
        m_Weather = null;
    }

    public static string? PrefabOf(PrefabById?[]? table, string? id)
    {
        if (table is null || string.IsNullOrEmpty(id))
        {
            return null;
        }
        foreach (PrefabById? entry in table)
        {
            if (entry is not null && !string.IsNullOrEmpty(entry.Prefab) && string.Equals(entry.Id, id, StringComparison.Ordinal))
            {
                return entry.Prefab;
            }
        }
        return null;
    }

    /// <summary>The part after the last "/", the source name of a catalog's problem lines.</summary>
    public static string NameOf(string relativePath)
    {
        int slash = relativePath.LastIndexOf('/');
        return slash < 0 ? relativePath : relativePath[(slash + 1)..];
    }

    public static void ReportProblems(Log log, string category, IReadOnlyList<string> problems)
    {
        foreach (string problem in problems)
        {
            log.Warning("контент (" + category + "): " + problem);
        }
    }

    private bool Route(ContentText file)
    {
        string path = file.RelativePath;
        string source = NameOf(path);
        // Ordinal and case-sensitive: "Items/" is not the items folder.
        if (path.StartsWith("items/", StringComparison.Ordinal)) { m_Items!.LoadFromJson(file.Text, source); }
        else if (path.StartsWith("loot/", StringComparison.Ordinal)) { m_Loot!.LoadFromJson(file.Text, source); }
        else if (path.StartsWith("containers/", StringComparison.Ordinal)) { m_Containers!.LoadFromJson(file.Text, source); }
        else if (path.StartsWith("entities/", StringComparison.Ordinal)) { m_Entities!.LoadFromJson(file.Text, source); }
        else if (path.StartsWith("lootspots/", StringComparison.Ordinal)) { m_Spots!.LoadFromJson(file.Text, source); }
        else if (path.StartsWith("bots/", StringComparison.Ordinal)) { m_Bots!.LoadFromJson(file.Text, source); }
        else if (path.StartsWith("maps/", StringComparison.Ordinal)) { m_Maps!.LoadFromJson(file.Text, source); }
        else if (path.StartsWith("looks/", StringComparison.Ordinal)) { m_Looks!.LoadFromJson(file.Text, source); }
        else if (path.StartsWith("menu/", StringComparison.Ordinal)) { m_Backdrops!.LoadFromJson(file.Text, source); }
        else if (path.StartsWith("traders/", StringComparison.Ordinal)) { m_Traders!.LoadFromJson(file.Text, source); }
        else if (path.StartsWith("quests/", StringComparison.Ordinal)) { m_Quests!.LoadFromJson(file.Text, source); }
        else if (path.StartsWith("progression/", StringComparison.Ordinal)) { m_Progression!.LoadFromJson(file.Text, source); }
        else if (path.StartsWith("weather/", StringComparison.Ordinal)) { m_Weather!.LoadFromJson(file.Text, source); }
        else { return false; }
        return true;
    }

    private string Summary(int fileCount)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        return string.Create(c, $"контент: файлов {fileCount}, предметов {m_Items!.Count}, лут-таблиц {m_Loot!.Count}, " +
            $"контейнеров {m_Containers!.Count}, сущностей {m_Entities!.Count}, лут-точек {m_Spots!.Count}, " +
            $"ботов {m_Bots!.ProfileCount}/{m_Bots.LoadoutCount}, карт {m_Maps!.Count}, видов {m_Looks!.PartCount}/{m_Looks.SetCount}, " +
            $"фонов {m_Backdrops!.Count}, торговцев {m_Traders!.Count}, квестов {m_Quests!.Count} (этапов {m_Quests.StageCount}), " +
            $"пресетов погоды {m_Weather!.Count}");
    }

    private QuestReferences QuestReferences() => new()
    {
        Items = Items,
        Bots = Bots,
        Maps = Maps,
        Traders = Traders,
        Entities = Entities,
        Containers = Containers,
    };

    private T Fill<T>(ref T? field, T catalog, string subPath, Func<T, string, int> loadDirectory, Action<T, GameContent> check)
        where T : class
    {
        // Stored before its folder is read, so a check that asks for other catalogs never comes back here.
        field = catalog;
        loadDirectory(catalog, DataRoot + subPath);
        check(catalog, this);
        return catalog;
    }
}
