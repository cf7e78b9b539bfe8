using Game.Core.Audio;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Data.Content.Items;

namespace Game.App.Inventory;

/// <summary>
/// Medical items: a use runs on a timer that movement breaks off, with its loop sound, and at its end the host (or
/// offline play) cures, heals and spends one use. The host times every use itself from the moment it is told of it, so
/// a use asked before its time is refused; and a use remembers the stack it began on (its item and state), so a bag
/// rearranged meanwhile never spends another item.
/// </summary>
public sealed partial class PlayerInventoryRig
{
    /// <summary>
    /// How much sooner than its use time the host takes a use: the start and the end reach it over the network with
    /// their own delays (honest jitter of 50 ms each way plus one 50 ms host frame).
    /// </summary>
    public const float UseTimeTolerance_sec = 0.15f;

    private ItemStack m_UseStack;
    private int m_UseIndex = -1;
    private string? m_UseLoopId;
    private bool m_UseClosesInventory;
    private HostUse m_HostUse;

    public bool IsUsing => m_Use.IsRunning;

    public float Left_sec => m_Use.Left_sec;

    public float Progress01 => m_Use.Progress01;

    public bool UseClosesInventory => m_Use.IsRunning && m_UseClosesInventory;

    /// <summary>The bag position the running use began on; -1 while none runs.</summary>
    public int UseIndex => m_UseIndex;

    public bool IsUsable(string? itemId) => MedicalRules.IsMedical(ItemOf(itemId));

    public bool IsNeeded(string? itemId) =>
        Health?.Entity is { } runtime && ItemOf(itemId) is { } record && MedicalRules.IsNeeded(record, runtime);

    public bool IsUsableSelected => m_SelectedIndex >= 0 && Inventory.Items.TryGet(m_SelectedIndex, out ItemStack stack) && IsUsable(stack.ItemId);

    public bool IsUsableSelectedNeeded =>
        m_SelectedIndex >= 0 && Inventory.Items.TryGet(m_SelectedIndex, out ItemStack stack) && IsUsable(stack.ItemId) && IsNeeded(stack.ItemId);

    /// <summary>Starts the timed use of the medical item at a bag position; a use already running is dropped unspent.</summary>
    public void StartUse(int index)
    {
        if (index < 0 || !CanUseInventory || !Inventory.Items.TryGet(index, out ItemStack stack) || !IsUsable(stack.ItemId) ||
            !IsNeeded(stack.ItemId) || ItemOf(stack.ItemId) is not { } record)
        {
            return;
        }
        StopUseLoop();
        m_Use.Cancel();
        m_UseIndex = index;
        m_UseStack = stack;
        m_UseClosesInventory = record.CloseInventoryOnUse;
        m_Use.Start(Math.Max(0f, record.UseTime_sec));
        if (IsRemoteClient)
        {
            Commands!.TryBeginUse(index);
        }
        else
        {
            ApplyBeginUse(index);
        }
        if (Sound is { } sound)
        {
            string id = SoundId.Medical(MedicalRules.KindOf(record));
            m_UseLoopId = id;
            sound.PlayLoop(id, SoundId.MedicalDefault);
        }
    }

    /// <summary>The use has run its time: the host applies it, for a remote client after its request.</summary>
    public void FinishUse()
    {
        int index = IndexOfUseStack();
        m_UseIndex = -1;
        m_UseStack = default;
        StopUseLoop();
        if (index < 0)
        {
            return;
        }
        if (IsRemoteClient)
        {
            Commands!.TryUse(index);
            return;
        }
        ApplyUse(index);
    }

    public void StopUseLoop()
    {
        if (!string.IsNullOrEmpty(m_UseLoopId))
        {
            Sound?.StopLoop(m_UseLoopId);
        }
        m_UseLoopId = null;
    }

