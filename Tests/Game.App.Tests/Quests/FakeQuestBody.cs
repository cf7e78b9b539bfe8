using System.Numerics;
using Engine.Scenes;
using Game.Core.Items;
using Game.Core.Quests;
using Game.Core.Session;

namespace Game.App.Tests.Quests;

/// <summary>
/// A player body as the host's own network side would speak for it: its requests go straight onto the quest hub under
/// its user id and the progress the host delivers to that id comes back as received; the bag is a plain list.
/// </summary>
internal sealed class FakeQuestBody : Component, IQuestChannel, IPlayerId, IInventoryStateSink
{
    private readonly Action<QuestProgress> m_OnDeliver;

    public FakeQuestBody()
    {
        m_OnDeliver = OnDeliver;
    }

    public string UserId { get; set; } = "";

    /// <summary>What the channel answers; false stands for a channel without a network or an identity yet.</summary>
    public bool Accepts { get; set; } = true;

    public List<ItemStack> Items { get; } = new();

    public List<(string PointId, string ItemId)> Places { get; } = new();

    public List<string> Visits { get; } = new();

    public int Submitted { get; private set; }

    public Vector2 Position_m => Transform.Position2;

    public bool SubmitActive(string questId, string key, int count)
    {
        Submitted++;
        if (Accepts)
        {
            QuestSignal.Current.SubmitActive(UserId, questId, key, count);
        }
        return Accepts;
    }

    public bool RequestPlace(string pointId, string itemId)
    {
        Places.Add((pointId, itemId));
        QuestSignal.Current.RequestPlace(UserId, pointId, itemId);
        return Accepts;
    }

    public bool RequestVisit(string pointId)
    {
        Visits.Add(pointId);
        if (Accepts)
        {
            QuestSignal.Current.RequestVisit(UserId, pointId);
        }
        return Accepts;
    }

    protected override void OnEnable() => QuestSignal.Current.ProgressDeliver += m_OnDeliver;

    protected override void OnDisable() => QuestSignal.Current.ProgressDeliver -= m_OnDeliver;

    private void OnDeliver(QuestProgress progress)
    {
        if (progress.UserId == UserId)
        {
            QuestSignal.Current.ReceiveProgress(progress.QuestId, progress.Key, progress.Count);
        }
    }

    public void CaptureInventory(List<ItemStack> items, ItemStack[] equipment) => items.AddRange(Items);

    public int ApplyConsumeItem(string itemId, int count)
    {
        int index = Items.FindIndex(s => s.ItemId == itemId && s.Count >= count);
        if (index < 0)
        {
            return 0;
        }
        ItemStack stack = Items[index];
        if (stack.Count == count)
        {
            Items.RemoveAt(index);
        }
        else
        {
            Items[index] = stack.WithCount(stack.Count - count);
        }
        return count;
    }

    public void ApplyInventory(IReadOnlyList<ItemStack> items, IReadOnlyList<ItemStack> equipment)
    {
    }

    public ItemStack HandsStack() => default;

    public bool ApplyDrop(int index) => false;

    public bool ApplyDropEquipped(EquipmentSlot slot) => false;

    public bool ApplyEquip(int index) => false;

    public bool ApplyUnequip(EquipmentSlot slot) => false;

    public bool ApplyUse(int index) => false;

    public bool ApplyInsertModule(int index) => false;

    public bool ApplyRemoveModule(string slot) => false;

    public bool ApplyUnloadAmmo() => false;

    public bool ApplyRemoveModuleAt(int index, string slot) => false;

    public bool ApplyUnloadAmmoAt(int index) => false;

    public bool ApplyLoadAmmoAt(int index, string ammoItemId) => false;

    public bool ApplyInstallModuleAt(int index, string moduleItemId) => false;

    public int ApplyConsumeAmmo(string caliber, int count) => 0;

    public int ApplyPickup(ItemStack stack, Vector2 itemPosition_m) => 0;

    public int ApplyReturn(ItemStack stack) => 0;

    public bool ApplyTakeEquip(ItemStack stack) => false;

    public void ApplyHandsState(ItemState state)
    {
    }

    public bool ApplyTakeOut(int index, int count, out ItemStack taken)
    {
        taken = default;
        return false;
    }

    public bool IsInReach(Vector2 point_m) => true;
}
