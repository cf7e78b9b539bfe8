namespace Game.Data.Content.World;

/// <summary>
/// Sound ids per kind of impact; the hit entry plays the first non-empty id of the set, else the default of the case.
/// </summary>
public sealed class ImpactSoundsData
{
    public const string MaterialSet = "material";
    public const string FleshSet = "flesh";
    public const string ArmorSet = "armor";
    public const string HeadSet = "head";

    /// <summary>Every hit on a destructible.</summary>
    [JsonPropertyName(MaterialSet)]
    public string?[]? Material { get; set; }

    /// <summary>A hit on an actor that armour did not stop, in any zone but the vital one.</summary>
    [JsonPropertyName(FleshSet)]
    public string?[]? Flesh { get; set; }

    /// <summary>A hit that protecting armour stopped.</summary>
    [JsonPropertyName(ArmorSet)]
    public string?[]? Armor { get; set; }

    /// <summary>A vital hit that armour did not stop.</summary>
    [JsonPropertyName(HeadSet)]
    public string?[]? Head { get; set; }
}
