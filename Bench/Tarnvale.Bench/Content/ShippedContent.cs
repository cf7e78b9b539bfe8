/*
 * Gathers the shipped JSON content into one object whose catalogs a benchmark can then use or
 * count problems in. Load makes a fresh instance and fills its index, and the first folder of a
 * listed path decides in LoadFile which catalog takes the text. The catalogs collect their own
 * problems, which ProblemCount adds up. CheckReferences needs the catalogs filled, so it comes
 * after the last file and only in a read of all families.
 */
using Game.Data.Content;
using Game.Data.Content.Bots;
using Game.Data.Content.Items;
using Game.Data.Content.Looks;
using Game.Data.Content.Loot;
using Game.Data.Content.Progression;
using Game.Data.Content.Quests;
using Game.Data.Content.Traders;
using Game.Data.Content.World;

namespace Tarnvale.Bench.Content;

/// <summary>
/// Every shipped catalog read as the game reads it: "content_index.json" first, then each listed file into the catalog
/// of its folder, then the cross-checks between catalogs. A family name limits the read to one folder.
/// </summary>
public sealed class ShippedContent
{
    public const string All = "all";

    public readonly ContentIndex Index = new();
    public readonly ItemCatalog Items = new();
    public readonly LootCatalog Loot = new();
    public readonly ContainerCatalog Containers = new();
    public readonly EntityCatalog Entities = new();
    public readonly LootSpotCatalog Spots = new();
    public readonly TraderCatalog Traders = new();
    public readonly QuestCatalog Quests = new();
    public readonly MapCatalog Maps = new();
    public readonly BotCatalog Bots = new();
    public readonly LookCatalog Looks = new();
    public readonly ProgressionCatalog Progression = new();
    public readonly WeatherCatalog Weather = new();
    public readonly BackdropCatalog Backdrops = new();

    /// <summary>The content folder of the repository ("Tarnvale/Data/Project/Data"), found above the running program.</summary>
    public static string FindRoot()
    {
        // Climbs one parent at a time from the program's folder; Parent is null above the drive's
        // root, which ends the loop and leads to the exception.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tarnvale.sln")))
            {
                return Path.Combine(dir.FullName, "Tarnvale", "Data", "Project", "Data");
            }
        }
        throw new InvalidOperationException("Tarnvale.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The family is compared exactly with the folder name, so "items" reads the item files alone,
    /// while a name that matches no folder gives empty catalogs and no exception. A missing file
    /// throws from File.ReadAllText.
    /// </summary>
    public static ShippedContent Load(string root, string family)
    {
        var content = new ShippedContent();
        content.Index.LoadFromJson(File.ReadAllText(Path.Combine(root, ContentIndex.FileName)), ContentIndex.FileName, root);
        foreach (string path in content.Index.Files)
        {
            string folder = ContentIndex.FirstFolderOf(path);
            if (family == All || folder == family)
            {
                content.LoadFile(folder, File.ReadAllText(ContentIndex.ResolveUnder(root, path)), Path.GetFileName(path));
            }
        }
        // With one family read, the catalogs it refers to are still empty, so the cross-checks
        // would have nothing to look names up in.
        if (family == All)
        {
            content.CheckReferences();
        }
        return content;
    }

    /// <summary>
    /// Summed anew at each call. A catalog added to this class has to be added here too, or its
    /// problems stay out of the count.
    /// </summary>
    public int ProblemCount =>
        Index.Problems.Count + Items.Problems.Count + Loot.Problems.Count + Containers.Problems.Count + Entities.Problems.Count
        + Spots.Problems.Count + Traders.Problems.Count + Quests.Problems.Count + Maps.Problems.Count + Bots.Problems.Count
        + Looks.Problems.Count + Progression.Problems.Count + Weather.Problems.Count + Backdrops.Problems.Count;

    private void LoadFile(string folder, string text, string source)
    {
        // Folder names are not always the field names: "lootspots" fills Spots and "menu" fills
        // Backdrops. A folder without a case is passed over without a problem line, although its
        // text has been read.
        switch (folder)
        {
            case "items": Items.LoadFromJson(text, source); break;
            case "loot": Loot.LoadFromJson(text, source); break;
            case "containers": Containers.LoadFromJson(text, source); break;
            case "entities": Entities.LoadFromJson(text, source); break;
            case "lootspots": Spots.LoadFromJson(text, source); break;
            case "traders": Traders.LoadFromJson(text, source); break;
            case "quests": Quests.LoadFromJson(text, source); break;
            case "maps": Maps.LoadFromJson(text, source); break;
            case "bots": Bots.LoadFromJson(text, source); break;
            case "looks": Looks.LoadFromJson(text, source); break;
            case "progression": Progression.LoadFromJson(text, source); break;
            case "weather": Weather.LoadFromJson(text, source); break;
            case "menu": Backdrops.LoadFromJson(text, source); break;
        }
    }

    private void CheckReferences()
    {
        // The arguments are the catalogs whose entries the checked one may name.
        Loot.CheckReferences(Items);
        Containers.CheckReferences(Loot, Items);
        Entities.CheckReferences(Loot);
        Spots.CheckReferences(Items, Loot, Containers, Entities);
        Traders.CheckReferences(Items);
        Bots.CheckReferences(Entities, Items, Looks, Loot);
        Looks.CheckReferences();
        Quests.CheckReferences(new QuestReferences
        {
            Items = Items, Bots = Bots, Maps = Maps, Traders = Traders, Entities = Entities, Containers = Containers,
        });
    }
}
