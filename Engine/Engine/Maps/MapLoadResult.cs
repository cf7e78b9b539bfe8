using System.Text.Json;

namespace Engine.Maps;

/// <summary>What a map load made: the root object of the map and the objects placed from its object layers.</summary>
public sealed record MapLoadResult(GameObject? Root, IReadOnlyList<GameObject> Objects, int Warnings)
{
    private static readonly IReadOnlyDictionary<string, JsonElement> s_NoProperties = new Dictionary<string, JsonElement>();

    /// <summary>The map's own custom properties by name, as Tiled wrote them; empty for a map that did not load.</summary>
    public IReadOnlyDictionary<string, JsonElement> Properties { get; init; } = s_NoProperties;
}
