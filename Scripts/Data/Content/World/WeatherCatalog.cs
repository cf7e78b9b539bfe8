/*
 * Loads weather presets from JSON, refuses invalid or duplicate ones, and serves them by position,
 * by id or by weighted roll. LoadDirectory feeds each matching file to LoadFromJson, which sets
 * the seed and passes each record to Add. Loading accumulates: presets and problems of earlier
 * files stay until Clear. Add is the one place that fills the preset list and the id index, which
 * must stay in step because id lookups go through the position.
 */
using Game.Core.Maths;
using Game.Core.Seeds;
using Game.Core.World;

namespace Game.Data.Content.World;

/// <summary>
/// The weather presets in load order plus the seed of the world timeline. The timeline picks by position,
/// so the order of <see cref="All"/> is part of the weather every device shares.
/// </summary>
public sealed class WeatherCatalog : IContentCatalog
{
    public const int SupportedSchemaVersion = 1;
    public const string FilePattern = "*.json";


    private readonly List<WeatherPreset> m_Presets = new(8);
    private readonly Dictionary<string, int> m_IndexById = new(StringComparer.Ordinal);
    private readonly List<string> m_Problems = new();

    /// <summary>
    /// Each accepted file overwrites it, so with several files the last one loaded decides; a file
    /// refused earlier leaves it as it was.
    /// </summary>
    public uint Seed { get; private set; }

    public IReadOnlyList<WeatherPreset> All => m_Presets;

    public IReadOnlyList<string> Problems => m_Problems;

    public int Count => m_Presets.Count;

    /// <summary>
    /// Summed anew on each read. The saturating add keeps large weights from wrapping to a negative
    /// total, which Check would report as no weather change.
    /// </summary>
    public int WeightTotal
    {
        get
        {
            int total = 0;
            foreach (WeatherPreset preset in m_Presets)
            {
                total = FloatMath.SaturatingAdd(total, preset.Weight);
            }
            return total;
        }
    }

    /// <summary>
    /// The weather folder of the read-only data, joined below <paramref name="dataRoot"/> part by part so
    /// the root is never dropped.
    /// </summary>
    public static string FallbackDirectoryUnder(string dataRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataRoot);
        return Path.Combine(dataRoot, "Project", "Data", "weather");
    }

    public bool TryGetAt(int index, out WeatherPreset preset)
    {
        if (index >= 0 && index < m_Presets.Count)
        {
            preset = m_Presets[index];
            return true;
        }
        preset = WeatherPreset.None;
        return false;
    }

    /// <summary>
    /// An unknown or empty id becomes −1, which TryGetAt refuses, so the result is false with the
    /// None preset.
    /// </summary>
    public bool TryGet(string? presetId, out WeatherPreset preset) => TryGetAt(IndexOf(presetId), out preset);

    public int IndexOf(string? presetId)
    {
        if (string.IsNullOrEmpty(presetId))
        {
            return -1;
        }
        return m_IndexById.TryGetValue(presetId, out int index) ? index : -1;
    }

    /// <summary>
    /// A negative pick is passed on to the caller and adds a problem line on each such call. Roll
    /// turns it into the None preset.
    /// </summary>
    public int RollIndex(Rng rng, int avoidIndex)
    {
        int index = WeatherSchedule.PickIndex(rng, m_Presets, avoidIndex);
        if (index < 0)
        {
            m_Problems.Add("пресетов нет — выбирать погоду не из чего");
        }
        return index;
    }

    public WeatherPreset Roll(Rng rng, int avoidIndex) =>
        TryGetAt(RollIndex(rng, avoidIndex), out WeatherPreset preset) ? preset : WeatherPreset.None;

    /// <summary>
    /// Unreadable JSON, a wrong schema version or an empty preset list each end the load before the
    /// seed or any preset is touched.
    /// </summary>
    public void LoadFromJson(string? json, string sourceName)
    {
        if (!ContentJson.TryRead(json, sourceName, ContentJsonContext.Default.WeatherFileData, m_Problems, out WeatherFileData? file))
        {
            return;
        }
        if (file.SchemaVersion != SupportedSchemaVersion)
        {
            m_Problems.Add(ContentJson.SchemaMismatch(sourceName, file.SchemaVersion, SupportedSchemaVersion));
            return;
        }
        if (file.Presets is null || file.Presets.Count == 0)
        {
            m_Problems.Add(sourceName + ": нет ни одного пресета");
            return;
        }
        // Keeps the 32 bits: −1 in the file becomes 4294967295.
        Seed = unchecked((uint)file.Seed);
        // Only a report; the presets of the file are still loaded.
        if (file.Seed == 0)
        {
            m_Problems.Add(sourceName + ": seed 0 — лента погоды выродится в один и тот же ряд");
        }
        foreach (WeatherPresetData? data in file.Presets)
        {
            Add(data, sourceName);
        }
    }

    public int LoadDirectory(string? directory)
    {
        if (string.IsNullOrEmpty(directory) || !Directory.Exists(directory))
        {
            m_Problems.Add("нет папки погоды: " + directory);
            return 0;
        }
        return ContentFolder.LoadEach(directory, FilePattern, LoadFromJson, m_Problems);
    }

    public void Clear()
    {
        m_Presets.Clear();
        m_IndexById.Clear();
        m_Problems.Clear();
        Seed = 0;
    }

    /// <summary>A report for tools; changes nothing.</summary>
    public List<string> Check()
    {
        // A copy, so that lines added for the report do not pile up in Problems on repeated calls.
        var report = new List<string>(m_Problems);
        foreach (WeatherPreset preset in m_Presets)
        {
            string? problem = preset.Problem();
            if (problem is not null)
            {
                report.Add(problem);
            }
        }
        if (m_Presets.Count == 0)
        {
            report.Add("каталог пуст: ни одного пресета погоды");
        }
        else if (WeightTotal <= 0)
        {
            report.Add("сумма весов " + WeightTotal + " — погода никогда не сменится");
        }
        return report;
    }

    /// <summary>
    /// Refuses a null, invalid or repeated record with a problem line. For a repeated id the first
    /// one loaded wins, so positions already given out do not shift.
    /// </summary>
    private void Add(WeatherPresetData? data, string sourceName)
    {
        if (data is null)
        {
            m_Problems.Add(sourceName + ": пустая запись пресета");
            return;
        }
        var preset = new WeatherPreset(data.Id, data.Wind01, data.Rain01, data.Weight, data.NameKey);
        string? problem = preset.Problem();
        if (problem is not null)
        {
            m_Problems.Add(problem + " (" + sourceName + ")");
            return;
        }
        string id = preset.Id!;
        if (m_IndexById.ContainsKey(id))
        {
            m_Problems.Add(id + ": id уже занят (дубль в " + sourceName + ")");
            return;
        }
        // Must come before the list grows: Count is then the position the preset is about to take,
        // 0 for the first and 1 for the second.
        m_IndexById.Add(id, m_Presets.Count);
        m_Presets.Add(preset);
    }
}
