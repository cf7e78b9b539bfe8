/*
 * Collects quest and stage records from JSON files and serves them by id, by number and in load
 * order. LoadDirectory hands the files to LoadFromJson, which accepts the stages, then the quests,
 * then runs the link check, with complaints gathered in one shared problem list. Accepting a quest
 * stores both its record and the QuestDefinition converted from it; Links and Outline work from
 * those definitions. Further loads add to the same tables, so load order decides which duplicate
 * is kept.
 */
using Game.Core.Quests;

namespace Game.Data.Content.Quests;

/// <summary>
/// The quests and quest stages of all quest files, each accepted quest turned into its definition at once.
/// The first record of an id wins; nothing here raises on bad content.
/// </summary>
public sealed partial class QuestCatalog : IContentCatalog
{
    public const int SupportedSchemaVersion = 1;
    public const string FilePattern = "quests*.json";


    /// <summary>
    /// Ordinal comparison makes ids case-sensitive: "Intro" and "intro" are two different quests.
    /// </summary>
    private readonly Dictionary<string, QuestData> m_ById = new(StringComparer.Ordinal);
    private readonly Dictionary<int, QuestData> m_ByNumId = new();
    private readonly Dictionary<string, QuestStageData> m_Stages = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the load order that Links follows; a quest listed here must also have its entry in
    /// m_Definitions.
    /// </summary>
    private readonly List<QuestData> m_All = new();
    private readonly List<QuestStageData> m_StageList = new();
    private readonly Dictionary<string, QuestDefinition> m_Definitions = new(StringComparer.Ordinal);
    private readonly List<string> m_Problems = new();

    public IReadOnlyList<QuestData> All => m_All;

    public IReadOnlyList<QuestStageData> Stages => m_StageList;

    public IReadOnlyList<string> Problems => m_Problems;

    public int Count => m_All.Count;

    public int StageCount => m_StageList.Count;

    /// <summary>The quests folder of the read-only data, joined below the root so that the root is never dropped.</summary>
    public static string FallbackDirectoryUnder(string dataRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataRoot);
        return Path.Combine(dataRoot, "Project", "Data", "quests");
    }

    public bool TryGet(string? questId, [MaybeNullWhen(false)] out QuestData quest)
    {
        // A dictionary lookup throws on a null key, so a null id is answered as a miss before it
        // gets there.
        if (string.IsNullOrEmpty(questId))
        {
            quest = null;
            return false;
        }
        return m_ById.TryGetValue(questId, out quest);
    }

    public bool TryGetByNumId(int numId, [MaybeNullWhen(false)] out QuestData quest) => m_ByNumId.TryGetValue(numId, out quest);

    public bool TryGetStage(string? stageId, [MaybeNullWhen(false)] out QuestStageData stage)
    {
        if (string.IsNullOrEmpty(stageId))
        {
            stage = null;
            return false;
        }
        return m_Stages.TryGetValue(stageId, out stage);
    }

    public QuestDefinition? DefinitionOf(string? questId) =>
        !string.IsNullOrEmpty(questId) && m_Definitions.TryGetValue(questId, out QuestDefinition? definition) ? definition : null;

    /// <summary>One link per accepted quest in load order: what it waits for and whether it opens from the start.</summary>
    public List<QuestChainLink> Links()
    {
        var links = new List<QuestChainLink>(m_All.Count);
        foreach (QuestData quest in m_All)
        {
            // This indexer throws on a missing key; it relies on AcceptQuest refusing blank ids
            // and adding a definition for each quest it lists.
            QuestDefinition definition = m_Definitions[quest.Id!];
            links.Add(new QuestChainLink(definition.Id, definition.Dependencies().ToArray(), definition.HasOtherConditions(),
                definition.Requires.IsEmpty));
        }
        return links;
    }

    /// <summary>
    /// Built anew on each call, so an outline taken earlier does not show quests loaded later.
    /// </summary>
    public QuestChainOutline Outline() => QuestChains.Build(Links());

    /// <summary>Reads one file: a file that does not read, is empty or has another schema version adds nothing.</summary>
    public void LoadFromJson(string? json, string sourceName)
    {
        if (!ContentJson.TryRead(json, sourceName, ContentJsonContext.Default.QuestFileData, m_Problems, out QuestFileData? file))
        {
            return;
        }
        // A file that leaves out schemaVersion reads as 0 and is refused here too.
        if (file.SchemaVersion != SupportedSchemaVersion)
        {
            m_Problems.Add(ContentJson.SchemaMismatch(sourceName, file.SchemaVersion, SupportedSchemaVersion));
            return;
        }
        if (file.Stages is not null)
        {
            foreach (QuestStageData? stage in file.Stages)
            {
                AcceptStage(stage, sourceName);
            }
        }
        if (file.Quests is not null)
        {
            foreach (QuestData? quest in file.Quests)
            {
                AcceptQuest(quest, sourceName);
            }
        }
        // Runs once per file, after both of its lists, so the check sees this file's stages and
        // quests together with those of earlier files.
        CheckStageLinks();
    }

    public int LoadDirectory(string? directory) => ContentFolder.LoadEach(directory, FilePattern, LoadFromJson, m_Problems);

    private void AcceptStage(QuestStageData? stage, string sourceName)
    {
        if (stage is null)
        {
            m_Problems.Add(sourceName + ": пустая запись этапа");
            return;
        }
        if (string.IsNullOrWhiteSpace(stage.Id))
        {
            m_Problems.Add(sourceName + ": у этапа нет id");
            return;
        }
        if (m_Stages.ContainsKey(stage.Id))
        {
            m_Problems.Add(stage.Id + ": этап с таким id уже есть (дубль в " + sourceName + ")");
            return;
        }
        // The check does not decide acceptance: the stage is stored whatever it finds.
        CheckStageShape(stage, stage.Id);
        m_Stages.Add(stage.Id, stage);
        m_StageList.Add(stage);
    }

    private void AcceptQuest(QuestData? quest, string sourceName)
    {
        if (quest is null)
        {
            m_Problems.Add(sourceName + ": пустая запись квеста");
            return;
        }
        if (string.IsNullOrWhiteSpace(quest.Id))
        {
            m_Problems.Add(sourceName + ": у квеста нет id");
            return;
        }
        // Tested before anything is stored, because the Add calls below would throw on a repeated
        // id.
        if (m_ById.ContainsKey(quest.Id))
        {
            m_Problems.Add(quest.Id + ": id уже занят (дубль в " + sourceName + ")");
            return;
        }
        CheckQuestShape(quest, quest.Id);
        m_ById.Add(quest.Id, quest);
        // Zero and negative numbers, including an absent numId read as 0, are not indexed. With
        // two quests numbered 7, TryAdd keeps the first under 7, while the second is still
        // accepted and found by its id.
        if (quest.NumId > 0)
        {
            m_ByNumId.TryAdd(quest.NumId, quest);
        }
        m_All.Add(quest);
        m_Definitions.Add(quest.Id, QuestConversion.ToDefinition(quest));
    }
}
