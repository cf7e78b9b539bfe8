namespace Game.Core.Items;

/// <summary>What a bot wears, read to show and drop it.</summary>
public interface IWornEquipmentSource
{
    Equipment WornEquipment { get; }
}
