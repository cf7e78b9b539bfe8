namespace Game.Data.Content.Quests;

/// <summary>One node of a requirement tree as written.</summary>
public sealed class QuestConditionData
{
    /// <summary>Absent = no own test.</summary>
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("min")]
    public int Min { get; set; }

    /// <summary>For "quest_done".</summary>
    [JsonPropertyName("quest")]
    public string? Quest { get; set; }

    /// <summary>For "reputation".</summary>
    [JsonPropertyName("trader")]
    public string? Trader { get; set; }

    /// <summary>For "stat".</summary>
    [JsonPropertyName("stat")]
    public string? Stat { get; set; }

    /// <summary>For "map_visited" and "stat".</summary>
    [JsonPropertyName("map")]
    public string? Map { get; set; }

    /// <summary>Items counted for "item_in_stash".</summary>
    [JsonPropertyName("target")]
    public QuestTargetData? Target { get; set; }

    [JsonPropertyName("all")]
    public List<QuestConditionData?>? All { get; set; }

    [JsonPropertyName("any")]
    public List<QuestConditionData?>? Any { get; set; }
}
