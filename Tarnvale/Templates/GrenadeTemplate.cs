using Game.App.Combat;
using Game.Core.World;
using Game.Net.Session;
using Game.Net.World;

namespace Tarnvale.Templates;

/// <summary>
/// A thrown grenade, the network manager's grenade template: the networked grenade with its pose sent from the host,
/// the grenade body that flies and explodes there, and its pictures: the grenade itself (the item's own sprite once the
/// item is known) and the flash, smoke and light of the explosion, all off until it goes off.
/// </summary>
public static class GrenadeTemplate
{
    public const string Name = RaidNetworkManager.GrenadeName;
    public const string Picture = "World/grenade_frag.png";
    public const string FlashPicture = "Effects/fx_blast_flash.png";
    public const string SmokePicture = "Effects/fx_blast_smoke.png";
    public const int RestingOrder = SortingLadder.Prop;
    public const int SmokeOrder = SortingLadder.ImpactFx;
    public const int FlashOrder = SortingLadder.ImpactFx + 1;

    public static void Build(GameObject root, Sprite? grenade, Sprite? flash, Sprite? smoke)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<NetworkIdentity>();
        root.AddComponent<NetworkTransform>();
        root.AddComponent<NetGrenade>();
        GrenadeRig rig = root.AddComponent<GrenadeRig>();
        rig.FlyingOrder = SortingLadder.GrenadeFlying;
        rig.RestingOrder = RestingOrder;
        rig.Renderer = PictureNode(root, "Grenade", grenade, SortingLadder.GrenadeFlying, enabled: true);
        rig.Smoke = PictureNode(root, "Smoke", smoke, SmokeOrder, enabled: false);
        rig.Flash = PictureNode(root, "Flash", flash, FlashOrder, enabled: false);
        // The flash gives light of its own: no light map darkens it.
        rig.Flash.SharedMaterial = new Material(Shader.SpritesDefault, "GrenadeFlash");
        Light2D light = root.Runtime.CreateObject<Light2D>("Light", root.Transform);
        light.Enabled = false;
        rig.Light = light;
    }

    private static SpriteRenderer PictureNode(GameObject root, string name, Sprite? sprite, int order, bool enabled)
    {
        SpriteRenderer renderer = root.Runtime.CreateObject<SpriteRenderer>(name, root.Transform);
        renderer.Sprite = sprite;
        renderer.SortingLayerName = SortingLadder.DynamicLayer;
        renderer.SortingOrder = order;
        renderer.Enabled = enabled;
        return renderer;
    }
}
