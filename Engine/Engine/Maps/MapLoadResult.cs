namespace Engine.Maps;

/// <summary>What a map load made: the root object of the map and the objects placed from its object layers.</summary>
public sealed record MapLoadResult(GameObject? Root, IReadOnlyList<GameObject> Objects, int Warnings);
