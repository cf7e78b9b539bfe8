/*
 * Holds the item file shared by the rule and weapon tests, with a loader and a lookup that fail
 * the running test when something is off. Each call to Load parses the text again and returns a
 * separate catalog. The records are chosen to relate to each other through calibres, slot names
 * and tags, so a change to one can alter the result of tests that never name it.
 */
namespace Game.Data.Tests.Content.Items;

/// <summary>A small item catalog for the rules that join records: two weapons, magazines, rounds and gear.</summary>
internal static class TestItems
{
    /// <summary>
    /// Order matters as well as values. Of the three 762x39 rounds, r_ps comes first, r_hp is the
    /// cheapest at the lowest rarity, and r_bp is rarer and dearer, so each way of choosing gives a
    /// different round. The scope slot of ak has no accepts and takes any scope, while its other
    /// slots need a shared tag. Only toz allows a magazine swap in a raid. Add records with a free
    /// id and numId, and place a new round or magazine with the existing order in mind.
    /// </summary>
    public const string Json = """
        {"schemaVersion":1,"items":[
          {"id":"ak","numId":1,"type":"weapon","nameKey":"n.ak","weight":3.3,"weaponClass":"rifle","caliber":"762x39","rpm":600,
           "reloadKind":"magazine","durabilityMax":100,"modSlots":[{"slot":"magazine","accepts":["ak"]},{"slot":"muzzle","accepts":["ak"]},
           {"slot":"scope"},{"slot":"tactical","accepts":["rail"]}],"modulePositions":[{"slot":"muzzle","x":0.6,"y":0.02},{"slot":"scope","x":0.1,"y":0.05}]},
          {"id":"toz","numId":2,"type":"weapon","nameKey":"n.toz","weight":3,"weaponClass":"shotgun","caliber":"12g","rpm":60,
           "reloadKind":"oneByOne","magazineSwapInRaid":true,"modSlots":[{"slot":"magazine","accepts":["toz"]}]},
          {"id":"mag_ak_10","numId":10,"type":"mod","nameKey":"n.m10","weight":0.2,"slot":"magazine","fits":["ak"],"magazineSize":10},
          {"id":"mag_ak_30","numId":11,"type":"mod","nameKey":"n.m30","weight":0.4,"slot":"magazine","fits":["ar","ak"],"magazineSize":30},
          {"id":"mag_broken","numId":12,"type":"mod","nameKey":"n.mb","weight":0.4,"slot":"magazine","fits":["ak"],"magazineSize":0},
          {"id":"tube_toz","numId":13,"type":"mod","nameKey":"n.tube","weight":0.1,"slot":"magazine","fits":["toz"],"magazineSize":4},
          {"id":"pbs","numId":14,"type":"mod","nameKey":"n.pbs","weight":0.5,"slot":"muzzle","fits":["ak"],"suppressesSound":true},
          {"id":"scope_a","numId":15,"type":"mod","nameKey":"n.sa","weight":0.3,"slot":"scope","fits":["rail"],"aimFar_m":14},
          {"id":"scope_b","numId":16,"type":"mod","nameKey":"n.sb","weight":0.3,"slot":"scope","fits":["rail"],"aimFar_m":20},
          {"id":"light","numId":17,"type":"mod","nameKey":"n.l","weight":0.1,"slot":"tactical","fits":["rail"],"hasLight":true},
          {"id":"r_ps","numId":20,"type":"ammo","nameKey":"n.ps","weight":0.016,"caliber":"762x39","damage":50,"penetration":30,"packSize":30,"rarity":1,"cost":40},
          {"id":"r_hp","numId":21,"type":"ammo","nameKey":"n.hp","weight":0.016,"caliber":"762x39","damage":65,"penetration":10,"packSize":30,"rarity":1,"cost":25},
          {"id":"r_bp","numId":22,"type":"ammo","nameKey":"n.bp","weight":0.016,"caliber":"762x39","damage":48,"penetration":50,"packSize":20,"rarity":6,"cost":120},
          {"id":"buck","numId":23,"type":"ammo","nameKey":"n.buck","weight":0.05,"caliber":"12g","damage":14,"projectiles":8,"packSize":10},
          {"id":"helmet","numId":30,"type":"gear","nameKey":"n.h","weight":1.2,"slot":"head","armorClass":3,"covers":["head"],"durabilityMax":40},
          {"id":"vest_a","numId":31,"type":"gear","nameKey":"n.va","weight":5,"slot":"body","armorClass":4,"covers":["torso"]},
          {"id":"vest_b","numId":32,"type":"gear","nameKey":"n.vb","weight":6,"slot":"body","armorClass":5,"covers":["torso","limbs"]},
          {"id":"pack","numId":33,"type":"gear","nameKey":"n.p","weight":1,"slot":"backpack","carryBonus_kg":15},
          {"id":"bandage","numId":40,"type":"medical","nameKey":"n.b","weight":0.05,"cures":["bleeding"],"durabilityMax":1},
          {"id":"splint","numId":41,"type":"medical","nameKey":"n.s","weight":0.1,"cures":["limp","bleeding"]},
          {"id":"medkit","numId":42,"type":"medical","nameKey":"n.m","weight":0.4,"healAmount":40,"cures":["bleeding"],"durabilityMax":4},
          {"id":"f1","numId":50,"type":"throwable","nameKey":"n.f1","weight":0.6,"damage":90,"blastRadius_m":4,"fuse_sec":3.5,"throwRange_m":20,"throwSpeed_m_per_sec":12}
        ]}
        """;

    /// <summary>
    /// The check of Problems makes this more than a loader: a record that breaks a rule fails each
    /// test that uses the catalog, here and not later in some unrelated assertion.
    /// </summary>
    public static ItemCatalog Load()
    {
        var catalog = new ItemCatalog();
        catalog.LoadFromJson(Json, "items_test.json");
        // The zero-size magazine is there on purpose: the fitting rules must refuse it.
        Assert.Equal(new[] { "mag_broken: у магазина нет magazineSize — он не даст ёмкости" }, catalog.Problems);
        return catalog;
    }

    /// <summary>
    /// For ids that a test expects to exist. A misspelt id fails with the id as the message instead
    /// of passing a null record on to a rule that would accept it.
    /// </summary>
    public static ItemData Get(this ItemCatalog catalog, string id)
    {
        Assert.True(catalog.TryGet(id, out ItemData? item), id);
        return item;
    }
}
