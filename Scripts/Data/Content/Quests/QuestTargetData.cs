namespace Game.Data.Content.Quests;

/// <summary>Which items count: an item counts when it matches at least one variant.</summary>
public sealed class QuestTargetData
{
    [JsonPropertyName("any")]
    public List<QuestTargetEntryData?>? Any { get; set; }
}
