using System.Collections.Immutable;
using System.Globalization;
using Engine.Files;
using Game.Data.Content.Bots;
using Game.Data.Content.Items;
using Game.Data.Content.Looks;
using Game.Data.Content.Loot;
using Game.Data.Content.Progression;
using Game.Data.Content.Quests;
using Game.Data.Content.Traders;
using Game.Data.Content.World;

namespace Game.Data.Content;

/// <summary>
/// The thirteen catalogs and the one way they are put together: a file goes to the catalog of its first folder, the
/// catalogs are cross-checked in a fixed order, and their problems are listed in table order. A set from
/// <see cref="Read"/> holds every catalog, made from the given texts. A set made empty reads a catalog from its own
/// folder under <see cref="DataRoot"/> the first time it is asked for, and checks it against the others, which may
/// be read for it in turn.
/// </summary>
public sealed class ContentSet
{
    /// <summary>Where the content lies under the read-only data root; each catalog's folder follows it.</summary>
    public const string DataSubPath = "/Project/Data/";

    /// <summary>The problem word of the content list and of the listed files that could not be read.</summary>
    public const string ListProblemWord = "список";

    private static readonly ImmutableArray<ContentFamily> s_Families =
    [
        ContentFamily.Items, ContentFamily.Loot, ContentFamily.Containers, ContentFamily.Entities, ContentFamily.Spots,
        ContentFamily.Bots, ContentFamily.Maps, ContentFamily.Looks, ContentFamily.Backdrops, ContentFamily.Traders,
        ContentFamily.Quests, ContentFamily.Progression, ContentFamily.Weather,
    ];

    private static readonly ImmutableArray<string> s_Folders =
        ["items", "loot", "containers", "entities", "lootspots", "bots", "maps", "looks", "menu", "traders", "quests", "progression", "weather"];

    private static readonly ImmutableArray<string> s_Prefixes = s_Folders.Select(folder => folder + "/").ToImmutableArray();

    private static readonly ImmutableArray<string> s_ProblemWords =
    [
        "предметы", "лут-таблицы", "контейнеры", "виды сущностей", "профили лут-точек", "боты", "карты", "внешний вид",
        "фон меню", "торговцы", "квесты", "прогрессия", "погода",
    ];

    // Looks before bots: bots refer to looks. Maps, backdrops, progression and weather refer to nothing.
    private static readonly ImmutableArray<ContentFamily> s_CheckOrder =
    [
        ContentFamily.Loot, ContentFamily.Containers, ContentFamily.Entities, ContentFamily.Spots, ContentFamily.Looks,
        ContentFamily.Bots, ContentFamily.Traders, ContentFamily.Quests,
    ];

    private readonly bool m_FromFolders;
    private readonly List<string> m_Outside = new();
    private readonly List<string> m_ListProblems = new();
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

    /// <summary>An empty set whose catalogs are read from their folders when first asked for.</summary>
    public ContentSet()
        : this(fromFolders: true)
    {
    }

    private ContentSet(bool fromFolders) => m_FromFolders = fromFolders;

    /// <summary>The families in table order: the order of routing and of the problem lists.</summary>
    public static IReadOnlyList<ContentFamily> Families { get; } = s_Families;

    /// <summary>The read-only data root the folders of an empty set are read under.</summary>
    public string DataRoot { get; set; } = "";

    /// <summary>The number of texts the set was read from.</summary>
    public int FileCount { get; private set; }

    /// <summary>The paths of texts that lay in no catalog's folder, in their order.</summary>
    public IReadOnlyList<string> Outside => m_Outside;

    /// <summary>Problems of the content list read by <see cref="ReadFolder"/>, and the listed files it could not read.</summary>
    public IReadOnlyList<string> ListProblems => m_ListProblems;

    public ItemCatalog Items => m_Items ?? Fill(ref m_Items, ContentFamily.Items);

    public LootCatalog Loot => m_Loot ?? Fill(ref m_Loot, ContentFamily.Loot);

    public ContainerCatalog Containers => m_Containers ?? Fill(ref m_Containers, ContentFamily.Containers);

    public EntityCatalog Entities => m_Entities ?? Fill(ref m_Entities, ContentFamily.Entities);

    public LootSpotCatalog Spots => m_Spots ?? Fill(ref m_Spots, ContentFamily.Spots);

    public BotCatalog Bots => m_Bots ?? Fill(ref m_Bots, ContentFamily.Bots);

    public MapCatalog Maps => m_Maps ?? Fill(ref m_Maps, ContentFamily.Maps);

    public LookCatalog Looks => m_Looks ?? Fill(ref m_Looks, ContentFamily.Looks);

    public BackdropCatalog Backdrops => m_Backdrops ?? Fill(ref m_Backdrops, ContentFamily.Backdrops);

    public TraderCatalog Traders => m_Traders ?? Fill(ref m_Traders, ContentFamily.Traders);

    public QuestCatalog Quests => m_Quests ?? Fill(ref m_Quests, ContentFamily.Quests);

    public ProgressionCatalog Progression => m_Progression ?? Fill(ref m_Progression, ContentFamily.Progression);

    public WeatherCatalog Weather => m_Weather ?? Fill(ref m_Weather, ContentFamily.Weather);

    /// <summary>The first folder of a family's files ("items", "menu" for the backdrops).</summary>
    public static string FolderOf(ContentFamily family) => s_Folders[(int)family];

    /// <summary>The word naming a family's problems in the log ("предметы").</summary>
    public static string ProblemWordOf(ContentFamily family) => s_ProblemWords[(int)family];

