/*
 * Builds a small combat world in memory and offers helpers to fill it. The constructor loads the
 * JSON content, the pictures, the sound library and the two templates, and only then opens the
 * scene whose sound rig and item factory use them. Tests then add bodies and walls through
 * Runtime.Construct, strike them with a DamageInfo or fire at them, step the frames, and read the
 * outcome from the targets, the playing sounds or the count of rendered objects. The texts refer
 * to one another by id, so a renamed item, table or sound has to be changed in each of them.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Entities;
using Game.Data.Graphics;
using Game.Net.Scope;

namespace Game.App.Tests.Combat;

/// <summary>
/// A raid-like scene for the hit entry, shots and strikes: a small content (dummies, a crate with loot, an armoured
/// kind, weapons and ammunition), a sound service whose library knows the combat sounds, an item factory with a
/// plain dropped-item template, and helpers that stand bodies and walls in it.
/// </summary>
internal sealed class CombatScene : IDisposable
{
    /// <summary>
    /// The crate drops with chance 1 from a table of fixed entries, so its loot can be asserted
    /// exactly. Its lootTable must match an id in Loot, and the sound names refer to ids in Sounds.
    /// </summary>
    public const string Entities = """
        {"schemaVersion":1,"entities":[
          {"id":"dummy","family":"actor","nameKey":"entity.dummy_test.name","health":100,
           "impactSounds":{"flesh":["","impact_flesh"],"armor":["impact_armor_thud"],"head":["impact_head"]},"deathSound":"entity_death"},
          {"id":"armored","family":"actor","health":150,"armorClass":4,
           "impactSounds":{"flesh":["impact_flesh"],"armor":["", "impact_armor_thud", "impact_armor"],"head":["impact_head"]}},
          {"id":"tiny","family":"actor","health":0.4},
          {"id":"crate","family":"destructible","health":20,"dropChance01":1,"lootTable":"crate_loot",
           "impactSounds":{"material":["impact_wood"]},"deathSound":"entity_death_wood"}
        ]}
        """;

    /// <summary>
    /// Both items named here must exist in Items under the same ids.
    /// </summary>
    public const string Loot = """
        {"schemaVersion":1,"tables":[
          {"id":"crate_loot","always":[{"item":"bandage","count":2},{"item":"water","count":1}]}
        ]}
        """;

    /// <summary>
    /// A module goes with a weapon when one of its "fits" is among a slot's "accepts": mag_30 fits
    /// mag_545, which the rifle and the pistol take, while the carbine has no slots. The numId
    /// values are unique but not in order, so look through the whole list before giving out a new
    /// one. laser_odd differs from laser_green in the case of its colour. Each droppedSprite needs
    /// a picture of that name from the constructor.
    /// </summary>
    public const string Items = """
        {"schemaVersion":1,"items":[
          {"id":"bandage","numId":1,"type":"medical","nameKey":"item.bandage","stackable":true},
          {"id":"water","numId":2,"type":"food","nameKey":"item.water","stackable":true},
          {"id":"rifle","numId":3,"type":"weapon","nameKey":"item.rifle","stackable":false,"weaponClass":"rifle","caliber":"5.45x39",
           "rpm":600,"reloadTime_sec":2,"chamberTime_sec":0.5,"spread_deg":0,"reloadKind":"magazine","magazineSwapInRaid":true,
           "durabilityMax":100,"heldPose":"rifle","droppedSprite":"rifle_ground","modulePositions":[{"slot":"brassPort","x":0.1,"y":0.2}],
           "modSlots":[{"slot":"magazine","accepts":["mag_545"]},{"slot":"tactical","accepts":["rail"]},{"slot":"muzzle","accepts":["muzzle_545"]}]},
          {"id":"mag_30","numId":4,"type":"mod","nameKey":"item.mag","stackable":false,"slot":"magazine","fits":["mag_545"],"magazineSize":30,
           "droppedSprite":"mag_ground"},
          {"id":"pistol","numId":13,"type":"weapon","nameKey":"item.pistol","stackable":false,"weaponClass":"pistol","caliber":"5.45x39",
           "rpm":400,"reloadTime_sec":1.5,"chamberTime_sec":0.4,"reloadKind":"magazine","durabilityMax":100,"heldPose":"pistol",
           "droppedSprite":"pistol_ground","modSlots":[{"slot":"magazine","accepts":["mag_545"]},{"slot":"tactical","accepts":["rail"]}]},
          {"id":"carbine","numId":14,"type":"weapon","nameKey":"item.carbine","stackable":false,"weaponClass":"carbine","caliber":"5.45x39",
           "rpm":600,"reloadTime_sec":2,"reloadKind":"magazine","durabilityMax":100,"droppedSprite":"rifle_ground"},
          {"id":"can","numId":15,"type":"mod","nameKey":"item.can","stackable":false,"slot":"muzzle","fits":["muzzle_545"],"suppressesSound":true,
           "moduleLength_m":0.2},
          {"id":"ammo_ps","numId":5,"type":"ammo","nameKey":"item.ammo_ps","caliber":"5.45x39","damage":40,"penetration":28,"packSize":30},
          {"id":"ammo_plain","numId":6,"type":"ammo","nameKey":"item.ammo_plain","caliber":"5.45x39","damage":40,"penetration":5,
           "bleedChance01":0,"limpChance01":0,"packSize":30},
          {"id":"buck","numId":7,"type":"ammo","nameKey":"item.buck","caliber":"12x70","damage":10,"penetration":2,"projectiles":8},
          {"id":"pump","numId":8,"type":"weapon","nameKey":"item.pump","stackable":false,"weaponClass":"shotgun","caliber":"12x70",
           "rpm":75,"reloadTime_sec":0.5,"chamberTime_sec":0.6,"spread_deg":6,"reloadKind":"oneByOne","durabilityMax":100,
           "modSlots":[{"slot":"magazine","accepts":["tube_12x70"]}]},
          {"id":"tube_6","numId":9,"type":"mod","nameKey":"item.tube","stackable":false,"slot":"magazine","fits":["tube_12x70"],"magazineSize":6},
          {"id":"light_rail","numId":10,"type":"mod","nameKey":"item.light","stackable":false,"slot":"tactical","fits":["rail"],"hasLight":true,"droppedSprite":"light_ground"},
          {"id":"laser_green","numId":11,"type":"mod","nameKey":"item.laser","stackable":false,"slot":"tactical","fits":["rail"],"laserColor":"green","droppedSprite":"laser_ground"},
          {"id":"laser_odd","numId":12,"type":"mod","nameKey":"item.laser_odd","stackable":false,"slot":"tactical","fits":["rail"],"laserColor":"Green"}
        ]}
        """;

    /// <summary>
    /// The ids the sound library is filled with; a sound that the content or a test names has to be
    /// listed here to have an entry.
    /// </summary>
    public static readonly string[] Sounds =
    [
        "entity_death", "entity_death_wood", "entity_knockout", "impact_flesh", "impact_head", "impact_armor", "impact_armor_thud",
        "impact_wood", "status_apply", "status_bleeding", "weapon_shot", "weapon_dry", "weapon_reload", "weapon_reload_round",
        "melee_swing", "melee_hit", "impact_grass", "impact_stone",
    ];

    /// <summary>
    /// Template keys: the constructor registers under them, and the item factory and Body look up
    /// by the same names.
    /// </summary>
    public const string DroppedTemplate = "TestDropped";
    public const string RemainsTemplate = "TestRemains";

    /// <summary>
    /// The order matters: the application scene gives the log and the runtime, the content and
    /// templates are registered on them, and the scene is opened last.
    /// </summary>
    public CombatScene()
    {
        Scene = new AppScene();
        Log = new Log(Scene.Logs);
        GameContent.Of(GameScopeContext.Runtime!).Apply(new[]
        {
            new ContentText("items/items_test.json", Items),
            new ContentText("loot/loot_test.json", Loot),
            new ContentText("entities/entities_test.json", Entities),
        }, Log);
        var pictures = new ItemSpriteLibrary();
        // The names repeat the droppedSprite values in Items; an item with a new ground picture
        // needs its name added here.
        pictures.SetEntries(new[] { "rifle_ground", "mag_ground", "pistol_ground", "light_ground", "laser_ground" }.Select(Picture).ToArray());
        GameContent.Of(Runtime).Sprites = pictures;
        var library = new SoundLibrary();
        library.SetEntries(Sounds.Select(id => (SoundEntry?)SoundScene.Entry(id)).ToArray());
        // The target of an assignment is evaluated first, so DroppedItem is added before the
        // renderer it is given.
        Scene.Runtime.Templates.Register(DroppedTemplate, o => o.AddComponent<DroppedItem>().Renderer = o.AddComponent<SpriteRenderer>());
        Scene.Runtime.Templates.Register(RemainsTemplate, o => o.AddComponent<SpriteRenderer>());
        // Get-only properties cannot be set from a lambda, so the rigs pass through locals; Open
        // has to run the callback before it returns, or both properties would stay null.
        SoundRig sound = null!;
        WorldItemFactory items = null!;
        Scene.Open("Combat", r =>
        {
            r.CreateObject<AudioListener>("Ears");
            sound = r.CreateObject<SoundRig>("Sound");
            sound.Library = library;
            items = r.CreateObject<WorldItemFactory>("Items");
            items.Template = DroppedTemplate;
        });
        Sound = sound;
        Factory = items;
    }

    public AppScene Scene { get; }

    public SceneRuntime Runtime => Scene.Runtime;

    public Log Log { get; }

    public SoundRig Sound { get; }

    public WorldItemFactory Factory { get; }

    public static CombatTuning Tuning => CombatTuning.BuiltIn;

    /// <summary>A standing body with a torso, a head and a limb as its parts, built between frames.</summary>
    public HitTarget Body(string name, Vector2 at_m, string? entityId = null, Action<HitTarget>? setUp = null)
    {
        // Filled by the callback below, which must have run by the time the target is returned.
        HitTarget target = null!;
        Runtime.Construct(() =>
        {
            GameObject root = Runtime.CreateObject(name);
            root.Transform.Position = new Vector3(at_m, 0f);
            target = root.AddComponent<HitTarget>();
            target.Tuning = Tuning;
            target.EntityId = entityId;
            target.RemainsTemplate = RemainsTemplate;
            // The hit entry and the mark are pointed at the same target, so both work on one
            // health.
            root.AddComponent<BodyHits>().Body = target;
            root.AddComponent<BodyMark>().Body = target;
            Part(root, "Torso", Vector2.Zero, 0.3f, HitZone.Torso);
            // The head spans 0.20 to 0.50 m up and overlaps the torso, which ends at 0.30 m; the
            // arm covers 0.30 to 0.50 m to the side and just touches it. A shot coming in level
            // from the arm's side meets the arm first.
            Part(root, "Head", new Vector2(0f, 0.35f), 0.15f, HitZone.Vital);
            Part(root, "Arm", new Vector2(0.4f, 0f), 0.1f, HitZone.Limb);
            root.Runtime.CreateObject<SpriteRenderer>("Picture", root.Transform);
            // Runs last, so the caller finds the parts in place and can replace the tuning, the
            // entity or the remains set above.
            setUp?.Invoke(target);
        });
        return target;
    }

    /// <summary>
    /// The entry and its sprite share the name by which an item's droppedSprite refers to them; the
    /// texture is blank, as only its identity matters.
    /// </summary>
    private static ItemSpriteEntry? Picture(string name)
    {
        var entry = new ItemSpriteEntry();
        entry.Setup(name, Engine.Assets.Sprite.FromTexture(new Engine.Assets.Texture(8, 4), 32f, name));
        return entry;
    }

    /// <summary>
    /// Adds one hit zone as a child of the body. It is a trigger, so it registers hits without
    /// pushing other bodies, and it takes the runtime from the root, so other fixtures can use it
    /// without a CombatScene; they call it inside Construct, as Body does.
    /// </summary>
    public static CircleCollider2D Part(GameObject root, string name, Vector2 offset_m, float radius_m, HitZone zone)
    {
        CircleCollider2D collider = root.Runtime.CreateObject<CircleCollider2D>(name, root.Transform);
        collider.Transform.LocalPosition = new Vector3(offset_m, 0f);
        collider.Radius = radius_m;
        collider.IsTrigger = true;
        collider.GameObject.AddComponent<HitPart>().Configure(zone);
        return collider;
    }

    /// <summary>A solid box; with a surface tag when <paramref name="blocksShots"/> is given.</summary>
    public BoxCollider2D Wall(string name, Vector2 centre_m, Vector2 size_m, bool? blocksShots = null)
    {
        BoxCollider2D box = null!;
        Runtime.Construct(() =>
        {
            box = Runtime.CreateObject<BoxCollider2D>(name);
            box.Transform.Position = new Vector3(centre_m, 0f);
            box.Size = size_m;
            // Null and false differ: null leaves a box with no surface tag at all, false gives a
            // stone surface that lets shots through.
            if (blocksShots is { } blocks)
            {
                var tag = box.GameObject.AddComponent<Game.App.World.SurfaceTag>();
                tag.Set("stone");
                tag.SetBlocksShots(blocks);
            }
        });
        return box;
    }

    /// <summary>
    /// Only describes a hit and applies nothing. The default penetration of 50 is above that of the
    /// ammunition in Items, the highest of which is 28.
    /// </summary>
    public static DamageInfo Bullet(float amount, HitZone zone = HitZone.Torso, float penetration = 50f, string source = "shooter") => new()
    {
        Amount = amount,
        Penetration = penetration,
        Zone = zone,
        SourceId = source,
        Kind = DamageKind.Bullet,
        ShockScalesWithDamage = true,
    };

    /// <summary>
    /// Walks the whole pool and takes the ids of the sources still playing. They come in pool
    /// order, not in the order they started, and a sound playing twice is listed twice.
    /// </summary>
    public List<string?> Sounding()
    {
        var ids = new List<string?>();
        for (int i = 0; i < Sound.PoolSize; i++)
        {
            if (Sound.SourceAt(i)!.IsPlaying)
            {
                ids.Add(Sound.SourceIdAt(i));
            }
        }
        return ids;
    }

    /// <summary>
    /// Counts renderers by the name of their object, inactive ones included, so an object without a
    /// renderer is not seen. A body made by Body counts under "Picture", its child, and not under
    /// its own name.
    /// </summary>
    public int CountObjects(string name)
    {
        var all = new List<Renderer>();
        Runtime.FindAll(all, includeInactive: true);
        return all.Count(r => r.GameObject.Name == name);
    }

    public void Step(int frames = 1, float frame_sec = AppScene.Frame_sec) => Scene.Step(frames, frame_sec);

    public void Dispose() => Scene.Dispose();
}
