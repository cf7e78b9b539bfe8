namespace Game.Ui.Theme;

/// <summary>The stripe colour of one item kind: an item type or a behaviour.</summary>
public sealed record ItemKindColor(string Kind, Color4 Color);