    /// <summary>The part after the last "/", the source name of a catalog's problem lines.</summary>
    public static string NameOf(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        int slash = relativePath.LastIndexOf('/');
        return slash < 0 ? relativePath : relativePath[(slash + 1)..];
    }

    /// <summary>
    /// Every catalog made anew from the texts in their order, each routed by the first folder that its path begins
    /// with (ordinal, case-sensitive, in table order), then the cross-checks.
    /// </summary>
    public static ContentSet Read(IReadOnlyList<ContentText> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var set = new ContentSet(fromFolders: false);
        foreach (ContentFamily family in s_Families)
        {
            set.CatalogOf(family);
        }
        foreach (ContentText file in files)
        {
            set.Route(file);
        }
        set.FileCount = files.Count;
        foreach (ContentFamily family in s_CheckOrder)
        {
            set.CheckReferences(family);
        }
        return set;
    }

    /// <summary>
    /// The content of a folder read as the game reads it, straight from the disk: "content_index.json", then each
    /// file it lists. For the tools, tests and benchmarks that load outside a scene.
    /// </summary>
    public static ContentSet ReadFolder(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        var index = new ContentIndex();
        var problems = new List<string>();
        if (FileRead.TryReadText(Path.Combine(contentRoot, ContentIndex.FileName), out string indexText, out string indexError))
        {
            index.LoadFromJson(indexText, ContentIndex.FileName, contentRoot);
        }
        else
        {
            problems.Add(ContentIndex.FileName + ": файл не читается — " + indexError);
        }
        problems.AddRange(index.Problems);
        var texts = new List<ContentText>(index.Files.Count);
        foreach (string path in index.Files)
        {
            if (FileRead.TryReadText(ContentIndex.ResolveUnder(contentRoot, path), out string text, out string error))
            {
                texts.Add(new ContentText(path, text));
            }
            else
            {
                problems.Add(path + ": файл не читается — " + error);
            }
        }
        ContentSet set = Read(texts);
        set.m_ListProblems.AddRange(problems);
        return set;
    }

    public IContentCatalog CatalogOf(ContentFamily family) => family switch
    {
        ContentFamily.Items => Items,
        ContentFamily.Loot => Loot,
        ContentFamily.Containers => Containers,
        ContentFamily.Entities => Entities,
        ContentFamily.Spots => Spots,
        ContentFamily.Bots => Bots,
        ContentFamily.Maps => Maps,
        ContentFamily.Looks => Looks,
        ContentFamily.Backdrops => Backdrops,
        ContentFamily.Traders => Traders,
        ContentFamily.Quests => Quests,
        ContentFamily.Progression => Progression,
        ContentFamily.Weather => Weather,
        _ => throw new ArgumentOutOfRangeException(nameof(family), family, null),
    };

    /// <summary>Every problem line with its problem word: the list's first, then each family's in table order.</summary>
    public IEnumerable<(string ProblemWord, string Line)> Problems()
    {
        foreach (string line in m_ListProblems)
        {
            yield return (ListProblemWord, line);
        }
        foreach (ContentFamily family in s_Families)
        {
            foreach (string line in CatalogOf(family).Problems)
            {
                yield return (ProblemWordOf(family), line);
            }
        }
    }

    /// <summary>The one info line of a full load: the number of texts and the size of each catalog.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"контент: файлов {FileCount}, предметов {Items.Count}, лут-таблиц {Loot.Count}, контейнеров {Containers.Count}, " +
        $"сущностей {Entities.Count}, лут-точек {Spots.Count}, ботов {Bots.ProfileCount}/{Bots.LoadoutCount}, карт {Maps.Count}, " +
        $"видов {Looks.PartCount}/{Looks.SetCount}, фонов {Backdrops.Count}, торговцев {Traders.Count}, " +
        $"квестов {Quests.Count} (этапов {Quests.StageCount}), пресетов погоды {Weather.Count}");

    private void Route(ContentText file)
    {
        string path = file.RelativePath;
        foreach (ContentFamily family in s_Families)
        {
            if (path.StartsWith(s_Prefixes[(int)family], StringComparison.Ordinal))
            {
                CatalogOf(family).LoadFromJson(file.Text, NameOf(path));
                return;
            }
        }
        m_Outside.Add(path);
    }

    private void CheckReferences(ContentFamily family)
    {
        switch (family)
        {
            case ContentFamily.Loot: Loot.CheckReferences(Items); break;
            case ContentFamily.Containers: Containers.CheckReferences(Loot, Items); break;
            case ContentFamily.Entities: Entities.CheckReferences(Loot); break;
            case ContentFamily.Spots: Spots.CheckReferences(Items, Loot, Containers, Entities); break;
            case ContentFamily.Looks: Looks.CheckReferences(); break;
            case ContentFamily.Bots: Bots.CheckReferences(Entities, Items, Looks, Loot); break;
            case ContentFamily.Traders: Traders.CheckReferences(Items); break;
            case ContentFamily.Quests:
                Quests.CheckReferences(new QuestReferences
                {
                    Items = Items, Bots = Bots, Maps = Maps, Traders = Traders, Entities = Entities, Containers = Containers,
                });
                break;
        }
    }

    private T Fill<T>(ref T? field, ContentFamily family)
        where T : class, IContentCatalog, new()
    {
        // Stored before its folder is read, so a check that asks for other catalogs never comes back here.
        T catalog = new();
        field = catalog;
        if (m_FromFolders)
        {
            catalog.LoadDirectory(DataRoot + DataSubPath + FolderOf(family));
            CheckReferences(family);
        }
        return catalog;
    }
}
