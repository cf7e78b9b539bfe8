namespace Game.Core.Items;

/// <summary>The item in a body's hands, as the host reads it for a shot and corrects it from the owner's report.</summary>
public interface IHandsState
{
    /// <summary>The stack in <see cref="EquipmentSlot.Hands"/>, or the default stack.</summary>
    ItemStack HandsStack();

    /// <summary>Replaces the state of the item in hands, keeping only accepted modules and clamping rounds and wear.</summary>
    void ApplyHandsState(ItemState state);
}
