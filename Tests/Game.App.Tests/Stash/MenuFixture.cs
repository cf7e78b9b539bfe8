/*
 * Supplies the data and the profile on which the menu tests run. The constructor loads the small
 * catalogs into a GameContent, creates a profile and makes it current through ProfileSession, so
 * code under test that asks for the current profile gets this one. Tests then change Season
 * directly to set up a case, act through a screen or inventory source, and compare the live
 * profile with Saved, which is read from disk. Stack and Rifle build the items for those cases.
 */
using Engine.Logging;
using Game.Core.Items;
using Game.Data.Profile;

namespace Game.App.Tests.Stash;

/// <summary>
/// A small catalog for the menu's item and trade code, and a loaded profile saved to a real file under the scene's
/// user folder, so a test can count saves and read the profile back as a restart would.
/// </summary>
internal sealed class MenuFixture
{
    /// <summary>
    /// The tests lean on these numbers and links. The rifle shares caliber 545 with ammo_a and
    /// ammo_b, and its magazine slot takes mag30 and mag45, while no round here has the caliber of
    /// odd_gun. Both scopes fit the rail. A bolt weighs 1, so a count of bolts is also their
    /// weight, and the pack weighs 0.7 and adds 15 to the capacity. Changing a weight, a magazine
    /// size or a tag breaks expected values in other test classes.
    /// </summary>
    public const string Items = """
        {"schemaVersion":1,"items":[
         {"id":"rifle","numId":1,"type":"weapon","nameKey":"item.rifle","cost":30000,"weight":3.2,"stackable":false,"durabilityMax":100,
          "caliber":"545","heldPose":"rifle","droppedSprite":"rifle_ground","modSlots":[{"slot":"magazine","accepts":["mag_545"]},{"slot":"muzzle","accepts":["muzzle_545"]},
          {"slot":"scope","accepts":["rail"]},{"slot":"tactical","accepts":["rail"]}]},
         {"id":"pistol","numId":2,"type":"weapon","nameKey":"item.pistol","cost":12000,"weight":0.7,"stackable":false,"durabilityMax":100,
          "caliber":"9x19","heldPose":"pistol","droppedSprite":"pistol_ground","modSlots":[{"slot":"magazine","accepts":["mag_9"]}]},
         {"id":"odd_gun","numId":3,"type":"weapon","nameKey":"item.odd_gun","cost":5000,"weight":2,"stackable":false,"durabilityMax":100,
          "caliber":"odd","modSlots":[{"slot":"magazine","accepts":["mag_odd"]}]},
         {"id":"mag30","numId":10,"type":"mod","nameKey":"item.mag30","cost":2500,"weight":0.25,"stackable":false,"slot":"magazine","fits":["mag_545"],"magazineSize":30},
         {"id":"mag45","numId":11,"type":"mod","nameKey":"item.mag45","cost":6500,"weight":0.3,"stackable":false,"slot":"magazine","fits":["mag_545"],"magazineSize":45},
         {"id":"mag_odd","numId":12,"type":"mod","nameKey":"item.mag_odd","cost":900,"weight":0.2,"stackable":false,"slot":"magazine","fits":["mag_odd"],"magazineSize":10},
         {"id":"scope_red","numId":13,"type":"mod","nameKey":"item.scope_red","cost":7000,"weight":0.2,"stackable":false,"slot":"scope","fits":["rail"]},
         {"id":"scope_4x","numId":14,"type":"mod","nameKey":"item.scope_4x","cost":18000,"weight":0.4,"stackable":false,"slot":"scope","fits":["rail"]},
         {"id":"ammo_a","numId":20,"type":"ammo","nameKey":"item.ammo_a","cost":10,"rarity":1,"weight":0.01,"caliber":"545","damage":40,"penetration":20},
         {"id":"ammo_b","numId":21,"type":"ammo","nameKey":"item.ammo_b","cost":30,"rarity":2,"weight":0.01,"caliber":"545","damage":45,"penetration":35},
         {"id":"ammo_9","numId":22,"type":"ammo","nameKey":"item.ammo_9","cost":8,"rarity":1,"weight":0.008,"caliber":"9x19","damage":30,"penetration":10},
         {"id":"helmet_a","numId":30,"type":"gear","nameKey":"item.helmet_a","cost":5000,"weight":0.6,"stackable":false,"slot":"head","armorClass":2,"durabilityMax":25,"wornSprite":"helmet_a_worn"},
         {"id":"helmet_b","numId":31,"type":"gear","nameKey":"item.helmet_b","cost":9000,"weight":1.1,"stackable":false,"slot":"head","armorClass":3,"durabilityMax":40},
         {"id":"vest","numId":32,"type":"gear","nameKey":"item.vest","cost":8000,"weight":2.5,"slot":"body","armorClass":3,"durabilityMax":50},
         {"id":"pack","numId":33,"type":"gear","nameKey":"item.pack","cost":4000,"weight":0.7,"stackable":false,"slot":"backpack","carryBonus_kg":15},
         {"id":"medkit","numId":40,"type":"medical","nameKey":"item.medkit","cost":1500,"weight":0.4,"durabilityMax":100},
         {"id":"bolts","numId":50,"type":"misc","nameKey":"item.bolts","cost":100,"weight":1}
        ]}
        """;

