/*
 * Builds one bot body whose kit, worn gear, armour and corpse parts can be checked without a map
 * or a brain. The constructor loads the item content and pictures first, publishes a fake session
 * if asked, and only then assembles the bot, so that ids and sprites can be found once a kit is
 * applied. A test then applies a loadout, usually a variant of the rolled one, steps a frame and
 * reads the nodes, the equipment and the body's armour. Disposing it disposes the combat scene
 * underneath.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Core.Entities;

namespace Game.App.Tests.Bots;

/// <summary>
/// The combat scene's content with wearable gear added, and a bot body on the host: hit entry and parts, kit display
/// with the worn-gear nodes (template pictures, off) and the weapon node, the corpse rig and a recording network side.
/// </summary>
internal sealed class BotKitScene : IDisposable
{
    /// <summary>
    /// The three body items compete for one slot but cover different parts: the soft vest only the
    /// torso, the sleeves only the limbs, the plate both. Only the helmet and the soft vest name a
    /// worn picture, so the plate and the backpack exercise the case without one.
    /// </summary>
    public const string Gear = """
        {"schemaVersion":1,"items":[
          {"id":"helmet","numId":500,"type":"gear","nameKey":"item.helmet","stackable":false,"slot":"head","armorClass":3,"covers":["head"],
           "durabilityMax":40,"wornSprite":"helmet_worn"},
          {"id":"vest_soft","numId":510,"type":"gear","nameKey":"item.vest","stackable":false,"slot":"body","armorClass":2,"covers":["torso"],
           "durabilityMax":50,"wornSprite":"vest_worn"},
          {"id":"vest_plate","numId":511,"type":"gear","nameKey":"item.plate","stackable":false,"slot":"body","armorClass":4,
           "covers":["torso","limbs"],"durabilityMax":80},
          {"id":"sleeves","numId":512,"type":"gear","nameKey":"item.sleeves","stackable":false,"slot":"body","armorClass":3,"covers":["limbs"],
           "durabilityMax":30},
          {"id":"backpack","numId":520,"type":"gear","nameKey":"item.backpack","stackable":false,"slot":"backpack","carryBonus_kg":10},
          {"id":"grenade","numId":600,"type":"throwable","nameKey":"item.grenade","stackable":true}
        ]}
        """;

    /// <summary>
    /// Without a session nothing is published and the Session property stays null.
    /// </summary>
    public BotKitScene(bool withSession = true)
    {
        World = new CombatScene();
        GameContent content = GameContent.Of(World.Runtime);
        content.Apply(new[]
        {
            new ContentText("items/items_test.json", CombatScene.Items),
            new ContentText("items/items_gear.json", Gear),
            new ContentText("loot/loot_test.json", CombatScene.Loot),
            new ContentText("entities/entities_test.json", CombatScene.Entities),
        }, World.Log);
        // The names must match the "wornSprite" values in the gear text, or the worn picture would
        // not be found.
        content.Sprites!.Add("helmet_worn", Picture("helmet_worn"));
        content.Sprites.Add("vest_worn", Picture("vest_worn"));
        if (withSession)
        {
            Session = new FakeSession();
            RaidSession.Publish(Session);
        }
        World.Runtime.Construct(() =>
        {
            GameObject root = World.Runtime.CreateObject("Bot");
            // The body stays off until every component is added and the references between them
            // are set; it is switched on as the last step, so no component starts half joined.
            root.SetActive(false);
            root.Transform.Position = new Vector3(3f, 4f, 0f);
            Net = root.AddComponent<FakeBotNet>();
            Body = root.AddComponent<HitTarget>();
            root.AddComponent<BodyHits>().Body = Body;
            Body.Tuning = CombatScene.Tuning;
            Body.RespawnAfter_sec = 0f;
            CombatScene.Part(root, "Torso", Vector2.Zero, 0.3f, HitZone.Torso);
            CombatScene.Part(root, "Head", new Vector2(0f, 0.3f), 0.15f, HitZone.Vital);
            // Only the helmet node gets a template picture. The other two start with none, so a
            // test can tell "kept the template's" from "was given a picture" by a null sprite.
            Helmet = Node(root, "Helmet", HelmetTemplate);
            Vest = Node(root, "Vest", null);
            Backpack = Node(root, "Backpack", null);
            Worn = root.AddComponent<WornGearRig>();
            Worn.Helmet = Helmet.GameObject;
            Worn.Vest = Vest.GameObject;
            Worn.Backpack = Backpack.GameObject;
            // Unlike the gear nodes, the weapon node is not switched off here.
            Weapon = World.Runtime.CreateObject<SpriteRenderer>("Gun", root.Transform);
            Weapon.Sprite = GunTemplate;
            Kit = root.AddComponent<BotLoadoutRig>();
            Kit.Health = Body;
            Kit.Worn = Worn;
            Kit.WeaponSprite = Weapon;
            Corpse = root.AddComponent<BotCorpseRig>();
            root.SetActive(true);
        });
    }

    /// <summary>
    /// Held once for all scenes, so tests can check by reference that a node got its own picture
    /// back.
    /// </summary>
    public static Engine.Assets.Sprite HelmetTemplate { get; } = Picture("helmet_template");

    public static Engine.Assets.Sprite GunTemplate { get; } = Picture("gun_template");

    public CombatScene World { get; }

    public FakeSession? Session { get; }

    public FakeBotNet Net { get; private set; } = null!;

    public HitTarget Body { get; private set; } = null!;

    public BotLoadoutRig Kit { get; private set; } = null!;

    public WornGearRig Worn { get; private set; } = null!;

    public BotCorpseRig Corpse { get; private set; } = null!;

    public SpriteRenderer Helmet { get; private set; } = null!;

    public SpriteRenderer Vest { get; private set; } = null!;

    public SpriteRenderer Backpack { get; private set; } = null!;

    public SpriteRenderer Weapon { get; private set; } = null!;

    /// <summary>
    /// Each read builds a new view, which tests vary with "with". The durability lists run parallel
    /// to the gear ids: the helmet has 20 left of a cap of 30, while the zeros for the plate and
    /// backpack mean that nothing was rolled, so the plate gets its record's full 80.
    /// </summary>
    public static BotLoadoutView Rolled => new()
    {
        ProfileId = "guard",
        WeaponId = "rifle",
        MagazineId = "mag_30",
        RoundsInMagazine = 12,
        Chambered = true,
        AmmoId = "ammo_ps",
        AmmoCount = 45,
        ModuleIds = ["light_rail"],
        GearIds = ["helmet", "vest_plate", "backpack"],
        GearDurability = [20f, 0f, 0f],
        GearDurabilityCap = [30f, 0f, 0f],
        GrenadeId = "grenade",
        GrenadeCount = 2,
        MedItems = [new Game.Core.Items.ItemStack("bandage", 3, Game.Core.Items.ItemState.Empty)],
        Look = Game.Core.Looks.LookView.Empty.With(Game.Core.Looks.LookSlot.Downed, "guard_down"),
    };

    /// <summary>
    /// Every frame lasts 0.02 s, so the default call advances the scene by that much.
    /// </summary>
    public void Step(int frames = 1) => World.Scene.Step(frames, 0.02f);

    public void Dispose() => World.Dispose();

    /// <summary>
    /// The node starts switched off, so one found active later was turned on by the kit.
    /// </summary>
    private SpriteRenderer Node(GameObject root, string name, Engine.Assets.Sprite? template)
    {
        SpriteRenderer node = World.Runtime.CreateObject<SpriteRenderer>(name, root.Transform);
        node.Sprite = template;
        node.GameObject.SetActive(false);
        return node;
    }

    /// <summary>
    /// Tests tell pictures apart by name or reference, so the texture itself needs no content.
    /// </summary>
    private static Engine.Assets.Sprite Picture(string name) => Engine.Assets.Sprite.FromTexture(new Engine.Assets.Texture(4, 4), 32f, name);
}
