namespace Game.Data.Tuning;

/// <summary>
/// Words that keep an interface out of the address a host shows, when its name or description holds one: for virtual
/// adapters a system does not report as such. Extra words go in "Tuning/HostAddressTuning.json".
/// </summary>
public sealed record HostAddressTuning
{
    [JsonInclude, JsonPropertyName("m_SkipWords")] private string[] m_SkipWords = ["virtual", "tunnel"];

    public IReadOnlyList<string> SkipWords => m_SkipWords ?? [];
}
