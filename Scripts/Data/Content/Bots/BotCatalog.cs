/*
 * Loads bot profiles and loadout pools from JSON into lookups by id, collecting a problem line for
 * what it can't take. LoadDirectory hands matching files to LoadFromJson, which tries a single
 * typed read first and falls back to a JSON tree that Migrate raises one schema step at a time.
 * Both routes end in LoadProfiles or LoadLoadouts, which pass records one by one to AddProfile or
 * AddLoadout. The id maps, ordered lists and problem list are shared by every load on the
 * instance, so an id must be unique across files, not just within one.
 */
using System.Text.Json.Nodes;
using Game.Core.Items;

namespace Game.Data.Content.Bots;

/// <summary>
/// Every bot profile and loadout pool. Older files are brought up to the current schema on the token
/// tree in memory; no value refuses a record, each bad one is a problem line.
/// </summary>
public sealed partial class BotCatalog : IContentCatalog
{
    public const int SupportedSchemaVersion = 8;
    public const string FilePattern = "bots_*.json";

    /// <summary>The weapon module slots a bot's kit may fill, in roll order.</summary>
    public static IReadOnlyList<string> ModuleSlots { get; } = Array.AsReadOnly(new[] { ItemSlots.Scope, ItemSlots.Muzzle, ItemSlots.Tactical });

    /// <summary>
    /// Ordinal comparison makes ids case-sensitive: "Guard" and "guard" would be two profiles.
    /// </summary>
    private readonly Dictionary<string, BotProfileData> m_ProfilesById = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BotLoadoutData> m_LoadoutsById = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the same records as the map, in load order. AddProfile writes both together and
    /// ProfileCount counts the map, so a change to one must be made to the other.
    /// </summary>
    private readonly List<BotProfileData> m_Profiles = new();
    private readonly List<BotLoadoutData> m_Loadouts = new();
    private readonly List<string> m_Problems = new();

    public IReadOnlyList<BotProfileData> Profiles => m_Profiles;

    public IReadOnlyList<BotLoadoutData> Loadouts => m_Loadouts;

    public IReadOnlyList<string> Problems => m_Problems;

    public int ProfileCount => m_ProfilesById.Count;

    public int LoadoutCount => m_LoadoutsById.Count;

    public bool TryGetProfile(string? profileId, [MaybeNullWhen(false)] out BotProfileData profile)
    {
        // Assigned first because a null or empty id short-circuits the lookup, and the out value
        // must still be set.
        profile = null;
        return !string.IsNullOrEmpty(profileId) && m_ProfilesById.TryGetValue(profileId, out profile);
    }

    public bool TryGetLoadout(string? loadoutId, [MaybeNullWhen(false)] out BotLoadoutData loadout)
    {
        loadout = null;
        return !string.IsNullOrEmpty(loadoutId) && m_LoadoutsById.TryGetValue(loadoutId, out loadout);
    }

    public int LoadDirectory(string? directory) => ContentFolder.LoadEach(directory, FilePattern, LoadFromJson, m_Problems);

    public void LoadFromJson(string? json, string sourceName)
    {
        // Fast route for a current file with exactly one array. The two null tests differ only
        // when one list is null and the other isn't; an empty array still counts as present and is
        // reported later by LoadProfiles or LoadLoadouts.
        if (ContentTree.TryReadOnce(json, out BotFileData? once) && once.SchemaVersion == SupportedSchemaVersion
            && (once.Profiles is null) != (once.Loadouts is null))
        {
            if (once.Profiles is not null)
            {
                // Wrapped in the single-kind type so that both routes share one loading method.
                LoadProfiles(new BotProfileFileData { SchemaVersion = once.SchemaVersion, Category = once.Category, Profiles = once.Profiles }, sourceName);
            }
            else
            {
                LoadLoadouts(new BotLoadoutFileData { SchemaVersion = once.SchemaVersion, Category = once.Category, Loadouts = once.Loadouts }, sourceName);
            }
            return;
        }
        // Through the tree: files of an older schema are migrated there, and it words every fault the read above gave up on.
        if (!ContentTree.TryParseObject(json, sourceName, m_Problems, out JsonObject? root))
        {
            return;
        }
        if (!ContentTree.TryReadSchemaVersion(root, sourceName, m_Problems, out int version))
        {
            return;
        }
        // Accepts 1 to 8; version 0 or 9 refuses the whole file before a migration touches the
        // tree.
        if (version < 1 || version > SupportedSchemaVersion)
        {
            m_Problems.Add(ContentJson.SchemaMismatch(sourceName, version, SupportedSchemaVersion));
            return;
        }
        // Rewrites the tree in place. It must run before TryConvert, since the typed classes
        // describe only the current schema.
        Migrate(root, version);

        bool hasProfiles = root["profiles"] is JsonArray;
        bool hasLoadouts = root["loadouts"] is JsonArray;
        // Equal flags mean both arrays or neither. A key holding null or an object counts as
        // absent, as only a JsonArray sets its flag.
        if (hasProfiles == hasLoadouts)
        {
            m_Problems.Add(sourceName + ": нужен ровно один массив — profiles или loadouts");
            return;
        }
        if (hasProfiles)
        {
            // When the conversion fails, no record of the file is loaded.
            if (ContentTree.TryConvert(root, ContentJsonContext.Default.BotProfileFileData, sourceName, m_Problems, out BotProfileFileData? file))
            {
                LoadProfiles(file, sourceName);
            }
        }
        else if (ContentTree.TryConvert(root, ContentJsonContext.Default.BotLoadoutFileData, sourceName, m_Problems, out BotLoadoutFileData? file))
        {
            LoadLoadouts(file, sourceName);
        }
    }

