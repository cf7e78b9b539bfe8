/*
 * Measures the inventory window with grenade aiming, and a grenade's short life, on one scene.
 * Setup applies the item content, installs the input, loads the scene through Build, hands out the
 * loadout, and only then turns aiming on and selects a slot. Those states stay on, so the player's
 * components are also stepped while GrenadeToBlast runs. StillWeapon stands in for the weapon
 * presenter and changes only when it is told to, which keeps the hands slot steady from frame to
 * frame.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.App.Inventory;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Ui.Inventory;

namespace Tarnvale.Bench.Player;

/// <summary>
/// The in-raid inventory's frame on the local body: the hands slot following the presenter, the load level, the open
/// window reading the rows, the slot rows and the hands slot's menu, and the grenade aiming with its dashed line drawn
/// every frame (<see cref="WindowAndAimFrame"/>); and one grenade from its set-up to its blast among 40 bodies
/// (<see cref="GrenadeToBlast"/>). Goal: 0 B per frame; a blast allocates only its set-up.
/// </summary>
[MemoryDiagnoser]
public class InventoryFrameBench
{
    private const int Frames = 100;
    private const double Frame_sec = 1.0 / 60.0;

    /// <summary>
    /// The ids here must match those in Setup's loadout and in GrenadeToBlast. The grenade's fuse
    /// of 0.05 s is about three steps of 1/60 s, well inside the ten that GrenadeToBlast allows.
    /// </summary>
    private const string Items = """
        {"schemaVersion":1,"items":[
         {"id":"rifle","numId":1,"type":"weapon","nameKey":"item.rifle","weight":3,"stackable":false,"durabilityMax":100,"caliber":"545",
          "modSlots":[{"slot":"magazine","accepts":["mag_545"]},{"slot":"muzzle","accepts":["muzzle_545"]}]},
         {"id":"mag30","numId":2,"type":"mod","nameKey":"item.mag30","weight":0.25,"stackable":false,"slot":"magazine","fits":["mag_545"],"magazineSize":30},
         {"id":"silencer","numId":3,"type":"mod","nameKey":"item.silencer","weight":0.4,"stackable":false,"slot":"muzzle","fits":["muzzle_545"]},
         {"id":"ammo_a","numId":4,"type":"ammo","nameKey":"item.ammo_a","weight":0.01,"caliber":"545","damage":40,"penetration":20},
         {"id":"ammo_b","numId":5,"type":"ammo","nameKey":"item.ammo_b","weight":0.01,"caliber":"545","damage":45,"penetration":35},
         {"id":"vest","numId":6,"type":"gear","nameKey":"item.vest","weight":5,"stackable":false,"slot":"body","armorClass":3,"covers":["torso","limbs"],"durabilityMax":50},
         {"id":"medkit","numId":7,"type":"medical","nameKey":"item.medkit","weight":0.4,"stackable":false,"healAmount":30,"useTime_sec":2,"durabilityMax":3},
         {"id":"grenade","numId":8,"type":"throwable","nameKey":"item.grenade","weight":0.5,"damage":80,"blastRadius_m":3,"fragRadius_m":8,
          "fragDamageMin":10,"fragDamageMax":20,"fuse_sec":0.05,"throwRange_m":10,"throwSpeed_m_per_sec":12}
        ]}
        """;

    private SceneRuntime m_Runtime = null!;
    private InputDevices m_Devices = null!;
    private PlayerInventoryRig m_Inventory = null!;
    private InventoryPanelSource m_Window = null!;
    private GrenadeAimRig m_Aim = null!;
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        m_Runtime = new SceneRuntime(new Log());
        // Comes before the scene and the loadout, so the item ids are known by the time anything
        // looks them up.
        GameContent.Of(m_Runtime).Apply([new ContentText("items/items_bench.json", Items)], new Log());
        m_Devices = ShippedInput.Install(m_Runtime);
        m_Runtime.Scenes.Register("Field", Build);
        m_Runtime.Scenes.LoadNow("Field");
        // 30 rounds fill the 30-round magazine that is fitted, and the ammo ids name the caliber
        // the rifle takes.
        ItemState loaded = new(90f, 0f, ModuleSet.FromFlat("mag30", null, null, null), 30, true, 100f, "ammo_a", "ammo_a");
        m_Inventory.ApplyStartingLoadout([new ItemStack("rifle", 1, loaded), default, default, new ItemStack("vest", 1, default)],
            [new ItemStack("ammo_a", 60, default), new ItemStack("ammo_b", 30, default), new ItemStack("silencer", 1, default),
             new ItemStack("medkit", 1, default), new ItemStack("grenade", 3, default)]);
        // One step between handing out the loadout and using it, so the components have run a
        // frame with the items before aiming and the selection begin.
        m_Runtime.Step(Frame_sec);
        m_Aim.ToggleAim();
        // Slot 0 holds the rifle, so the menu read in each frame is that of a weapon with modules.
        m_Window.SelectSlot(0);
        // Both benchmark bodies run once here, so that first-use work and buffer growth fall in
        // the setup and not in the measured calls.
        WindowAndAimFrame();
        GrenadeToBlast();
    }

    /// <summary>
    /// Turns the aim stick a little each frame, steps the scene and reads the window as an open
    /// panel would. The sum has no meaning of its own; returning it keeps the reads from being
    /// dropped.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public int WindowAndAimFrame()
    {
        int read = 0;
        for (int i = 0; i < Frames; i++)
        {
            float turn = ++m_Frame * 0.05f;
            // The stick is held at a length of 0.7 and turns 0.05 rad a frame, a full circle in
            // about 126 frames, so the aim differs in each frame and the line has to be worked out
            // again.
            m_Devices.SetStick("StickAim", new Vector2(0.7f * MathF.Cos(turn), 0.7f * MathF.Sin(turn)));
            m_Runtime.Step(Frame_sec);
            IReadOnlyList<InventoryRow> rows = m_Window.Rows;
            IReadOnlyList<InventorySlotRow> slots = m_Window.SlotRows;
            IReadOnlyList<InventoryAction> actions = m_Window.Actions;
            read += rows.Count + slots.Count + actions.Count + (m_Window.MenuInfo.Count > 0 ? 1 : 0);
        }
        return read;
    }

    /// <summary>
    /// Creates, throws and destroys one grenade per call. It returns false if the blast has not
    /// come within ten steps, so a fuse longer than about 0.16 s would end the call before the
    /// blast.
    /// </summary>
    [Benchmark]
    public bool GrenadeToBlast()
    {
        GrenadeRig grenade = null!;
        // The grenade is created inside Construct, while its setup and the switch to simulation
        // follow before the first step.
        m_Runtime.Construct(() => grenade = m_Runtime.CreateObject<GrenadeRig>("Grenade"));
        grenade.ServerSetup("grenade", new Vector2(0f, -4f), Vector2.UnitX, 0f, "me");
        grenade.SetSimulated(true);
        // Each pass steps the whole scene, so the figure includes the player's frame as well as
        // the grenade's.
        for (int i = 0; i < 10 && !grenade.IsExploded; i++)
        {
            m_Runtime.Step(Frame_sec);
        }
        bool exploded = grenade.IsExploded;
        // Removes the grenade so that repeated calls do not pile up objects in the scene and slow
        // the later ones.
        m_Runtime.Destroy(grenade.GameObject);
        return exploded;
    }

    private void Build(SceneRuntime runtime)
    {
        GameObject body = runtime.CreateObject("Player");
        body.AddComponent<Rigidbody2D>().FixedRotation = true;
        body.AddComponent<CircleCollider2D>().Radius = 0.3f;
        HitTarget health = body.AddComponent<HitTarget>();
        body.AddComponent<BodyHits>().Body = health;
        health.Tuning = CombatTuning.BuiltIn;
        PlayerRig rig = body.AddComponent<PlayerRig>();
        rig.Tuning = new PlayerTuning();
        m_Inventory = body.AddComponent<PlayerInventoryRig>();
        m_Inventory.Player = rig;
        m_Inventory.Weapon = new StillWeapon();
        body.AddComponent<HandsAmmo>();
        m_Window = body.AddComponent<InventoryPanelSource>();
        GrenadeThrowRig thrower = body.AddComponent<GrenadeThrowRig>();
        thrower.Player = rig;
        m_Aim = body.AddComponent<GrenadeAimRig>();
        (m_Aim.Player, m_Aim.Thrower, m_Aim.Inventory) = (rig, thrower, m_Inventory);
        m_Aim.Line = runtime.CreateObject<SpriteRenderer>("AimLine", body.Transform);
        for (int i = 0; i < 40; i++)
        {
            GameObject target = runtime.CreateObject("Target" + i);
            float angle = i * MathF.Tau / 40f;
            // The ring has a radius of 6 m around (0, -4), the point the grenade starts from. That
            // lies between its blast radius of 3 m and its fragment radius of 8 m, so from there
            // the targets are in reach of fragments and not of the blast itself.
            target.Transform.Position = new Vector3(MathF.Cos(angle) * 6f, -4f + MathF.Sin(angle) * 6f, 0f);
            HitTarget hitEntry = target.AddComponent<HitTarget>();
            hitEntry.Tuning = CombatTuning.BuiltIn;
            target.AddComponent<BodyHits>().Body = hitEntry;
            CircleCollider2D part = runtime.CreateObject<CircleCollider2D>("Torso", target.Transform);
            part.Radius = 0.3f;
            // The torso is a trigger on a child object, so it marks where a hit lands without
            // pushing bodies about.
            part.IsTrigger = true;
            part.GameObject.AddComponent<HitPart>().Configure(HitZone.Torso);
        }
        BoxCollider2D wall = runtime.CreateObject<BoxCollider2D>("Wall");
        // The wall covers x from 3.85 to 4.15 and y from -3 to 3, which puts it between the
        // grenade's start and some of the targets. Target 5, at 45 degrees, stands at about (4.24,
        // 0.24), and the straight line to it crosses the wall.
        wall.Transform.Position = new Vector3(4f, 0f, 0f);
        wall.Size = new Vector2(0.3f, 6f);
    }

    /// <summary>A presenter whose weapon only stands still, so the frame copies the same state into the slot.</summary>
    private sealed class StillWeapon : IHandsWeapon
    {
        public string? WeaponItemId { get; private set; }

        public ItemState CurrentState { get; private set; }

        public ModuleSet Modules => CurrentState.Modules;

        /// <summary>
        /// A round in the chamber counts even when the magazine is empty.
        /// </summary>
        public bool HasRounds => CurrentState.RoundsInMagazine > 0 || CurrentState.Chambered;

        public int Magazine => CurrentState.RoundsInMagazine;

        public bool IsChambered => CurrentState.Chambered;

        public string MagazineAmmo => CurrentState.MagazineAmmoId;

        public string ChamberAmmo => CurrentState.ChamberAmmoId;

        /// <summary>
        /// Stores the state as given; the ammo, magazine and module properties all read from it, so
        /// they cannot disagree with it.
        /// </summary>
        public void Equip(string? weaponItemId, ItemState state)
        {
            WeaponItemId = weaponItemId;
            CurrentState = state;
        }

        /// <summary>
        /// Clears only the item id; CurrentState keeps its last value until the next Equip or
        /// ApplyState.
        /// </summary>
        public void Unequip() => WeaponItemId = null;

        public void ApplyState(ItemState state) => CurrentState = state;

        /// <summary>
        /// Refuses each module, and the removal methods below hand back an empty id or zero rounds,
        /// so no item or round moves between the weapon and the bag.
        /// </summary>
        public bool TryInsertModule(string? moduleItemId) => false;

        public void RemoveModule(string? slot, out string moduleItemId) => moduleItemId = "";

        public int RemoveMagazine(out string magazineItemId)
        {
            magazineItemId = "";
            return 0;
        }

        public int TakeMagazine(out string ammoId)
        {
            ammoId = "";
            return 0;
        }

        public int UnloadRounds() => 0;

        /// <summary>
        /// Does nothing, so the round counts stay as they were equipped and the ammo stacks are not
        /// drawn on.
        /// </summary>
        public void RequestReload(int roundsAvailable, string? ammoId)
        {
        }
    }
}
