/*
 * Reads menu backdrop variations from JSON, checks them and serves them by id or in load order.
 * LoadDirectory hands each matching file to LoadFromJson, which drops unusable entries, runs Check
 * on the rest and stores them. Check and its helpers add lines to the shared problem list and
 * reject nothing. Loads add up in one catalog: variations and problems accumulate, while the
 * default id is taken from the latest file whose schema is accepted. LearnForm does one such read
 * on a separate catalog to warm up the JSON reader.
 */
using System.Globalization;
using Engine.Maths;

namespace Game.Data.Content.World;

/// <summary>
/// The variations of the animated menu backdrop. A questionable variation stays and is reported; only a
/// null entry, one without id or a repeated id is dropped.
/// </summary>
public sealed class BackdropCatalog : IContentCatalog
{
    public const int SupportedSchemaVersion = 1;
    public const string CategoryName = "menu_backgrounds";
    public const string FilePattern = "*.json";

    /// <summary>
    /// One full turn either way, both ends included.
    /// </summary>
    private const float MaxOffset_deg = 360f;
    /// <summary>
    /// Largest spread, in pixels, at which the sizes in a layer still count as one size.
    /// </summary>
    private const float SizeTolerance_px = 0.5f;

    /// <summary>
    /// Holds the same variations as m_ById, in load order. LoadFromJson adds to both together; keep
    /// them in step, as Count and ShapeNames use this list and TryGet the dictionary.
    /// </summary>
    private readonly List<BackdropVariationData> m_Backgrounds = new();
    private readonly Dictionary<string, BackdropVariationData> m_ById = new(StringComparer.Ordinal);
    /// <summary>
    /// Grows over all loads and is not cleared between them.
    /// </summary>
    private readonly List<string> m_Problems = new();
    /// <summary>
    /// Empty until a file sets it, and may name a variation that is not loaded.
    /// </summary>
    private string m_DefaultBackgroundId = "";

    /// <summary>
    /// A live view rather than a copy, so later loads show through it.
    /// </summary>
    public IReadOnlyList<BackdropVariationData> Backgrounds => m_Backgrounds;

    public string DefaultBackgroundId => m_DefaultBackgroundId;

    /// <summary>
    /// Null when the default id is empty or matches no loaded variation.
    /// </summary>
    public BackdropVariationData? DefaultVariation => TryGet(m_DefaultBackgroundId, out var variation) ? variation : null;

    public IReadOnlyList<string> Problems => m_Problems;

    /// <summary>
    /// Builds the backdrop form's reader ahead of the menu's first read, by reading a file of one variation with each of
    /// its parts from memory: the first read makes the form's metadata, which the menu's backdrop waited for. Touches no
    /// file; safe on any thread. The lines of that read: none while the sample is of the form.
    /// </summary>
    public static IReadOnlyList<string> LearnForm()
    {
        // A throwaway catalog keeps the sample out of the real one. What outlasts it is the
        // metadata, held by the shared ContentJsonContext.Default.
        var catalog = new BackdropCatalog();
        catalog.LoadFromJson(LearnSample, "learn");
        return catalog.Problems;
    }

    /// <summary>
    /// Has to pass the same checks as a real file, or LearnForm returns problems. The schema
    /// version is written out as a literal, so raising SupportedSchemaVersion means changing it
    /// here as well; otherwise the sample is turned away as a mismatch.
    /// </summary>
    private const string LearnSample = """
        {
          "schemaVersion": 1, "category": "menu_backgrounds", "defaultBackground": "learn",
          "backgrounds": [{
            "id": "learn", "nameKey": "menu.background.learn",
            "wash": { "top": "#1A2A22", "bottom": "#070C09", "glow": "#2A3A2C", "angleDeg": 90, "seed": 1 },
            "layers": [{ "shapes": ["learn"], "count": 1, "sizePx": [6, 14], "speedPxPerSec": [6, 14], "tint": "#FFFFFF" }]
          }]
        }
        """;

    public int Count => m_Backgrounds.Count;

    public bool TryGet(string? id, [MaybeNullWhen(false)] out BackdropVariationData variation)
    {
        // The dictionary throws on a null key, so null is answered here, together with the empty
        // id.
        if (string.IsNullOrEmpty(id))
        {
            variation = null;
            return false;
        }
        return m_ById.TryGetValue(id, out variation);
    }

    /// <summary>Every non-empty shape name of every layer, once each, in first-seen order.</summary>
    public List<string> ShapeNames()
    {
        var names = new List<string>();
        // The set finds repeats and the list keeps the order. Names compare ordinally, so "Leaf"
        // and "leaf" are two shapes.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (BackdropVariationData variation in m_Backgrounds)
        {
            if (variation.Layers is null)
            {
                continue;
            }
            foreach (BackdropLayerData? layer in variation.Layers)
            {
                if (layer?.Shapes is null)
                {
                    continue;
                }
                foreach (string? shape in layer.Shapes)
                {
                    if (!string.IsNullOrEmpty(shape) && seen.Add(shape))
                    {
                        names.Add(shape);
                    }
                }
            }
        }
        return names;
    }