    /// <summary>
    /// The dealer has rules for buying, selling and repair, while the miser has none for buying or
    /// repair. The dealer is also the trader named by the quest below.
    /// </summary>
    public const string Traders = """
        {"schemaVersion":1,"category":"traders","traders":[
         {"id":"dealer","numId":1,"faction":"locals","nameKey":"trader.dealer.name",
          "stock":{"positionsMin":3,"positionsMax":5,"rarityWeight":[1,1,1,1,1,1,1,1,1,1,1]},
          "limits":[{"class":"weapon","min":1,"max":1},{"class":"ammo","min":30,"max":90},{"class":"mod","min":1,"max":2},
           {"class":"gear:head","min":1,"max":1},{"class":"misc","min":1,"max":4}],
          "buy":{"any":true,"rate01":0.5},"sell":{"priceCoef":1.25,"jitter01":0.15},"repair":{"rate01":0.35},
          "assembly":{"scope01":0.5,"muzzle01":0,"tactical01":0},"wear":{"min01":0.6,"max01":0.9,"capMin01":0.8,"capMax01":1}},
         {"id":"miser","numId":2,"faction":"mercs","nameKey":"trader.miser.name",
          "stock":{"positionsMin":2,"positionsMax":2,"rarityWeight":[1,1,1]},"limits":[{"class":"ammo","min":10,"max":10}],
          "sell":{"priceCoef":1.1,"jitter01":0.08}}
        ]}
        """;

    /// <summary>One open quest that wants three bolts handed in.</summary>
    public const string Quests = """
        {"schemaVersion":1,"stages":[{"id":"s1","nameKey":"stage.one","order":1}],"quests":[
         {"id":"q_bolts","numId":1,"nameKey":"quest.bolts","traderId":"dealer","stage":"s1",
          "objectives":[{"key":"bolts","type":"hand_in","count":3,"target":{"any":[{"item":"bolts"}]}}],"rewards":{"money":10}}]}
        """;

    /// <summary>
    /// Begins the session without writing the file: a test that changes nothing through the menu
    /// can assert that Store.Exists is false. Create the fixture before the sources or screens that
    /// work on the current profile.
    /// </summary>
    public MenuFixture(AppScene scene, string items = Items, string traders = Traders)
    {
        Scene = scene;
        Content = ContentOf(scene, items, traders);
        Store = ProfileFile.InDirectory(scene.UserData);
        Profile = PlayerProfile.Create(null, "dev", "linux", "Scout", 100000, 1, null);
        ProfileSession.Current.Begin(Store, Profile, new Log(scene.Logs));
    }

    public AppScene Scene { get; }

    public GameContent Content { get; }

    /// <summary>
    /// Points at the same directory that Saved reads, so a save made by the code under test shows
    /// up in both.
    /// </summary>
    public ProfileFile Store { get; }

    public PlayerProfile Profile { get; }

    public ProfileSeason Season => Profile.Season;

    /// <summary>The profile as the file now holds it.</summary>
    public PlayerProfile Saved => ProfileFile.InDirectory(Scene.UserData).Load()!;

    /// <summary>
    /// Items and traders can be replaced by the caller, but the quests are fixed, so a replacement
    /// catalog still meets a quest that asks for "bolts". It is static, so content can be built
    /// without starting a profile session.
    /// </summary>
    public static GameContent ContentOf(AppScene scene, string items = Items, string traders = Traders)
    {
        var content = new GameContent();
        content.Apply(
        [
            new ContentText("items/items_test.json", items),
            new ContentText("traders/traders_test.json", traders),
            new ContentText("quests/quests_test.json", Quests),
        ], new Log(scene.Logs));
        return content;
    }

    /// <summary>
    /// Marks a raid as begun in the profile, after which the menu refuses to change items.
    /// Profile.Meta.EndRaid() lifts the lock again.
    /// </summary>
    public void LockItems() => Profile.Meta.BeginRaid("outskirts", new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));

    /// <summary>
    /// The state is empty, so this suits plain goods. Use Rifle for a weapon that needs a magazine,
    /// rounds or wear.
    /// </summary>
    public static ItemStack Stack(string id, int count = 1) => new(id, count, ItemState.Empty);

    /// <summary>A rifle with a magazine of 30 holding rounds of one ammunition.</summary>
    public static ItemStack Rifle(string magazine = "mag30", int rounds = 0, string ammo = "ammo_a", bool chambered = false, string scope = "")
    {
        // The chambered round is kept apart from the magazine and gets an ammunition id only when
        // chambered is true. Rifle(rounds: 12, chambered: true) therefore holds 13 rounds in
        // total. The number of rounds is passed on as given, without a check against the magazine
        // size.
        ItemState state = new ItemState(100f, 0f, magazine, rounds, chambered, 100f, ammo, chambered ? ammo : "").WithModule("scope", scope);
        return new ItemStack("rifle", 1, state);
    }

    public int Units(Container container, string id) => container.CountOf(id);
}
