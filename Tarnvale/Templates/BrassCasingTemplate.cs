using Game.App.Effects;
using Game.Core.World;

namespace Tarnvale.Templates;

/// <summary>One ejected casing, shared by all ammunition: a light brass picture that the ammunition's colour tints.</summary>
public static class BrassCasingTemplate
{
    public const string Name = CasingRig.DefaultTemplate;
    public const string Picture = "World/casing.png";

    public static void Build(GameObject casing, Sprite? sprite)
    {
        SpriteRenderer renderer = casing.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = SortingLadder.DynamicLayer;
        renderer.SortingOrder = SortingLadder.CasingAir;
    }
}
