namespace Game.Data.Content.Bots;

/// <summary>One weighted weapon of a pool, with its own module chances.</summary>
public sealed class BotWeaponPickData : BotSlotChancesData
{
    [JsonPropertyName("weapon")]
    public string? Weapon { get; set; }

    [JsonPropertyName("weight")]
    public float Weight { get; set; }
}
