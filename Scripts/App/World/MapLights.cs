using Engine.Maps;
using Engine.Net.Objects;
using Game.App.Combat;
using Game.Core.World;
using Game.Net.World;

namespace Game.App.World;

/// <summary>
/// Gives the lamps and switches of a loaded map their parts. A "LampRig" object (a point, or an ellipse whose width is
/// the light's reach across) gets its housing picture, a light under it and, when breakable, a hit box and the network
/// part that copies the broken state. A "WorldSwitch" object gets its plate, a lever, a small trigger the interaction
/// finds it by, the network toggle, and as targets the map objects its "TargetNames" name (commas between), in order.
/// </summary>
public static class MapLights
{
    public const string LampPicture = "World/lamp.png";
    public const string SwitchPicture = "World/switch.png";
    public const string LeverPicture = "World/switch_lever.png";
    public const string LightName = "Light";
    public const string HitboxName = "Hitbox";
    public const string LeverName = "Lever";

    /// <summary>The reach of a lamp drawn as a point.</summary>
    public const float DefaultRadius_m = 5f;

    /// <summary>The side of a lamp's hit box.</summary>
    public const float HitboxSide_m = 0.4f;

    /// <summary>The side of the trigger by which a body's interaction finds a switch.</summary>
    public const float SwitchReachSide_m = 0.4f;

    /// <summary>Warm lamplight.</summary>
    public static readonly Color4 LightColor = new(1f, 0.88f, 0.62f, 1f);

    public const int LampOrder = MapPieces.WallOrder + 2;
    public const int SwitchOrder = MapPieces.WallOrder + 1;

    /// <summary>Shapes every lamp, then every switch, of the map; the number shaped.</summary>
    public static int Shape(MapLoadResult map, Func<string, Sprite?> picture)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(picture);
        int shaped = 0;
        Material outlined = OutlinedSprites.CreateMaterial();
        foreach (GameObject placed in map.Objects)
        {
            if (!placed.IsDestroyed && placed.GetComponent<LampRig>() is { } lamp)
            {
                MapShape? shape = placed.GetComponent<MapShape>();
                float radius = shape is { Kind: MapShapeKind.Ellipse, Size_m.X: > 0f } ? shape.Size_m.X * 0.5f : DefaultRadius_m;
                BuildLamp(lamp, radius, picture(LampPicture));
                shaped++;
            }
        }
        foreach (GameObject placed in map.Objects)
        {
            if (!placed.IsDestroyed && placed.GetComponent<WorldSwitch>() is { } wall)
            {
                BuildSwitch(wall, picture(SwitchPicture), picture(LeverPicture), outlined);
                wall.Targets = TargetsOf(wall, map);
                shaped++;
            }
        }
        return shaped;
    }

    /// <summary>A lamp's housing, its light of <paramref name="radius_m"/> and, when breakable, its hit box and network part.</summary>
    public static void BuildLamp(LampRig lamp, float radius_m, Sprite? housing)
    {
        ArgumentNullException.ThrowIfNull(lamp);
        SceneRuntime runtime = lamp.Runtime;
        if (housing is not null)
        {
            SpriteRenderer body = lamp.GameObject.AddComponent<SpriteRenderer>();
            body.Sprite = housing;
            body.SortingLayerName = SortingLadder.DynamicLayer;
            body.SortingOrder = LampOrder;
            lamp.Body = body;
        }
        Light2D light = runtime.CreateObject<Light2D>(LightName, lamp.Transform);
        light.Kind = LightKind.Point;
        light.Color = LightColor;
        light.OuterRadius_m = MathF.Max(0.1f, radius_m);
        light.InnerRadius_m = light.OuterRadius_m * 0.3f;
        lamp.Lights = [light.GameObject];
        if (!lamp.Breakable)
        {
            return;
        }
        BoxCollider2D hitbox = runtime.CreateObject<BoxCollider2D>(HitboxName, lamp.Transform);
        hitbox.Size = new Vector2(HitboxSide_m, HitboxSide_m);
        hitbox.IsTrigger = true;
        hitbox.GameObject.AddComponent<HitPart>();
        lamp.Hitbox = hitbox;
        NetworkParts(lamp.GameObject).AddComponent<NetBroken>();
    }

    /// <summary>
    /// A switch's plate, its lever, the trigger the interaction finds it by, and its network toggle; plate and lever are
    /// drawn on <paramref name="outlined"/> (a new outline material when none) so the interaction can mark the switch.
    /// </summary>
    public static void BuildSwitch(WorldSwitch wall, Sprite? plate, Sprite? lever, Material? outlined = null)
    {
        ArgumentNullException.ThrowIfNull(wall);
        BoxCollider2D reach = wall.GameObject.AddComponent<BoxCollider2D>();
        reach.Size = new Vector2(SwitchReachSide_m, SwitchReachSide_m);
        reach.IsTrigger = true;
        outlined ??= OutlinedSprites.CreateMaterial();
        if (plate is not null)
        {
            SpriteRenderer body = wall.GameObject.AddComponent<SpriteRenderer>();
            body.Sprite = plate;
            body.SharedMaterial = outlined;
            body.SortingLayerName = SortingLadder.DynamicLayer;
            body.SortingOrder = SwitchOrder;
        }
        SpriteRenderer handle = wall.Runtime.CreateObject<SpriteRenderer>(LeverName, wall.Transform);
        handle.Sprite = lever;
        handle.SharedMaterial = outlined;
        handle.SortingLayerName = SortingLadder.DynamicLayer;
        handle.SortingOrder = SwitchOrder + 1;
        wall.Lever = handle.Transform;
        wall.Net = NetworkParts(wall.GameObject).AddComponent<NetToggle>();
    }

    /// <summary>The switch targets named on the map, in the order named; a name the map lacks is warned and left out.</summary>
    private static Component?[] TargetsOf(WorldSwitch wall, MapLoadResult map)
    {
        string names = wall.TargetNames;
        var targets = new List<Component?>();
        foreach (string raw in names.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            Component? found = null;
            foreach (GameObject placed in map.Objects)
            {
                if (!placed.IsDestroyed && string.Equals(placed.Name, raw, StringComparison.Ordinal) &&
                    placed.GetComponent<Game.Core.Items.ISwitchTarget>() is Component target)
                {
                    found = target;
                    break;
                }
            }
            if (found is null)
            {
                wall.Runtime.Log.Warning("Карта: выключатель «" + wall.Name + "»: цели «" + raw + "» на карте нет — она пропущена");
                continue;
            }
            targets.Add(found);
        }
        return targets.ToArray();
    }

    private static GameObject NetworkParts(GameObject owner)
    {
        if (owner.GetComponent<NetworkIdentity>() is null)
        {
            owner.AddComponent<NetworkIdentity>();
        }
        return owner;
    }
}
