namespace Game.Ui.Looks;

/// <summary>One look set the wardrobe lists: its id, its name's key, its price (0: not for sale) and its body's sprite, none when unknown.</summary>
public sealed record LookSetEntry(string Id, string NameKey, int Price, Sprite? Icon);
