namespace Game.App.Boot;

/// <summary>Which registered template to place for a content id (an entity or a container).</summary>
public sealed record PrefabById(string? Id, string? Prefab);
