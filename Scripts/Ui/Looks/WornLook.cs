using Game.Core.Looks;

namespace Game.Ui.Looks;

/// <summary>A look and the id of the set it was picked from ("" for none).</summary>
public readonly record struct WornLook(LookView View, string LookId);
