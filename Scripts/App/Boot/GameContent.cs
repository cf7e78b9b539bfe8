using Game.App.World;
using Game.Data.Audio;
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
using Game.Data.Tuning;

namespace Game.App.Boot;

/// <summary>
/// The thirteen content catalogs, the template tables, the sprite libraries and the tuning files of one peer: a system
/// of the peer's runtime (<see cref="Of"/>), shared by every scene of that peer, so the peer reads its content once and
/// keeps it across scene changes. A component's declared need of it is filled with this one, made on first use.
/// </summary>
[MadeWhenNeeded]
public sealed class GameContent : RuntimeSystem
{
    private ContentSet m_Set = new();
    private string m_DataRoot = "";
    private bool m_Loaded;

    /// <summary>The content of <paramref name="runtime"/>'s peer, made empty on first use and kept across scenes.</summary>
    public static GameContent Of(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem<GameContent>();
    }

    /// <summary>The read-only data root the getters read folders under; the content rig sets it.</summary>
    public string DataRoot
    {
        get => m_DataRoot;
        set
        {
            m_DataRoot = value;
            m_Set.DataRoot = value;
        }
    }

    public bool IsLoaded => m_Loaded;

    public ItemSpriteLibrary? Sprites { get; set; }

    public LookSpriteLibrary? LookSprites { get; set; }

    /// <summary>The sound library every scene's sound service plays from; none until the libraries are read.</summary>
    public SoundLibrary? Sounds { get; set; }

    /// <summary>The combat numbers every body of a raid scene is built with; none until the tuning files are read.</summary>
    public CombatTuning? CombatTuning { get; set; }

    /// <summary>The raid world's day cycle, weather and grass tuning; none until the tuning files are read.</summary>
    public WorldTunings? World { get; set; }

    /// <summary>The player's movement, aim, camera and shake numbers; none until the tuning files are read.</summary>
    public PlayerTuning? PlayerTuning { get; set; }

    public PrefabById[]? EntityPrefabs { get; set; }

    public PrefabById[]? ContainerPrefabs { get; set; }

    public string? BotPrefab { get; private set; }

    public void SetBotPrefab(string? prefab) => BotPrefab = prefab;

    public string? EntityPrefabOf(string? entityId) => PrefabOf(EntityPrefabs, entityId);

    public string? ContainerPrefabOf(string? containerId) => PrefabOf(ContainerPrefabs, containerId);

    // A getter asked before the full load fills its catalog from its folder and checks it; it logs nothing.
    public ItemCatalog Items => m_Set.Items;

    public LootCatalog Loot => m_Set.Loot;

    public ContainerCatalog Containers => m_Set.Containers;

    public EntityCatalog Entities => m_Set.Entities;

    public LootSpotCatalog Spots => m_Set.Spots;

    public BotCatalog Bots => m_Set.Bots;

    public MapCatalog Maps => m_Set.Maps;

    public LookCatalog Looks => m_Set.Looks;

    public BackdropCatalog Backdrops => m_Set.Backdrops;

    public TraderCatalog Traders => m_Set.Traders;

    public QuestCatalog Quests => m_Set.Quests;

    public ProgressionCatalog Progression => m_Set.Progression;

    public WeatherCatalog Weather => m_Set.Weather;

    /// <summary>
    /// Fresh catalogs from the texts, routed by their first folder, cross-checked, marked loaded, with the summary
    /// and every catalog's problems in the log.
    /// </summary>
    public void Apply(IReadOnlyList<ContentText> files, Log log)
    {
        ArgumentNullException.ThrowIfNull(files);
        Apply(ContentSet.Read(files), log);
    }

    /// <summary>As <see cref="Apply(IReadOnlyList{ContentText}, Log)"/>, with catalogs read already (ahead, on a worker).</summary>
    public void Apply(ContentSet set, Log log)
    {
        ArgumentNullException.ThrowIfNull(set);
        ArgumentNullException.ThrowIfNull(log);
        m_Set = set;
        m_Loaded = true;
        log.Info(m_Set.Summary());
        if (m_Set.Outside.Count > 0)
        {
            log.Warning("контент: файлов вне известных папок — " + m_Set.Outside.Count.ToString(CultureInfo.InvariantCulture));
        }
        foreach (ContentFamily family in ContentSet.Families)
        {
            ReportProblems(log, ContentSet.ProblemWordOf(family), m_Set.CatalogOf(family).Problems);
        }
    }

    /// <summary>Forgets every catalog; the getters then read their folders again.</summary>
    public void Reload()
    {
        m_Loaded = false;
        m_Set = new ContentSet { DataRoot = m_DataRoot };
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
    public static string NameOf(string relativePath) => ContentSet.NameOf(relativePath);

    public static void ReportProblems(Log log, string category, IReadOnlyList<string> problems)
    {
        foreach (string problem in problems)
        {
            log.Warning("контент (" + category + "): " + problem);
        }
    }
}
