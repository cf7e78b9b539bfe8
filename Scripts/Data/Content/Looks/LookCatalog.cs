/*
 * Loads appearance parts and sets from JSON into lookup tables, then resolves looks against them.
 * LoadDirectory hands files to LoadFromJson, which sends their contents to LoadParts or LoadSets,
 * and these pass the entries to AddPart or AddSet. Sets may name parts from a file read later, so
 * CheckReferences belongs after the last load. Faults found in the data are added as text to
 * m_Problems, and loading goes on with the next entry or file. Sanitize turns a requested look
 * into a wearable one, using DefaultView for slots the request cannot fill.
 */
using System.Text.Json.Nodes;
using Game.Core.Looks;

namespace Game.Data.Content.Looks;

/// <summary>
/// Appearance parts and sets ("bundles"), the default look, and the repair of looks that name missing or
/// misplaced parts. A looks file holds either parts or sets, told apart on the token tree.
/// </summary>
public sealed class LookCatalog : IContentCatalog
{
    public const int SupportedSchemaVersion = 1;
    public const string FilePattern = "looks_*.json";

    /// <summary>
    /// The tables serve lookup by id and the lists keep load order. AddPart and AddSet fill both
    /// together, so their sizes agree.
    /// </summary>
    private readonly Dictionary<string, LookPartData> m_PartsById = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LookSetData> m_SetsById = new(StringComparer.Ordinal);
    private readonly List<LookPartData> m_Parts = new();
    private readonly List<LookSetData> m_Sets = new();
    private readonly List<LookSetData> m_PlayerBundles = new();
    private readonly List<string> m_Problems = new();
    /// <summary>
    /// Stays empty until a sets file names a default look; the first name given is kept.
    /// </summary>
    private string m_DefaultLookId = "";

    public IReadOnlyList<LookPartData> Parts => m_Parts;

    public IReadOnlyList<LookSetData> Sets => m_Sets;

    /// <summary>The sets offered to players, in load order.</summary>
    public IReadOnlyList<LookSetData> PlayerBundles => m_PlayerBundles;

    public string DefaultLookId => m_DefaultLookId;

    public int PartCount => m_PartsById.Count;

    public int SetCount => m_SetsById.Count;

    public IReadOnlyList<string> Problems => m_Problems;

    public LookView DefaultView => ViewOf(m_DefaultLookId);

    public bool TryGetPart(string? partId, [MaybeNullWhen(false)] out LookPartData part)
    {
        part = null;
        // The null test matters because a dictionary lookup with a null key throws.
        return !string.IsNullOrEmpty(partId) && m_PartsById.TryGetValue(partId, out part);
    }

    public bool TryGetSet(string? setId, [MaybeNullWhen(false)] out LookSetData set)
    {
        set = null;
        return !string.IsNullOrEmpty(setId) && m_SetsById.TryGetValue(setId, out set);
    }

    public bool TryGetPartForSlot(string? slot, string? partId, [MaybeNullWhen(false)] out LookPartData part)
    {
        if (TryGetPart(partId, out part) && string.Equals(part.Slot, slot, StringComparison.Ordinal))
        {
            return true;
        }
        // TryGetPart may have found a part of another slot; it is cleared so that a false result
        // does not hand it out.
        part = null;
        return false;
    }

    public LookView ViewOf(string? setId) => TryGetSet(setId, out LookSetData? set) ? set.ToView() : LookView.Empty;

    /// <summary>The look actually worn: every slot holds a part of that slot, from the view or the default, or nothing.</summary>
    public LookView Sanitize(LookView view)
    {
        LookView fallback = DefaultView;
        LookView result = view;
        foreach (string slot in LookSlot.All)
        {
            // Checks the slot as well as the id, so a part that exists but sits in the wrong slot
            // is replaced too.
            if (TryGetPartForSlot(slot, view.IdOf(slot), out _))
            {
                continue;
            }
            // The default id goes through the same check, since the default set may itself name a
            // missing or misplaced part; the slot is then left empty.
            string defaultId = fallback.IdOf(slot);
            result = result.With(slot, TryGetPartForSlot(slot, defaultId, out _) ? defaultId : "");
        }
        return result;
    }

    /// <summary>
    /// Parts that are not in the catalog are left out, so the list may be shorter than the number
    /// of slots. Whether a found part belongs to the slot is not checked here.
    /// </summary>
    public IReadOnlyList<LookPartUnlock> PartUnlockInfosOf(LookView view)
    {
        var infos = new List<LookPartUnlock>(LookSlot.Count);
        foreach (string slot in LookSlot.All)
        {
            if (TryGetPart(view.IdOf(slot), out LookPartData? part))
            {
                infos.Add(new LookPartUnlock(part.Id, part.DefaultUnlocked));
            }
        }
        return infos;
    }

