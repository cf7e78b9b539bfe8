/*
 * Supplies one fixed JSON catalog, as a string constant, for tests that need items with known
 * numbers. The tests name items by id and take their expected values from the weights, slots,
 * magazine sizes and durabilities written here, so changing a number can move a result in several
 * test classes. InventoryLoopbackTests applies the text to the content of each peer in its world,
 * under a file name made up for the purpose. Modules and weapons meet through tags: a mod belongs
 * in a weapon's slot when the slot names match and its "fits" shares a tag with the slot's
 * "accepts".
 */
namespace Game.App.Tests.Inventory;

/// <summary>
/// The item catalog of the in-raid inventory's tests: a rifle that swaps magazines in a raid, a bolt gun that does not
/// and a gun of a calibre without ammunition, their magazines, muzzle and scope, three 5.45 ammunitions, a helmet, a
/// cap that guards nothing, two body armours (torso and limbs, torso only), a backpack, three medical items, three
/// throwables, bolts and a heavy brick.
/// </summary>
internal static class InventoryItems
{
    /// <summary>
    /// Several gaps and round numbers carry tests. Bolts weigh 1 kg, so a count of bolts is also a
    /// load in kilograms, and ammunition at 0.01 kg gives a row weight of 10 grams. The bolt gun
    /// has no muzzle slot, which makes a silencer on it an illegal loadout. The cap has no
    /// armorClass, so wearing it leaves the head at class 0. The medkit has three charges and takes
    /// 2 seconds, the grenade's fuse lasts 2 seconds, and mag30 and mag10 differ in size, so a swap
    /// or a clamp shows in the rounds. Ids and numIds must stay distinct.
    /// </summary>
    public const string Json = """
        {"schemaVersion":1,"items":[
         {"id":"rifle","numId":1,"type":"weapon","nameKey":"item.rifle","weight":3,"stackable":false,"durabilityMax":100,"caliber":"545",
          "magazineSwapInRaid":true,"moduleSound":"rifle_module","heldPose":"rifle",
          "modSlots":[{"slot":"magazine","accepts":["mag_545"]},{"slot":"muzzle","accepts":["muzzle_545"]},{"slot":"scope","accepts":["rail"]}]},
         {"id":"bolt_gun","numId":2,"type":"weapon","nameKey":"item.bolt_gun","weight":4,"stackable":false,"durabilityMax":100,"caliber":"545",
          "heldPose":"rifle","modSlots":[{"slot":"magazine","accepts":["mag_545"]},{"slot":"scope","accepts":["rail"]}]},
         {"id":"odd_gun","numId":3,"type":"weapon","nameKey":"item.odd_gun","weight":2,"stackable":false,"durabilityMax":100,"caliber":"odd",
          "magazineSwapInRaid":true,"modSlots":[{"slot":"magazine","accepts":["mag_545"]}]},
         {"id":"mag30","numId":10,"type":"mod","nameKey":"item.mag30","weight":0.25,"stackable":false,"slot":"magazine","fits":["mag_545"],"magazineSize":30},
         {"id":"mag10","numId":11,"type":"mod","nameKey":"item.mag10","weight":0.2,"stackable":false,"slot":"magazine","fits":["mag_545"],"magazineSize":10},
         {"id":"silencer","numId":12,"type":"mod","nameKey":"item.silencer","weight":0.4,"stackable":false,"slot":"muzzle","fits":["muzzle_545"]},
         {"id":"scope_red","numId":13,"type":"mod","nameKey":"item.scope_red","weight":0.2,"stackable":false,"slot":"scope","fits":["rail"]},
         {"id":"ammo_a","numId":20,"type":"ammo","nameKey":"item.ammo_a","weight":0.01,"caliber":"545","damage":40,"penetration":20},
         {"id":"ammo_b","numId":21,"type":"ammo","nameKey":"item.ammo_b","weight":0.01,"caliber":"545","damage":45,"penetration":35},
         {"id":"ammo_c","numId":22,"type":"ammo","nameKey":"item.ammo_c","weight":0.01,"caliber":"545","damage":42,"penetration":35},
         {"id":"helmet","numId":30,"type":"gear","nameKey":"item.helmet","weight":1,"stackable":false,"slot":"head","armorClass":2,"covers":["head"],"durabilityMax":25},
         {"id":"cap","numId":31,"type":"gear","nameKey":"item.cap","weight":0.1,"stackable":false,"slot":"head","durabilityMax":10},
         {"id":"vest","numId":32,"type":"gear","nameKey":"item.vest","weight":5,"stackable":false,"slot":"body","armorClass":3,"covers":["torso","limbs"],"durabilityMax":50},
         {"id":"plate","numId":33,"type":"gear","nameKey":"item.plate","weight":4,"stackable":false,"slot":"body","armorClass":4,"covers":["torso"],"durabilityMax":40},
         {"id":"pack","numId":34,"type":"gear","nameKey":"item.pack","weight":1,"stackable":false,"slot":"backpack","carryBonus_kg":15},
         {"id":"medkit","numId":40,"type":"medical","nameKey":"item.medkit","weight":0.4,"stackable":false,"healAmount":30,"useTime_sec":2,
          "durabilityMax":3,"closeInventoryOnUse":true},
         {"id":"bandage","numId":41,"type":"medical","nameKey":"item.bandage","weight":0.05,"cures":["bleeding"],"useTime_sec":0},
         {"id":"splint","numId":42,"type":"medical","nameKey":"item.splint","weight":0.1,"cures":["limp"],"useTime_sec":1},
         {"id":"grenade","numId":50,"type":"throwable","nameKey":"item.grenade","weight":0.5,"damage":80,"shockDamage":10,"blastRadius_m":3,
          "fragRadius_m":6,"fragDamageMin":10,"fragDamageMax":20,"fuse_sec":2,"throwRange_m":10,"throwSpeed_m_per_sec":12},
         {"id":"flash","numId":51,"type":"throwable","nameKey":"item.flash","weight":0.3,"shockDamage":40,"blastRadius_m":4,"fuse_sec":1.5,
          "throwRange_m":12,"throwSpeed_m_per_sec":12},
         {"id":"smoke","numId":52,"type":"throwable","nameKey":"item.smoke","weight":0.4,"shockDamage":1,"blastRadius_m":1,"fuse_sec":2,
          "throwRange_m":14,"throwSpeed_m_per_sec":12},
         {"id":"bolts","numId":60,"type":"misc","nameKey":"item.bolts","weight":1,"behavior":"barter"},
         {"id":"brick","numId":61,"type":"misc","nameKey":"item.brick","weight":10,"behavior":"barter","stackable":false}
        ]}
        """;
}
