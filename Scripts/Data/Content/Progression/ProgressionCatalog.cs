using Game.Core.Profile;

namespace Game.Data.Content.Progression;

/// <summary>
/// The numbers of levelling, raid experience and reputation limits. Files set whole blocks, a later block
/// replaces an earlier one, and every value has a built-in default, so the game runs without any file.
/// </summary>
public sealed class ProgressionCatalog : IContentCatalog
{
    public const int SupportedSchemaVersion = 1;
    public const string FilePattern = "progression*.json";
    public const int MaxLevelCeiling = LevelCurve.MaxLevelLimit;
    private const float MaxOutcomeFactor = 3f;

    private readonly List<string> m_Problems = new();

    public LevelCurve Curve { get; set; } = new(250, 1.3f, 50);

    public float Survived01 { get; set; } = 1.0f;

    public float Failed01 { get; set; } = 0.5f;

    public int ExtractXp { get; set; } = 200;

    public int PerMinuteXp { get; set; } = 10;

    public int Per1000LootXp { get; set; } = 20;

    public int ReputationMin { get; set; } = -100;

    public int ReputationMax { get; set; } = 100;

    public IReadOnlyList<string> Problems => m_Problems;

    public void LoadFromJson(string? json, string sourceName)
    {
        if (!ContentJson.TryRead(json, sourceName, ContentJsonContext.Default.ProgressionFileData, m_Problems,
                out ProgressionFileData? file))
        {
            return;
        }
        if (file.SchemaVersion != SupportedSchemaVersion)
        {
            m_Problems.Add(ContentJson.SchemaMismatch(sourceName, file.SchemaVersion, SupportedSchemaVersion));
            return;
        }
        if (file.Levels is { } levels)
        {
            Curve = new LevelCurve(levels.BaseXp, levels.Growth, levels.MaxLevel);
            CheckLevels(levels);
        }
        else
        {
            m_Problems.Add(sourceName + ": нет блока levels — кривая не задана");
        }
        if (file.Outcome is { } outcome)
        {
            Survived01 = outcome.Survived01;
            Failed01 = outcome.Failed01;
            CheckOutcome(outcome);
        }
        else
        {
            m_Problems.Add(sourceName + ": нет блока outcome — множитель исхода не задан");
        }
        if (file.Raid is { } raid)
        {
            ExtractXp = raid.ExtractXp;
            PerMinuteXp = raid.PerMinuteXp;
            Per1000LootXp = raid.Per1000LootXp;
            if (raid.ExtractXp < 0 || raid.PerMinuteXp < 0 || raid.Per1000LootXp < 0)
            {
                m_Problems.Add("progression: опыт за рейд не может быть отрицательным");
            }
        }
        if (file.Reputation is { } reputation)
        {
            ReputationMin = reputation.Min;
            ReputationMax = reputation.Max;
            if (!(reputation.Min < 0 && reputation.Max > 0))
            {
                m_Problems.Add("progression: reputation " + reputation.Min + ".." + reputation.Max +
                    " — ноль обязан быть внутри, минимум меньше максимума");
            }
        }
        else
        {
            m_Problems.Add(sourceName + ": нет блока reputation — пределы репутации не заданы");
        }
    }

    public int LoadDirectory(string? directory) => ContentFolder.LoadEach(directory, FilePattern, LoadFromJson, m_Problems);

    private void CheckLevels(ProgressionLevelsData levels)
    {
        if (levels.BaseXp <= 0)
        {
            m_Problems.Add("progression: baseXp " + levels.BaseXp + " — опыт до второго уровня");
        }
        if (!(levels.Growth > 1f))
        {
            m_Problems.Add("progression: growth " + levels.Growth + " — каждый следующий уровень должен быть дороже");
        }
        if (levels.MaxLevel < 2 || levels.MaxLevel > MaxLevelCeiling)
        {
            m_Problems.Add("progression: maxLevel " + levels.MaxLevel + " вне 2.." + MaxLevelCeiling);
        }
    }

    private void CheckOutcome(ProgressionOutcomeData outcome)
    {
        CheckFactor("survived01", outcome.Survived01);
        CheckFactor("failed01", outcome.Failed01);
        if (outcome.Survived01 < outcome.Failed01)
        {
            m_Problems.Add("progression: failed01 больше survived01 — проигранный рейд стал бы выгоднее");
        }
    }

    private void CheckFactor(string key, float value)
    {
        if (float.IsNaN(value) || value < 0f || value > MaxOutcomeFactor)
        {
            m_Problems.Add("progression: " + key + " " + value + " вне 0.." + MaxOutcomeFactor);
        }
    }
}
