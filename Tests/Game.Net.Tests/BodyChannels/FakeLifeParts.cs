using System.Numerics;
using Engine.Scenes;
using Game.Core.Combat;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Net.Tests.Session;

namespace Game.Net.Tests.BodyChannels;

/// <summary>A body's kill entry and the devices on its weapon in hands.</summary>
public sealed class FakeKillable : Component, IKillable, ITacticalLimits
{
    public List<string> KilledBy { get; } = new();

    public bool HeldWeaponHasLight { get; set; }

    public bool HeldWeaponHasLaser { get; set; }

    public void Kill(string sourceId)
    {
        KilledBy.Add(sourceId);
        GetComponent<TestBody>()?.Kill();
    }
}

/// <summary>A searchable corpse that keeps what it was given.</summary>
public sealed class FakeCorpse : Component, IContainerState
{
    public event Action? ContentChanged;

    public List<ItemStack> Items { get; } = new();

    public bool Searched { get; private set; }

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
