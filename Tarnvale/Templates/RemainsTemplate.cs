using Game.Core.World;

namespace Tarnvale.Templates;

/// <summary>What a body leaves where it fell: a picture on the ground under the living bodies (straw remains, debris, a wreck).</summary>
public static class RemainsTemplate
{
    public static readonly RemainsKind DummyRemains = new("DummyRemains", "World/dummy_remains.png");
    public static readonly RemainsKind PlankDebris = new("PlankDebris", "World/plank_debris.png");
    public static readonly RemainsKind CrateDebris = new("CrateDebris", "World/crate_debris.png");
    public static readonly RemainsKind BarrelWreck = new("BarrelWreck", "World/barrel_wreck.png");

    public static readonly IReadOnlyList<RemainsKind> Kinds = [DummyRemains, PlankDebris, CrateDebris, BarrelWreck];

    public const int Order = SortingLadder.Prop - 1;

    public static void Build(GameObject remains, Sprite? picture)
    {
        ArgumentNullException.ThrowIfNull(remains);
        SpriteRenderer renderer = remains.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.SortingLayerName = SortingLadder.DynamicLayer;
        renderer.SortingOrder = Order;
    }
}
