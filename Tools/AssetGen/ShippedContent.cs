/*
 * Loads the content index under the data folder and hands the text of each listed file to the
 * catalog that its first folder selects. A listed file that is absent becomes an entry in Problems
 * and is passed over, so the others still load.
 */
using Game.Data.Content;
using Game.Data.Content.Items;
using Game.Data.Content.Looks;
using Game.Data.Content.Loot;
using Game.Data.Content.World;

namespace AssetGen;

/// <summary>The catalogs the placeholders are drawn for, read the way the game reads them: through the content index.</summary>
public sealed class ShippedContent
{
    public ItemCatalog Items { get; } = new();

    public LookCatalog Looks { get; } = new();

    public EntityCatalog Entities { get; } = new();

    public ContainerCatalog Containers { get; } = new();

    public BackdropCatalog Backdrops { get; } = new();

    /// <summary>Files the index lists that could not be read.</summary>
    public List<string> Problems { get; } = new();

    /// <param name="dataRoot">The read-only data folder ("Tarnvale/Data").</param>
    public static ShippedContent Load(string dataRoot)
    {
        var content = new ShippedContent();
        string contentRoot = Path.Combine(dataRoot, "Project", "Data");
        var index = new ContentIndex();
        string indexPath = Path.Combine(contentRoot, ContentIndex.FileName);
        // A missing index is passed on as empty text instead of throwing here, and what the index
        // reports is copied into Problems ahead of the entries for single files.
        index.LoadFromJson(File.Exists(indexPath) ? File.ReadAllText(indexPath) : "", ContentIndex.FileName);
        content.Problems.AddRange(index.Problems);
        foreach (string relative in index.Files)
        {
            // An empty result means there is no usable path, and it is reported in the same way as
            // a missing file.
            string path = ContentIndex.ResolveUnder(contentRoot, relative);
            if (path.Length == 0 || !File.Exists(path))
            {
                content.Problems.Add(relative + ": файла нет");
                continue;
            }
            // Only absence is turned into a problem entry; a read error here leaves Load as an
            // exception.
            string text = File.ReadAllText(path);
            string name = Path.GetFileName(path);
            // The folder is taken from the path as the index lists it, not from the resolved one.
            // Files of one folder go into the same catalog in index order, and a file in a folder
            // without a case is read but adds nothing and reports nothing.
            switch (ContentIndex.FirstFolderOf(relative))
            {
                case "items":
                    content.Items.LoadFromJson(text, name);
                    break;
                case "looks":
                    content.Looks.LoadFromJson(text, name);
                    break;
                case "entities":
                    content.Entities.LoadFromJson(text, name);
                    break;
                case "containers":
                    content.Containers.LoadFromJson(text, name);
                    break;
                case "menu":
                    content.Backdrops.LoadFromJson(text, name);
                    break;
            }
        }
        return content;
    }
}
