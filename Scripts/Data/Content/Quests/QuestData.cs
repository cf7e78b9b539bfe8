namespace Game.Data.Content.Quests;

/// <summary>One quest as written.</summary>
public sealed class QuestData
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    /// <summary>Unique positive number of the quest.</summary>
    [JsonPropertyName("numId")]
    public int NumId { get; set; }

    [JsonPropertyName("nameKey")]
    public string? NameKey { get; set; }

    [JsonPropertyName("descKey")]
    public string? DescKey { get; set; }

    [JsonPropertyName("traderId")]
    public string? TraderId { get; set; }

    /// <summary>Stage id.</summary>
    [JsonPropertyName("stage")]
    public string? Stage { get; set; }

    /// <summary>Quest points of this quest show a screen mark.</summary>
    [JsonPropertyName("marker")]
    public bool Marker { get; set; }

    /// <summary>Absent = always met.</summary>
    [JsonPropertyName("requires")]
    public QuestConditionData? Requires { get; set; }

    [JsonPropertyName("objectives")]
    public List<QuestObjectiveData?>? Objectives { get; set; }

    /// <summary>Absent = no rewards.</summary>
    [JsonPropertyName("rewards")]
    public QuestRewardsData? Rewards { get; set; }
}
