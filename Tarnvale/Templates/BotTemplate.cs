using Game.App.Boot;
using Game.App.Bots;
using Game.App.Combat;
using Game.App.Player;
using Game.Net.Channels;
using Game.Net.World;

namespace Tarnvale.Templates;

/// <summary>
/// A bot's body, the content's bot template: the network parts (bot, movement, shooter channel, entity), the physics body with its
/// 0.3 m movement circle that the patrol drives on the host, the rules state with its damage entry, parts and mark, the kit display with worn
/// gear, the weapon picture and the look, the lying figure while unconscious, the brain with its senses, gun and
/// grenade thrower, the patrol with its door passage, the shot view with its tracer and flash, the effect relay, the
/// footsteps and the corpse. It shares the player's pictures and part shapes, so a bot is hit, drawn and laid down
/// like a player; its look dresses it. Facing +y at rotation 0.
/// </summary>
public static class BotTemplate
{
    public const string Name = "Bot";

    /// <summary>The entity kind of the content that a bot's body is, in the content's template table.</summary>
    public const string EntityId = "bot_body";

    public const float FlashRadius_m = 2.5f;

    public static void Build(GameObject root, PlayerTemplateArt art)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(art);
        SceneRuntime runtime = root.Runtime;
        GameContent content = GameContent.Of(runtime);
        AssetLibraries.EnsureLoaded(content, runtime.Application.ReadOnlyDataPath, runtime.Log, runtime.GetSystem<AssetPreload>());

        root.AddComponent<NetworkIdentity>();
        root.AddComponent<NetworkTransform>();
        root.AddComponent<NetBot>();
        root.AddComponent<NetShooterChannel>();
        root.AddComponent<NetEntity>();
        Rigidbody2D body = root.AddComponent<Rigidbody2D>();
        // The host's patrol walks it; a client's copy turns kinematic and follows the poses it is sent.
        body.BodyType = RigidbodyType2D.Dynamic;
        body.FixedRotation = true;
        body.Mass_kg = PlayerTemplate.BodyMass_kg;
        root.AddComponent<CircleCollider2D>().Radius = PlayerTemplate.MoveRadius_m;

        HitTarget health = root.AddComponent<HitTarget>();
        root.AddComponent<BodyHits>().Body = health;
        root.AddComponent<BodyMark>().Body = health;
        health.Content = content;
        // A bot does not stand up again: its corpse takes its place.
        health.Configure(content.CombatTuning, healthMax: 0, armorClass: 0, respawnAfter_sec: 0f, remainsTemplate: null);

        SpriteRenderer torso = PlayerTemplate.BuildBody(root, art);
        SpriteRenderer head = PlayerTemplate.BuildHead(root, art);
        SpriteRenderer gun = PlayerTemplate.Picture(root, "Gun", null, PlayerTemplate.GunOrder, PlayerTemplate.RifleMuzzle_m * 0.5f);
        gun.Enabled = false;
        SpriteRenderer collapsed = PlayerTemplate.BuildCollapsed(root, art);

        HumanoidLook look = root.AddComponent<HumanoidLook>();
        look.Content = content;
        look.Body = torso;
        look.Head = head;
        look.Downed = collapsed;
        WornGearRig worn = root.AddComponent<WornGearRig>();
        worn.Content = content;
        worn.Helmet = head.Transform.Find("Helmet")?.GameObject;
        worn.Vest = torso.Transform.Find("Vest")?.GameObject;
        worn.Backpack = torso.Transform.Find("Backpack")?.GameObject;
        // Unconscious it lies down like a player, and its corpse takes the angle it fell at.
        worn.Collapsed = PlayerTemplate.AddCollapsedPose(root, rig: null, health, torso, head, gun.GameObject, collapsed);
        // The kit, the gun and the thrower take the peer's content as a need.
        BotLoadoutRig kit = root.AddComponent<BotLoadoutRig>();
        kit.Health = health;
        kit.Worn = worn;
        kit.WeaponSprite = gun;
        kit.Look = look;

        root.AddComponent<BotSensesRig>();
        BotPatrolRig patrol = root.AddComponent<BotPatrolRig>();
        BotShotView shots = root.AddComponent<BotShotView>();
        shots.Tracer = PlayerTemplate.BuildTracer(root);
        Light2D flash = runtime.CreateObject<Light2D>("MuzzleFlash", root.Transform);
        flash.Transform.LocalPosition = new Vector3(PlayerTemplate.RifleMuzzle_m, 0f);
        flash.OuterRadius_m = FlashRadius_m;
        flash.Enabled = false;
        shots.Flash = flash;
        BotCombatRig rifle = root.AddComponent<BotCombatRig>();
        rifle.Loadout = kit;
        rifle.View = shots;
        Transform muzzle = runtime.CreateObject("ShotOrigin", root.Transform).Transform;
        muzzle.LocalPosition = new Vector3(PlayerTemplate.ShotOrigin_m, 0f);
        rifle.Muzzle = muzzle;
        BotGrenadeRig thrower = root.AddComponent<BotGrenadeRig>();
        thrower.Loadout = kit;
        root.AddComponent<BotBrain>();
        root.AddComponent<BotEffectRig>();
        root.AddComponent<BotFootstepRig>().Patrol = patrol;
        root.AddComponent<BotCorpseRig>().Loadout = kit;
    }
}
