namespace Game.Core.Items;

/// <summary>The four places a body wears items; the values index <see cref="Equipment"/>.</summary>
public enum EquipmentSlot
{
    Hands = 0,
    Backpack = 1,
    Head = 2,
    Body = 3,
}