    public bool IsBundleUnlocked(string? setId, IReadOnlyList<string>? unlocked)
    {
        LookView view = ViewOf(setId);
        // An unknown set gives an empty view and counts as locked before the unlock rules are
        // asked, which would otherwise get an empty list of parts.
        return !view.IsEmpty && LookUnlockRules.IsBundleUnlocked(view, PartUnlockInfosOf(view), unlocked);
    }

    public void LoadFromJson(string? json, string sourceName)
    {
        // The inequality of the two null tests is true when exactly one of parts and sets is
        // present. A file with both, neither or another version skips this branch with no problem
        // recorded yet and is read again below.
        if (ContentTree.TryReadOnce(json, out LookFileData? once) && once.SchemaVersion == SupportedSchemaVersion
            && (once.Parts is null) != (once.Sets is null))
        {
            if (once.Parts is not null)
            {
                LoadParts(new LookPartFileData { SchemaVersion = once.SchemaVersion, Category = once.Category, Parts = once.Parts }, sourceName);
            }
            else
            {
                LoadSets(new LookSetFileData
                {
                    SchemaVersion = once.SchemaVersion, Category = once.Category, DefaultLook = once.DefaultLook, Sets = once.Sets,
                }, sourceName);
            }
            return;
        }
        // Through the tree: it words every fault the single read above gave up on.
        if (!ContentTree.TryParseObject(json, sourceName, m_Problems, out JsonObject? root))
        {
            return;
        }
        if (!ContentTree.TryReadSchemaVersion(root, sourceName, m_Problems, out int version))
        {
            return;
        }
        if (version != SupportedSchemaVersion)
        {
            m_Problems.Add(sourceName + ": schemaVersion " + version + ", ожидалась " + SupportedSchemaVersion);
            return;
        }
        // A property that is missing, null or not an array counts as absent, so equal flags mean
        // both or neither.
        bool hasParts = root["parts"] is JsonArray;
        bool hasSets = root["sets"] is JsonArray;
        if (hasParts == hasSets)
        {
            m_Problems.Add(sourceName + ": нужен ровно один массив — parts или sets");
            return;
        }
        if (hasParts)
        {
            if (ContentTree.TryConvert(root, ContentJsonContext.Default.LookPartFileData, sourceName, m_Problems, out LookPartFileData? parts))
            {
                LoadParts(parts, sourceName);
            }
        }
        else if (ContentTree.TryConvert(root, ContentJsonContext.Default.LookSetFileData, sourceName, m_Problems, out LookSetFileData? sets))
        {
            LoadSets(sets, sourceName);
        }
    }

    /// <summary>
    /// LoadFromJson serves as the callback, so files from a folder and text passed in directly
    /// follow the same path. New content adds to what is already loaded.
    /// </summary>
    public int LoadDirectory(string? directory) => ContentFolder.LoadEach(directory, FilePattern, LoadFromJson, m_Problems);

    /// <summary>The default look first, then every set's fields and parts; run once after every file.</summary>
    public void CheckReferences()
    {
        // Problems are appended without clearing the list, so a second run would repeat its
        // findings.
        CheckDefaultLook();
        foreach (LookSetData set in m_Sets)
        {
            string id = set.Id!;
            if (string.IsNullOrWhiteSpace(set.NameKey))
            {
                m_Problems.Add(id + ": нет nameKey — название комплекта нечем подписать");
            }
            if (set.Price < 0)
            {
                m_Problems.Add(id + ": price " + set.Price + " — цена не бывает отрицательной");
            }
            CheckSetParts(set);
        }
        if (m_PlayerBundles.Count == 0)
        {
            m_Problems.Add("нет ни одного бандла, доступного игроку (playerAvailable)");
        }
    }

    private void CheckDefaultLook()
    {
        if (m_DefaultLookId.Length == 0)
        {
            m_Problems.Add("не задан defaultLook — дефолтный вид и фолбек некуда взять");
            return;
        }
        if (!TryGetSet(m_DefaultLookId, out LookSetData? set))
        {
            m_Problems.Add("defaultLook «" + m_DefaultLookId + "» не найден");
            return;
        }
        if (!set.PlayerAvailable)
        {
            m_Problems.Add("defaultLook «" + m_DefaultLookId + "» скрыт от игрока — дефолт обязан быть доступен");
        }
        // Missing and misplaced parts are reported by CheckSetParts; the loop after it looks at
        // parts that exist and asks that they be unlocked by default.
        CheckSetParts(set);
        foreach (string slot in LookSlot.All)
        {
            if (TryGetPart(set.PartOf(slot), out LookPartData? part) && !part.DefaultUnlocked)
            {
                m_Problems.Add("defaultLook «" + set.Id + "»: часть «" + part.Id + "» не открыта по умолчанию — дефолт обязан быть открыт");
            }
        }
    }