    private void LoadProfiles(BotProfileFileData file, string sourceName)
    {
        if (file.Profiles is null || file.Profiles.Count == 0)
        {
            m_Problems.Add(sourceName + ": нет ни одного профиля бота");
            return;
        }
        foreach (BotProfileData? profile in file.Profiles)
        {
            AddProfile(profile, sourceName);
        }
    }

    private void LoadLoadouts(BotLoadoutFileData file, string sourceName)
    {
        if (file.Loadouts is null || file.Loadouts.Count == 0)
        {
            m_Problems.Add(sourceName + ": нет ни одного пула снаряжения");
            return;
        }
        foreach (BotLoadoutData? loadout in file.Loadouts)
        {
            AddLoadout(loadout, sourceName);
        }
    }

    /// <summary>
    /// Refuses a null entry, a blank id or a taken id and stores the rest. The first record with an
    /// id wins; a later duplicate leaves only a problem line naming its source.
    /// </summary>
    private void AddProfile(BotProfileData? profile, string sourceName)
    {
        if (profile is null)
        {
            m_Problems.Add(sourceName + ": пустая запись профиля");
            return;
        }
        if (string.IsNullOrWhiteSpace(profile.Id))
        {
            m_Problems.Add(sourceName + ": у профиля нет id");
            return;
        }
        if (m_ProfilesById.ContainsKey(profile.Id))
        {
            m_Problems.Add(profile.Id + ": id профиля уже занят (дубль в " + sourceName + ")");
            return;
        }
        // No result is read here, so what the check finds doesn't keep the profile out.
        CheckProfileFields(profile, profile.Id);
        m_ProfilesById.Add(profile.Id, profile);
        m_Profiles.Add(profile);
    }

    /// <summary>
    /// Follows the steps of AddProfile for pools. Their ids live in a separate map, so a pool and a
    /// profile may share an id.
    /// </summary>
    private void AddLoadout(BotLoadoutData? loadout, string sourceName)
    {
        if (loadout is null)
        {
            m_Problems.Add(sourceName + ": пустая запись пула снаряжения");
            return;
        }
        if (string.IsNullOrWhiteSpace(loadout.Id))
        {
            m_Problems.Add(sourceName + ": у пула снаряжения нет id");
            return;
        }
        if (m_LoadoutsById.ContainsKey(loadout.Id))
        {
            m_Problems.Add(loadout.Id + ": id пула уже занят (дубль в " + sourceName + ")");
            return;
        }
        CheckLoadoutFields(loadout, loadout.Id);
        m_LoadoutsById.Add(loadout.Id, loadout);
        m_Loadouts.Add(loadout);
    }

    /// <summary>
    /// Runs the steps in order from the file's version, as each expects the shape left by the one
    /// before. A version 6 file goes through MigrateV6 and MigrateV7; a version 8 file passes
    /// untouched.
    /// </summary>
    private static void Migrate(JsonObject root, int version)
    {
        for (int v = version; v < SupportedSchemaVersion; v++)
        {
            switch (v)
            {
                case 1: MigrateV1(root); break;
                case 2: MigrateV2(root); break;
                case 3: MigrateV3(root); break;
                case 4: MigrateV4(root); break;
                case 5: MigrateV5(root); break;
                case 6: MigrateV6(root); break;
                // Only 7 gets here, because LoadFromJson has checked the range. Raising
                // SupportedSchemaVersion needs a new case, or 8 would land here too.
                default: MigrateV7(root); break;
            }
        }
    }

