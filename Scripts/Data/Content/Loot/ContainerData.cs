namespace Game.Data.Content.Loot;

/// <summary>One kind of searchable world container as written.</summary>
public sealed class ContainerData
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    /// <summary>Localisation key of the name in the search prompt.</summary>
    [JsonPropertyName("nameKey")]
    public string? NameKey { get; set; }

    /// <summary>Slot limit of the contents; 0 = no limit, allowed only when filled at run time.</summary>
    [JsonPropertyName("slots")]
    public int Slots { get; set; }

    /// <summary>Rolled at the first search.</summary>
    [JsonPropertyName("lootTable")]
    public string? LootTable { get; set; }

    /// <summary>The contents are put in at run time, not rolled.</summary>
    [JsonPropertyName("runtimeFilled")]
    public bool RuntimeFilled { get; set; }

    /// <summary>An item the searcher must have (a key); empty = anyone.</summary>
    [JsonPropertyName("requiresItemId")]
    public string? RequiresItemId { get; set; }

    /// <summary>Seconds to hold the interaction before a first search, where the scene asks for a hold; 0 = at once.</summary>
    [JsonPropertyName("searchTime_sec")]
    public float SearchTime_sec { get; set; }
}
