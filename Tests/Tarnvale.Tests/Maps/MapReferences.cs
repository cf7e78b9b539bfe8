/*
 * Looks up what a map's entries name in the game's content, the scene's templates, the language
 * files and the map itself. Problems goes through the entries, and Need adds a line for each id
 * that fails its lookup, so one run lists the misses together instead of stopping at the first.
 * The caller supplies a scene runtime, its content and the two key sets that KeysOf reads; an
 * empty result means that no miss was found.
 */
using Engine.Scenes;

namespace Tarnvale.Tests.Maps;

/// <summary>
/// What a shipped map's objects name outside themselves: the class (a registered component or template), and the ids
/// and names their properties carry (content ids, language keys, other objects, templates). Each miss is one line.
/// </summary>
internal static class MapReferences
{
    private static readonly string[] s_ItemProperties = ["ItemId", "MagazineItemId", "MagazineAmmoId", "ChamberAmmoId"];
    private static readonly string[] s_KeyProperties = ["NameKey", "LabelKey"];

    public static List<string> Problems(IReadOnlyList<MapEntry> map, SceneRuntime runtime, GameContent content, IReadOnlySet<string> ru, IReadOnlySet<string> en)
    {
        var problems = new List<string>();
        var types = RaidMapTypes.Create();
        // Names are gathered before the filter below, so a target that lies on a hidden layer
        // still counts as found.
        var names = map.Select(e => e.Name).ToHashSet(StringComparer.Ordinal);
        // Quests without objectives and objectives without a point drop out here, the first
        // through the empty list and the second through OfType.
        var points = content.Quests.All.SelectMany(q => q.Objectives ?? []).Select(o => o?.Point).OfType<string>().ToHashSet(StringComparer.Ordinal);
        foreach (MapEntry e in map.Where(e => e.LayerVisible && e.Class.Length > 0))
        {
            string who = "«" + e.Name + "» (" + e.Class + ")";
            if (!types.TryGetComponent(e.Class, out _) && !runtime.Templates.Has(e.Class))
            {
                problems.Add(who + ": класс ни компонент, ни шаблон");
            }
            const string ContainerPrefix = "Container_";
            // What follows the prefix is the container's id: a class Container_Crate is looked up
            // as Crate.
            if (e.Class.StartsWith(ContainerPrefix, StringComparison.Ordinal) && !content.Containers.TryGet(e.Class[ContainerPrefix.Length..], out _))
            {
                problems.Add(who + ": контейнера нет в контенте");
            }
            Need(problems, who, "ProfileId", e.Text("ProfileId"), id => content.Spots.TryGetProfile(id, out _));
            Need(problems, who, "EntityId", e.Text("EntityId"), id => content.Entities.TryGet(id, out _));
            Need(problems, who, "ContainerId", e.Text("ContainerId"), id => content.Containers.TryGet(id, out _));
            Need(problems, who, "BossProfileId", e.Text("BossProfileId"), id => content.Bots.TryGetProfile(id, out _));
            foreach (string entry in Split(e.Text("Pool")))
            {
                // Only the part before a colon is the profile id, so a pool of "a:3, b" looks up a
                // and b.
                Need(problems, who, "Pool", entry.Split(':')[0].Trim(), id => content.Bots.TryGetProfile(id, out _));
            }
            foreach (string property in s_ItemProperties)
            {
                Need(problems, who, property, e.Text(property), id => content.Items.TryGet(id, out _));
            }
            foreach (string property in s_KeyProperties)
            {
                // A key has to be in both languages; one that only a single file holds is
                // reported.
                Need(problems, who, property, e.Text(property), key => ru.Contains(key) && en.Contains(key));
            }
            foreach (string target in Split(e.Text("TargetNames")))
            {
                Need(problems, who, "TargetNames", target, names.Contains);
            }
            Need(problems, who, "Carries", e.Text("Carries"), runtime.Templates.Has);
            if (e.Class == "QuestPointRig")
            {
                Need(problems, who, "Id", e.Text("Id"), points.Contains);
            }
        }
        return problems;
    }

    /// <summary>The keys of a shipped language file.</summary>
    public static IReadOnlySet<string> KeysOf(string language)
    {
        string path = Path.Combine(RaidSceneHost.DataRoot, "Project", "Data", "Locale", language + ".json");
        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(path));
        return file.RootElement.GetProperty("texts").EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
    }

    private static IEnumerable<string> Split(string list) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// An empty id passes. Text returns an empty string for an absent or non-string property, so an
    /// object that lacks the property adds no line.
    /// </summary>
    private static void Need(List<string> problems, string who, string property, string id, Func<string, bool> exists)
    {
        if (id.Length > 0 && !exists(id))
        {
            problems.Add(who + ": " + property + " «" + id + "» не найден");
        }
    }
}
