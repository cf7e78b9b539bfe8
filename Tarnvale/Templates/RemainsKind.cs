namespace Tarnvale.Templates;

/// <summary>One kind of remains: the template's name and its picture.</summary>
public sealed record RemainsKind(string Name, string Picture);
