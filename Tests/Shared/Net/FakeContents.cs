using System.Numerics;
using Engine.Scenes;
using Game.Core.Items;

namespace Tests.Shared.Net;

/// <summary>
/// A container's contents that keeps what it is given and takes part in no exchange: a corpse in the network tests, a
/// crate in the publishing benchmark.
/// </summary>
public sealed class FakeContents : Component, IContainerState
{
    public event Action? ContentChanged;

    public List<ItemStack> Items { get; } = new();

    public bool Searched { get; set; }

    public Vector2 Position_m => new(Transform.Position.X, Transform.Position.Y);

    public void CaptureContainer(List<ItemStack> items, out bool searched)
    {
        items.AddRange(Items);
        searched = Searched;
    }

    public void ApplyContainer(IReadOnlyList<ItemStack> items, bool searched)
    {
        Items.Clear();
        Items.AddRange(items);
        Searched = searched;
        ContentChanged?.Invoke();
    }

    public int ApplyTake(int index, int count, IInventoryStateSink taker) => 0;

    public bool ApplyTakeAndEquip(int index, IInventoryStateSink taker) => false;

    public bool ApplyTakeAndDrop(int index, IInventoryStateSink taker) => false;

    public bool ApplyPut(int index, int count, IInventoryStateSink giver) => false;

    public bool ApplySearch(IInventoryStateSink? actor) => false;

    public bool ApplyRemoveModule(int index, string slot, IInventoryStateSink taker) => false;

    public bool ApplyUnloadAmmo(int index, IInventoryStateSink taker) => false;

    public bool ApplyInsertModule(int index, IInventoryStateSink taker) => false;
}
