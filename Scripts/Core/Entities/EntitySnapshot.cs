namespace Game.Core.Entities;

/// <summary>
/// An entity's state as the host sends it: health, armour and the active gauges. The default value
/// carries no state and is ignored when restored; a captured one always has a status array.
/// </summary>
public readonly struct EntitySnapshot
{
    public EntitySnapshot(float health, ArmorSet armor, StatusValue[]? statuses)
    {
        Health = health;
        Armor = armor;
        Statuses = statuses;
    }

    public float Health { get; }

    public ArmorSet Armor { get; }

    public StatusValue[]? Statuses { get; }

    public bool Exists => Statuses is not null;
}