    /// <summary>Starts the host's clock of a use of the medical item at index (for a client's body or this peer's own).</summary>
    public bool ApplyBeginUse(int index)
    {
        if (!CanActHere() || !Inventory.Items.TryGet(index, out ItemStack stack) || ItemOf(stack.ItemId) is not { } record ||
            !MedicalRules.IsMedical(record))
        {
            return false;
        }
        m_HostUse = new HostUse(stack.ItemId, stack.State, Time.Time_sec, Math.Max(0f, record.UseTime_sec));
        return true;
    }

    /// <summary>
    /// Cures, heals and spends one use of the medical item at index, once its begun use has run its time on this clock
    /// and the stack there is still the one it began on; the body alive and the item needed.
    /// </summary>
    public bool ApplyUse(int index)
    {
        if (!CanActHere() || m_Content is null || Health?.Entity is not { } runtime || Health.IsDead ||
            !Inventory.Items.TryGet(index, out ItemStack stack) || ItemOf(stack.ItemId) is not { } record || !MedicalRules.IsMedical(record) ||
            !m_HostUse.Ran(stack, Time.Time_sec, UseTimeTolerance_sec))
        {
            return false;
        }
        m_HostUse = default;
        float cap = record.DurabilityMax;
        float uses = stack.State.DurabilityCap > 0f || stack.State.Durability > 0f ? stack.State.Durability : cap;
        if (cap > 0f && uses <= 0f)
        {
            // Nothing left to use: the empty item goes, and heals nothing.
            Inventory.TryTakeFrom(index, 1, out _);
            return false;
        }
        if (!MedicalRules.IsNeeded(record, runtime))
        {
            return false;
        }
        if (record.Cures is { } cures)
        {
            for (int i = 0; i < cures.Count; i++)
            {
                runtime.Cure(cures[i]);
            }
        }
        if (record.HealAmount > 0f)
        {
            runtime.Heal(record.HealAmount);
        }
        if (cap > 0f && uses - 1f > 0f)
        {
            Inventory.Items.ReplaceAt(index, stack.WithState(stack.State.WithDurability(uses - 1f).WithDurabilityCap(cap)));
        }
        else
        {
            Inventory.TryTakeFrom(index, 1, out _);
        }
        return true;
    }

    /// <summary>One frame of a running use: movement of the stick or keys breaks it off, the end of its time finishes it.</summary>
    private void TickUse(float delta_sec)
    {
        if (!m_Use.IsRunning)
        {
            return;
        }
        bool moved = Player is not null && Player.MoveLength01 >= UseMoveThreshold01;
        switch (m_Use.Tick(delta_sec, moved))
        {
            case ItemUse.Outcome.Interrupted:
                m_UseIndex = -1;
                m_UseStack = default;
                StopUseLoop();
                break;
            case ItemUse.Outcome.Done:
                FinishUse();
                break;
        }
    }

    /// <summary>Where the stack the use began on is now: at its old position, else the first stack of the same item and state.</summary>
    private int IndexOfUseStack()
    {
        if (m_UseIndex < 0 || m_UseStack.Count <= 0)
        {
            return -1;
        }
        Container bag = Inventory.Items;
        if (bag.TryGet(m_UseIndex, out ItemStack there) && SameStack(there, m_UseStack))
        {
            return m_UseIndex;
        }
        for (int i = 0; i < bag.UsedSlots; i++)
        {
            if (bag.TryGet(i, out ItemStack other) && SameStack(other, m_UseStack))
            {
                return i;
            }
        }
        return -1;
    }

    private static bool SameStack(ItemStack a, ItemStack b) =>
        string.Equals(a.ItemId, b.ItemId, StringComparison.Ordinal) && a.State == b.State;

    private bool CanActHere() => Player?.CanAct ?? true;

    /// <summary>The use the host is timing: the stack it began on and when.</summary>
    private readonly record struct HostUse(string? ItemId, ItemState State, double Started_sec, float Duration_sec)
    {
        public bool Ran(ItemStack stack, double now_sec, float tolerance_sec) =>
            ItemId is not null && string.Equals(stack.ItemId, ItemId, StringComparison.Ordinal) && stack.State == State &&
            now_sec - Started_sec >= Duration_sec - tolerance_sec;
    }
}
