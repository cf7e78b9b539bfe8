namespace Game.Ui.ItemMenu;

/// <summary>The language keys of the item menu's texts; the inventory window fills it from its own key settings.</summary>
public readonly record struct ItemMenuKeys
{
    /// <summary>The keys a window uses when its settings are left at their defaults.</summary>
    public static ItemMenuKeys Defaults { get; } = new(
        empty: "ui.inventory.empty",
        ammo: "ui.inventory.ammo",
        durability: "ui.inventory.durability",
        damage: "ui.inventory.damage",
        penetration: "ui.inventory.penetration",
        armorClass: "ui.inventory.armor_class",
        equip: "ui.action.equip",
        unequip: "ui.action.unequip",
        insertModule: "ui.action.insert_module",
        removeMagazine: "ui.action.remove_magazine",
        removeMuzzle: "ui.action.remove_muzzle",
        removeScope: "ui.action.remove_scope",
        removeModule: "ui.action.remove_module",
        unloadAmmo: "ui.action.unload_ammo",
        drop: "ui.action.drop",
        use: "ui.action.use",
        toStash: "ui.action.to_stash",
        take: "ui.loot.take",
        put: "ui.loot.put",
        close: "ui.loot.close",
        cancel: "ui.common.cancel",
        delete: "ui.action.delete",
        repair: "ui.action.repair",
        handsSlot: "ui.slot.hands",
        backpackSlot: "ui.slot.backpack",
        headSlot: "ui.slot.head",
        bodySlot: "ui.slot.body",
        buy: "ui.action.buy",
        sell: "ui.action.sell",
        weaponClass: "ui.quest.weapon_class.");

    /// <summary>A key given as null is stored as "" (it reads as no text, as null would).</summary>
    public ItemMenuKeys(
        string? empty,
        string? ammo,
        string? durability,
        string? damage,
        string? penetration,
        string? armorClass,
        string? equip,
        string? unequip,
        string? insertModule,
        string? removeMagazine,
        string? removeMuzzle,
        string? removeScope,
        string? removeModule,
        string? unloadAmmo,
        string? drop,
        string? use,
        string? toStash,
        string? take,
        string? put,
        string? close,
        string? cancel,
        string? delete,
        string? repair,
        string? handsSlot,
        string? backpackSlot,
        string? headSlot,
        string? bodySlot,
        string? buy,
        string? sell,
        string? weaponClass)
    {
        Empty = empty ?? "";
        Ammo = ammo ?? "";
        Durability = durability ?? "";
        Damage = damage ?? "";
        Penetration = penetration ?? "";
        ArmorClass = armorClass ?? "";
        Equip = equip ?? "";
        Unequip = unequip ?? "";
        InsertModule = insertModule ?? "";
        RemoveMagazine = removeMagazine ?? "";
        RemoveMuzzle = removeMuzzle ?? "";
        RemoveScope = removeScope ?? "";
        RemoveModule = removeModule ?? "";
        UnloadAmmo = unloadAmmo ?? "";
        Drop = drop ?? "";
        Use = use ?? "";
        ToStash = toStash ?? "";
        Take = take ?? "";
        Put = put ?? "";
        Close = close ?? "";
        Cancel = cancel ?? "";
        Delete = delete ?? "";
        Repair = repair ?? "";
        HandsSlot = handsSlot ?? "";
        BackpackSlot = backpackSlot ?? "";
        HeadSlot = headSlot ?? "";
        BodySlot = bodySlot ?? "";
        Buy = buy ?? "";
        Sell = sell ?? "";
        WeaponClass = weaponClass ?? "";
    }

    /// <summary>Information line and title when nothing is selected.</summary>
    public string Empty { get; }

    /// <summary>Format: {0} rounds in the magazine, {1} magazine size.</summary>
    public string Ammo { get; }

    /// <summary>Format: {0} current durability, {1} its ceiling (both coloured).</summary>
    public string Durability { get; }

    /// <summary>Format: {0} ammunition damage.</summary>
    public string Damage { get; }

    /// <summary>Format: {0} ammunition penetration.</summary>
    public string Penetration { get; }

    /// <summary>Format: {0} armour class.</summary>
    public string ArmorClass { get; }

    public string Equip { get; }

    public string Unequip { get; }

    public string InsertModule { get; }

    public string RemoveMagazine { get; }

    public string RemoveMuzzle { get; }

    public string RemoveScope { get; }

    /// <summary>Removing a module from any other slot.</summary>
    public string RemoveModule { get; }

    public string UnloadAmmo { get; }

    /// <summary>Also every action key without a label of its own.</summary>
    public string Drop { get; }

    public string Use { get; }

    public string ToStash { get; }

    public string Take { get; }

    public string Put { get; }

    public string Close { get; }

    public string Cancel { get; }

    public string Delete { get; }

    /// <summary>A repair without a price.</summary>
    public string Repair { get; }

    public string HandsSlot { get; }

    public string BackpackSlot { get; }

    public string HeadSlot { get; }

    /// <summary>Also any other slot.</summary>
    public string BodySlot { get; }

    public string Buy { get; }

    public string Sell { get; }

    /// <summary>Prefix; the weapon class id is appended to make the subtitle key.</summary>
    public string WeaponClass { get; }
}