    /// <summary>
    /// Gives at most one problem per slot, testing for a blank id, then an unknown id, then a part
    /// of another slot. With a parts file still to be loaded, its parts would be reported as
    /// missing.
    /// </summary>
    private void CheckSetParts(LookSetData set)
    {
        foreach (string slot in LookSlot.All)
        {
            string? partId = set.PartOf(slot);
            if (string.IsNullOrWhiteSpace(partId))
            {
                m_Problems.Add(set.Id + ": нет части слота «" + slot + "» — бандл неполный");
            }
            else if (!TryGetPart(partId, out LookPartData? part))
            {
                m_Problems.Add(set.Id + ": часть «" + partId + "» слота «" + slot + "» не найдена");
            }
            else if (!string.Equals(part.Slot, slot, StringComparison.Ordinal))
            {
                m_Problems.Add(set.Id + ": «" + partId + "» лежит в слоте «" + part.Slot + "», а бандл ждёт «" + slot + "»");
            }
        }
    }

    private void LoadParts(LookPartFileData file, string sourceName)
    {
        if (file.Parts is null || file.Parts.Count == 0)
        {
            m_Problems.Add(sourceName + ": нет ни одной части вида");
            return;
        }
        foreach (LookPartData? part in file.Parts)
        {
            AddPart(part, sourceName);
        }
    }

    private void LoadSets(LookSetFileData file, string sourceName)
    {
        if (file.Sets is null || file.Sets.Count == 0)
        {
            m_Problems.Add(sourceName + ": нет ни одного бандла вида");
            return;
        }
        if (!string.IsNullOrEmpty(file.DefaultLook))
        {
            // Several files may repeat the same default look. If one file says a and a later one
            // says b, a stays and b is reported, so load order decides; the sets of the later file
            // are added all the same.
            if (m_DefaultLookId.Length == 0 || string.Equals(m_DefaultLookId, file.DefaultLook, StringComparison.Ordinal))
            {
                m_DefaultLookId = file.DefaultLook;
            }
            else
            {
                m_Problems.Add(sourceName + ": defaultLook «" + file.DefaultLook + "» спорит с уже заданным «" + m_DefaultLookId + "»");
            }
        }
        foreach (LookSetData? set in file.Sets)
        {
            AddSet(set, sourceName);
        }
    }

    /// <summary>
    /// Faults come in two grades: a null entry, a blank id or a taken id keeps the part out, while
    /// an unknown slot, a missing sprite or name key or a negative price is reported and the part
    /// is stored. Such a part can still be found by id.
    /// </summary>
    private void AddPart(LookPartData? part, string sourceName)
    {
        if (part is null)
        {
            m_Problems.Add(sourceName + ": пустая запись части вида");
            return;
        }
        if (string.IsNullOrWhiteSpace(part.Id))
        {
            m_Problems.Add(sourceName + ": у части вида нет id");
            return;
        }
        string id = part.Id;
        if (m_PartsById.ContainsKey(id))
        {
            m_Problems.Add(id + ": id части уже занят (дубль в " + sourceName + ")");
            return;
        }
        if (!LookSlot.TryParse(part.Slot, out _))
        {
            m_Problems.Add(id + ": слот «" + part.Slot + "» неизвестен (D-586)");
        }
        if (string.IsNullOrWhiteSpace(part.Sprite))
        {
            m_Problems.Add(id + ": нет sprite — часть нечем нарисовать");
        }
        if (string.IsNullOrWhiteSpace(part.NameKey))
        {
            m_Problems.Add(id + ": нет nameKey — название нечем подписать");
        }
        if (part.Price < 0)
        {
            m_Problems.Add(id + ": price " + part.Price + " — цена не бывает отрицательной");
        }
        m_PartsById.Add(id, part);
        m_Parts.Add(part);
    }

    private void AddSet(LookSetData? set, string sourceName)
    {
        if (set is null)
        {
            m_Problems.Add(sourceName + ": пустая запись бандла");
            return;
        }
        if (string.IsNullOrWhiteSpace(set.Id))
        {
            m_Problems.Add(sourceName + ": у бандла нет id");
            return;
        }
        // The first set with an id wins, as with parts. Name, price and part references are not
        // examined here but in CheckReferences, once the parts are in.
        if (m_SetsById.ContainsKey(set.Id))
        {
            m_Problems.Add(set.Id + ": id бандла уже занят (дубль в " + sourceName + ")");
            return;
        }
        m_SetsById.Add(set.Id, set);
        m_Sets.Add(set);
        // Comes after the duplicate check, so a refused set is not offered to players.
        if (set.PlayerAvailable)
        {
            m_PlayerBundles.Add(set);
        }
    }
}
