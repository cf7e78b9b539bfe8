using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Entities;
using Game.Core.Items;

namespace Game.App.Tests.Inventory;

/// <summary>
/// One player body offline in a raid scene with the test catalog: the player rig on the shipped bindings, the real hit
/// entry, the in-raid inventory with a stand-in weapon presenter and a reach of 2.1 m, and the scene's item factory
/// over a dropped-item template. One frame is 0.02 s.
/// </summary>
internal sealed class InventoryBody : IDisposable
{
    public const string DroppedTemplate = "DroppedItem";
    public const float Frame_sec = 0.02f;

    /// <param name="parts">The item use, the hands' ammunition, the interaction and the window's source beside the inventory.</param>
    public InventoryBody(int slots = 0, bool factory = true, bool raid = true, PlayerTuning? tuning = null, bool parts = true)
    {
        Scene = new AppScene();
        Content.Apply([new ContentText("items/items_test.json", InventoryItems.Json)], new Log(Scene.Logs));
        var problems = new List<string>();
        Input = Scene.Runtime.GetOrAddSystem<InputSystem>();
        Input.Actions = InputActionAsset.Load(Path.Combine(AppScene.ShippedData, "Input", "bindings.json"), problems);
        Scene.Runtime.Templates.Register(DroppedTemplate, o => o.AddComponent<DroppedItem>().Renderer = o.AddComponent<SpriteRenderer>());
        Weapon = new FakeHandsWeapon(Content);
        Scene.Open("Raid", r =>
        {
            Sound = r.CreateObject<SoundRig>("Sound");
            Sound.Library = new SoundLibrary();
            Sound.Library.SetEntries([Loop("medical_medkit"), Loop("medical_bandage"), Loop("medical_splint"), Loop("medical_use")]);
            if (factory)
            {
                Factory = r.CreateObject<WorldItemFactory>("Items");
                Factory.Configure(DroppedTemplate, Content);
            }
            GameObject root = r.CreateObject("Player");
            root.AddComponent<Rigidbody2D>().FixedRotation = true;
            root.AddComponent<CircleCollider2D>().Radius = 0.3f;
            Health = root.AddComponent<HitTarget>();
            root.AddComponent<BodyHits>().Body = Health;
            Health.Tuning = CombatTuning.BuiltIn;
            Health.Content = Content;
            Rig = root.AddComponent<PlayerRig>();
            Rig.Tuning = tuning ?? new PlayerTuning();
            Inventory = root.AddComponent<PlayerInventoryRig>();
            Inventory.Player = Rig;
            Inventory.Content = Content;
            Inventory.Slots = slots;
            Inventory.Weapon = Weapon;
            if (parts)
            {
                Use = root.AddComponent<ItemUseRig>();
                Hands = root.AddComponent<HandsAmmo>();
                Actor = root.AddComponent<BodyInteraction>();
                Panel = root.AddComponent<InventoryPanelSource>();
            }
            Inventory.ReachTest = p => Vector2.Distance(p, Inventory.Position_m) <= 2.1f;
        });
        if (raid)
        {
            RaidMode.Current.BeginRaid();
        }
        else
        {
            RaidMode.Current.BeginPolygon();
        }
    }

    public AppScene Scene { get; }

    public SceneRuntime Runtime => Scene.Runtime;

    public GameContent Content { get; } = new();

    public InputSystem Input { get; }

    public FakeHandsWeapon Weapon { get; }

    public WorldItemFactory? Factory { get; private set; }

    public SoundRig Sound { get; private set; } = null!;

    public HitTarget Health { get; private set; } = null!;

    public PlayerRig Rig { get; private set; } = null!;

    public PlayerInventoryRig Inventory { get; private set; } = null!;

    public ItemUseRig Use { get; private set; } = null!;

    public HandsAmmo Hands { get; private set; } = null!;

    /// <summary>The body as world objects and the loot window deal with it.</summary>
    public BodyInteraction Actor { get; private set; } = null!;

    /// <summary>The body's inventory as the window reads it.</summary>
    public InventoryPanelSource Panel { get; private set; } = null!;

    public Container Bag => Inventory.Inventory.Items;

    public Equipment Worn => Inventory.Inventory.Equipment;

    public EntityRuntime Entity => Health.Entity!;

    public static ItemStack Stack(string id, int count = 1, ItemState state = default) => new(id, count, state);

    /// <summary>A plain state with a durability and a cap.</summary>
    public static ItemState Durable(float durability, float cap = 0f) => ItemState.Empty.WithDurability(durability).WithDurabilityCap(cap);

    /// <summary>A rifle with a magazine of <paramref name="magazine"/> holding rounds of an ammunition.</summary>
    public static ItemState Rifle(string? magazine = "mag30", int rounds = 0, string ammo = "", bool chambered = false, string? muzzle = null) =>
        new(100f, 0f, ModuleSet.FromFlat(magazine, muzzle, null, null), rounds, chambered, 100f, ammo, chambered ? ammo : "");

    /// <summary>Puts stacks into the bag as they are, no merging.</summary>
    public void Give(params ItemStack[] stacks)
    {
        foreach (ItemStack stack in stacks)
        {
            Bag.Add(stack, Content.Items.IsStackable(stack.ItemId));
        }
    }

    /// <summary>Wears a stack in its slot as a starting loadout would, the presenter and armour following.</summary>
    public void Wear(EquipmentSlot slot, ItemStack stack)
    {
        Worn.Set(slot, stack);
        Inventory.ApplySlot(slot);
    }

    public int CountOf(string id) => Bag.CountOf(id);

    public List<DroppedItem> Dropped()
    {
        var found = new List<DroppedItem>();
        Runtime.FindAll(found);
        return found;
    }

    /// <summary>Deals a plain hit to the torso.</summary>
    public void Hurt(float amount) => Health.GetComponent<BodyHits>()!.ApplyHit(new DamageInfo { Amount = amount, Zone = HitZone.Torso, IgnoresArmor = true });

    public void MoveStick(Vector2 value) => Input.Devices.SetStick("StickMove", value);

    public void Step(int frames = 1) => Scene.Step(frames, Frame_sec);

    public bool Warned(string fragment) => Scene.Logged(LogLevel.Warning, fragment);

    public void Dispose() => Scene.Dispose();

    private static SoundEntry Loop(string id)
    {
        var entry = new SoundEntry();
        entry.Setup(id, SoundCategory.World, [SoundClip.FromSamples(new float[4800], 1, 48000, id)], loop: true);
        return entry;
    }
}
