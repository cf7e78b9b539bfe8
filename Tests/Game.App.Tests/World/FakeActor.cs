using System.Numerics;
using Game.Core.Items;

namespace Game.App.Tests.World;

/// <summary>A body acting in the world on its own device: it reaches <see cref="Reach_m"/> around its position and records what it plays.</summary>
internal sealed class FakeActor : IInteractionActor
{
    public Vector2 Position_m { get; set; }

    public float Reach_m { get; set; } = 1.5f;

    public List<(string Code, Vector2 At)> Played { get; } = new();

    public List<object> ToggledFrom { get; } = new();

    public bool IsInReach(Vector2 point_m) => Vector2.Distance(Position_m, point_m) <= Reach_m;

    public void PlayAt(string code, Vector2 position_m) => Played.Add((code, position_m));

    public bool ToggleFrom(object source)
    {
        ToggledFrom.Add(source);
        return source is IWorldToggle toggle && toggle.ApplyToggle(this);
    }

    public bool HasItem(string itemId) => false;

    public int Pickup(ItemStack stack) => 0;

    public int PickupFrom(object source, ItemStack stack) => 0;

    public bool SearchFrom(object source) => false;

    public int TakeFrom(object source, int index) => 0;

    public bool PutTo(object source, int index) => false;
}
