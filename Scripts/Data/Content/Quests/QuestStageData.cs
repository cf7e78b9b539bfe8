namespace Game.Data.Content.Quests;

/// <summary>One stage of the quest progression as written.</summary>
public sealed class QuestStageData
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("nameKey")]
    public string? NameKey { get; set; }

    /// <summary>Position in the progression, from 1.</summary>
    [JsonPropertyName("order")]
    public int Order { get; set; }
}
