namespace Game.Data.Content.Quests;

/// <summary>One quest file as written: its stages and its quests.</summary>
public sealed class QuestFileData
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    /// <summary>A free label, not read.</summary>
    [JsonPropertyName("category")]
    public string? Category { get; set; }

    [JsonPropertyName("quests")]
    public List<QuestData?>? Quests { get; set; }

    [JsonPropertyName("stages")]
    public List<QuestStageData?>? Stages { get; set; }
}
