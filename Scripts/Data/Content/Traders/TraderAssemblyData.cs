using Game.Core.Items;

namespace Game.Data.Content.Traders;

/// <summary>Chances that a weapon the trader sells comes with a module in a slot.</summary>
public sealed class TraderAssemblyData
{
    [JsonPropertyName("scope01")]
    public float Scope01 { get; set; }

    [JsonPropertyName("muzzle01")]
    public float Muzzle01 { get; set; }

    [JsonPropertyName("tactical01")]
    public float Tactical01 { get; set; }

    /// <summary>0 for any slot but scope, muzzle and tactical.</summary>
    public float ChanceOf(string? slot) => slot switch
    {
        ItemSlots.Scope => Scope01,
        ItemSlots.Muzzle => Muzzle01,
        ItemSlots.Tactical => Tactical01,
        _ => 0f,
    };
}