    /// <summary>
    /// May be called repeatedly. An unreadable file or a wrong schema version adds its problem and
    /// leaves the variations and the default id as they were.
    /// </summary>
    public void LoadFromJson(string? json, string sourceName)
    {
        if (!ContentJson.TryRead(json, sourceName, ContentJsonContext.Default.BackdropFileData, m_Problems, out BackdropFileData? file))
        {
            return;
        }
        if (file.SchemaVersion != SupportedSchemaVersion)
        {
            m_Problems.Add(ContentJson.SchemaMismatch(sourceName, file.SchemaVersion, SupportedSchemaVersion));
            return;
        }
        // A wrong category is reported and loading goes on; a missing one is accepted.
        if (!string.IsNullOrEmpty(file.Category) && !string.Equals(file.Category, CategoryName, StringComparison.Ordinal))
        {
            m_Problems.Add(sourceName + ": category \"" + file.Category + "\" вместо \"" + CategoryName + "\"");
        }
        // Replaces the value from an earlier file, even with an empty one, and does so before the
        // empty-list return below.
        m_DefaultBackgroundId = file.DefaultBackground ?? "";
        if (file.Backgrounds is not { Count: > 0 })
        {
            m_Problems.Add(sourceName + ": пустой список backgrounds");
            return;
        }
        for (int i = 0; i < file.Backgrounds.Count; i++)
        {
            BackdropVariationData? variation = file.Backgrounds[i];
            if (variation is null)
            {
                m_Problems.Add(sourceName + ": backgrounds[" + i + "] пустая запись");
                continue;
            }
            if (string.IsNullOrEmpty(variation.Id))
            {
                m_Problems.Add(sourceName + ": backgrounds[" + i + "] без id");
                continue;
            }
            // m_ById spans all files loaded so far, so a repeat in another file is caught too and
            // the first one loaded is kept.
            if (m_ById.ContainsKey(variation.Id))
            {
                m_Problems.Add(variation.Id + ": id повторяется");
                continue;
            }
            // Nothing depends on the outcome: the variation is stored whatever Check reports.
            // Entries without a usable id never get this far, which lets later code rely on Id.
            Check(variation, variation.Id);
            m_ById.Add(variation.Id, variation);
            m_Backgrounds.Add(variation);
        }
        // m_Backgrounds covers all loads, so the fallback is the first variation of the whole
        // catalog.
        if (m_Backgrounds.Count > 0 && m_DefaultBackgroundId.Length == 0)
        {
            m_Problems.Add(sourceName + ": не задан defaultBackground — будет первая вариация");
            m_DefaultBackgroundId = m_Backgrounds[0].Id!;
        }
        else if (m_DefaultBackgroundId.Length > 0 && !m_ById.ContainsKey(m_DefaultBackgroundId))
        {
            m_Problems.Add(sourceName + ": defaultBackground \"" + m_DefaultBackgroundId + "\" не найден среди вариаций");
        }
    }

    /// <summary>Every "*.json" file of the folder in ordinal order of the paths; gives the number read.</summary>
    public int LoadDirectory(string? directory)
    {
        // A missing folder becomes a problem and a count of 0, not an exception.
        if (string.IsNullOrEmpty(directory) || !Directory.Exists(directory))
        {
            m_Problems.Add(directory + ": папки нет");
            return 0;
        }
        // With files taken in path order, that order decides which of two equal ids is kept and
        // whose default id stands.
        return ContentFolder.LoadEach(directory, FilePattern, LoadFromJson, m_Problems);
    }

    private void Check(BackdropVariationData variation, string id)
    {
        if (string.IsNullOrEmpty(variation.NameKey))
        {
            m_Problems.Add(id + ": нет nameKey — экран выбора не сможет его назвать");
        }
        if (variation.Price < 0)
        {
            m_Problems.Add(id + ": price " + Number(variation.Price) + " — цена не бывает отрицательной");
        }
        // Without layers the checks below are skipped, so such a variation is not examined for
        // wash, wind or currents. The return also guarantees CheckFixedSizes a non-null list.
        if (variation.Layers is not { Count: > 0 })
        {
            m_Problems.Add(id + ": ни одного слоя — фон был бы пустым");
            return;
        }
        for (int j = 0; j < variation.Layers.Count; j++)
        {
            CheckLayer(variation.Layers[j], id + ".layers[" + j + "]");
        }
        // The wash may be left out, but one that is present needs all three colours, since
        // CheckColour reports a missing colour too.
        if (variation.Wash is { } wash)
        {
            string where = id + ".wash";
            CheckColour(wash.Top, where, "top");
            CheckColour(wash.Bottom, where, "bottom");
            CheckColour(wash.Glow, where, "glow");
        }
        if (!InOffsetRange(variation.WindOffset_deg))
        {
            m_Problems.Add(id + ": windOffset_deg " + Number(variation.WindOffset_deg) + " — сдвиг ветра вне -360..360");
        }
        // The negated form also reports NaN, which a test for "below 0 or above 1" would let
        // through.
        if (!(variation.Currents >= 0f && variation.Currents <= 1f))
        {
            m_Problems.Add(id + ": currents " + Number(variation.Currents) + " вне 0..1");
        }
        if (variation.FixedSize)
        {
            CheckFixedSizes(variation, id);
        }
    }

