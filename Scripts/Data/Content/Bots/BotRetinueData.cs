namespace Game.Data.Content.Bots;

/// <summary>A boss's escort: whom it draws from, how many and how close.</summary>
public sealed class BotRetinueData
{
    [JsonPropertyName("members")]
    public List<BotRetinueMemberData?>? Members { get; set; }

    [JsonPropertyName("countMin")]
    public int CountMin { get; set; }

    [JsonPropertyName("countMax")]
    public int CountMax { get; set; }

    /// <summary>The escorts appear within this distance of their leader.</summary>
    [JsonPropertyName("radius_m")]
    public float Radius_m { get; set; }

    /// <summary>Added to the radius to give the escorts' patrol radius.</summary>
    [JsonPropertyName("slack_m")]
    public float Slack_m { get; set; }
}