    /// <summary>1 → 2: weapons take over the pool-wide module chances, so old files keep them per weapon.</summary>
    public static void MigrateV1(JsonObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (JsonObject loadout in ObjectsOf(root, "loadouts"))
        {
            // A pool lacking either part has nothing to spread. The pool's own slotChances stay in
            // place after the copy.
            if (loadout["slotChances"] is not JsonObject chances || loadout["weapons"] is not JsonArray weapons)
            {
                continue;
            }
            foreach (JsonNode? node in weapons)
            {
                if (node is JsonObject weapon)
                {
                    // With scope01 at 0.5 in the pool, a weapon without the key gets 0.5, while
                    // one with its own 0.2 keeps it.
                    CopyChance(chances, weapon, "scope01");
                    CopyChance(chances, weapon, "muzzle01");
                    CopyChance(chances, weapon, "tactical01");
                }
            }
        }
        root["schemaVersion"] = 2;
    }

    /// <summary>2 → 3: running speed and fight runs.</summary>
    public static void MigrateV2(JsonObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (JsonObject profile in ObjectsOf(root, "profiles"))
        {
            // An overflowing double has no JSON form: the typed read would raise instead of refusing the file.
            if (!profile.ContainsKey("runSpeed_mps") && profile["moveSpeed_mps"] is JsonValue move &&
                move.GetValueKind() == JsonValueKind.Number && move.TryGetValue(out double speed) && double.IsFinite(2 * speed))
            {
                // A moveSpeed_mps of 3.5 gives 7. With 1e308 the doubled value would be infinite,
                // so the key stays out.
                profile["runSpeed_mps"] = 2 * speed;
            }
            // Only an existing fight object is completed; a profile without one doesn't get one.
            if (profile["fight"] is JsonObject fight)
            {
                InsertMissing(fight, "runPause_sec", 6);
                InsertMissing(fight, "runMin_sec", 2);
                InsertMissing(fight, "runMax_sec", 5);
            }
        }
        root["schemaVersion"] = 3;
    }

    /// <summary>3 → 4: aim tolerance and the flight numbers.</summary>
    public static void MigrateV3(JsonObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (JsonObject profile in ObjectsOf(root, "profiles"))
        {
            if (profile["senses"] is JsonObject senses)
            {
                InsertMissing(senses, "aimTolerance_deg", 5);
            }
            if (profile["mind"] is JsonObject mind)
            {
                InsertMissing(mind, "fleeDistance_m", 8);
                InsertMissing(mind, "fleeTries", 6);
                InsertMissing(mind, "fleeReevaluate_sec", 2);
                InsertMissing(mind, "fleeFire_m", 9);
                InsertMissing(mind, "fleeDanger_m", 4);
            }
        }
        root["schemaVersion"] = 4;
    }

    /// <summary>
    /// Changes nothing but the version number, as do the next three steps. Fields a file leaves out
    /// keep the initial values of the data classes.
    /// </summary>
    public static void MigrateV4(JsonObject root) => SetVersion(root, 5);

    public static void MigrateV5(JsonObject root) => SetVersion(root, 6);

    public static void MigrateV6(JsonObject root) => SetVersion(root, 7);

    public static void MigrateV7(JsonObject root) => SetVersion(root, 8);

    /// <summary>Copies one key's token only when the target lacks it and the source has it.</summary>
    public static void CopyChance(JsonObject from, JsonObject to, string name)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        if (!to.ContainsKey(name) && from.TryGetPropertyValue(name, out JsonNode? value))
        {
            // Cloned because a JsonNode can have just one parent: assigning the source's own node
            // would throw. An explicit null is copied as null.
            to[name] = value?.DeepClone();
        }
    }

    private static void SetVersion(JsonObject root, int version)
    {
        ArgumentNullException.ThrowIfNull(root);
        root["schemaVersion"] = version;
    }

    /// <summary>
    /// A key holding an explicit null counts as present and is left alone.
    /// </summary>
    private static void InsertMissing(JsonObject target, string key, int value)
    {
        if (!target.ContainsKey(key))
        {
            target[key] = value;
        }
    }

    /// <summary>
    /// Works lazily, skips nulls and non-objects, and yields nothing if the key holds no array.
    /// Callers may edit the yielded objects but must not add or remove array items during the loop,
    /// as that would break the enumeration.
    /// </summary>
    private static IEnumerable<JsonObject> ObjectsOf(JsonObject root, string key)
    {
        if (root[key] is not JsonArray array)
        {
            yield break;
        }
        foreach (JsonNode? node in array)
        {
            if (node is JsonObject item)
            {
                yield return item;
            }
        }
    }
}