    /// <summary>
    /// The where text is a path such as "forest.layers[2]" that opens each line. Apart from a null
    /// layer, no fault stops the checks, so one pass lists all that these tests find in the layer.
    /// </summary>
    private void CheckLayer(BackdropLayerData? layer, string where)
    {
        if (layer is null)
        {
            m_Problems.Add(where + ": пустая запись");
            return;
        }
        if (layer.Shapes is not { Count: > 0 })
        {
            m_Problems.Add(where + ": нет shapes");
        }
        else
        {
            for (int k = 0; k < layer.Shapes.Count; k++)
            {
                if (string.IsNullOrEmpty(layer.Shapes[k]))
                {
                    m_Problems.Add(where + ": пустое имя картинки в shapes[" + k + "]");
                }
            }
        }
        if (layer.Count < 0)
        {
            m_Problems.Add(where + ": count " + Number(layer.Count) + " — не бывает отрицательным");
        }
        CheckRange(layer.SizePx, "sizePx", where);
        CheckRange(layer.SpeedPxPerSec, "speedPxPerSec", where);
        // Spin may be left out, while size and speed may not: CheckRange reports null. A spin that
        // is given has to be non-negative like the others.
        if (layer.SpinDegPerSec is not null)
        {
            CheckRange(layer.SpinDegPerSec, "spinDegPerSec", where);
        }
        if (!(layer.LayerFactor > 0f))
        {
            m_Problems.Add(where + ": layerFactor " + Number(layer.LayerFactor) + " — должен быть больше нуля");
        }
        if (!InOffsetRange(layer.FlowOffset_deg))
        {
            m_Problems.Add(where + ": flowOffset_deg " + Number(layer.FlowOffset_deg) + " — сдвиг течения вне -360..360");
        }
        if (!(layer.Intensity >= 0f && layer.Intensity <= 1f))
        {
            m_Problems.Add(where + ": intensity " + Number(layer.Intensity) + " вне 0..1");
        }
        if (!IsColour(layer.Tint))
        {
            m_Problems.Add(where + ": tint \"" + layer.Tint + "\" — не цвет в hex");
        }
    }

    /// <summary>
    /// Accepts exactly two numbers, non-negative and in order. [6, 14] and [6, 6] pass, [14, 6]
    /// gives one problem and [-2, -5] gives two. The return guards the indexing below.
    /// </summary>
    private void CheckRange(float[]? range, string key, string where)
    {
        if (range is not { Length: 2 })
        {
            m_Problems.Add(where + ": " + key + " — нужен массив из двух чисел [min, max]");
            return;
        }
        if (range[0] < 0f || range[1] < 0f)
        {
            m_Problems.Add(where + ": " + key + " — отрицательные значения");
        }
        if (range[0] > range[1])
        {
            m_Problems.Add(where + ": " + key + " — max меньше min");
        }
    }

    private void CheckColour(string? colour, string where, string key)
    {
        if (!IsColour(colour))
        {
            m_Problems.Add(where + ": " + key + " \"" + colour + "\" — не цвет в hex");
        }
    }

    /// <summary>
    /// Compares sizes within a layer, not between layers. [6, 14] spreads 8 pixels and is reported;
    /// [10, 10.4] spreads 0.4 and passes. Needs Layers to be non-null, which Check has ensured.
    /// </summary>
    private void CheckFixedSizes(BackdropVariationData variation, string id)
    {
        for (int j = 0; j < variation.Layers!.Count; j++)
        {
            float[]? size = variation.Layers[j]?.SizePx;
            // A null layer or too short an array was already reported by CheckLayer, so it is
            // passed over here.
            if (size is not { Length: >= 2 })
            {
                continue;
            }
            if (size.Max() - size.Min() > SizeTolerance_px)
            {
                m_Problems.Add(id + ".layers[" + j + "]: fixedSize требует один размер внутри слоя, а sizePx = ["
                    + Number(size[0]) + ", " + Number(size[1]) + "]");
            }
        }
    }

    private static bool IsColour(string? text) => !string.IsNullOrEmpty(text) && Color4.TryParseHtml(text, out _);

    /// <summary>
    /// NaN fails both comparisons and so counts as out of range.
    /// </summary>
    private static bool InOffsetRange(float value_deg) => value_deg >= -MaxOffset_deg && value_deg <= MaxOffset_deg;

    /// <summary>
    /// The invariant culture keeps problem lines the same on every machine: 0.5 is not written as
    /// "0,5" under a culture with a decimal comma.
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
