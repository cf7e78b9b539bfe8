namespace Game.Data.Content.Quests;

/// <summary>One objective of a quest as written.</summary>
public sealed class QuestObjectiveData
{
    /// <summary>Unique within the quest; the journal counts under it.</summary>
    [JsonPropertyName("key")]
    public string? Key { get; set; }

    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("count")]
    public int Count { get; set; }

    /// <summary>Which items count.</summary>
    [JsonPropertyName("target")]
    public QuestTargetData? Target { get; set; }

    /// <summary>Which facts count.</summary>
    [JsonPropertyName("match")]
    public QuestMatchData? Match { get; set; }

    /// <summary>Quest point id in a map scene.</summary>
    [JsonPropertyName("point")]
    public string? Point { get; set; }
}
