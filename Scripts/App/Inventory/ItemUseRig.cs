using Game.Core.Audio;
using Game.Core.Items;
using Game.Data.Content.Items;
using Game.Ui.Hud.Status;

namespace Game.App.Inventory;

/// <summary>
/// The timed use of a medical item by one body, on the peer that acts for it: the use runs on a timer that movement
/// breaks off, with its loop sound, and at its end the inventory is asked to apply it (through the host for a remote
/// client). A use remembers the stack it began on (its item and state), so a bag rearranged meanwhile never spends
/// another item. The host's own clock of the use is the inventory's.
/// </summary>
public sealed class ItemUseRig : Component, IUseProgressSource
{
    /// <summary>The movement input length at which an item use breaks off.</summary>
    public const float UseMoveThreshold01 = 0.15f;

    private readonly ItemUse m_Use = new();
    private ItemStack m_UseStack;
    private int m_UseIndex = -1;
    private string? m_UseLoopId;
    private bool m_UseClosesInventory;

    /// <summary>The body's inventory, whose bag the use spends from; without it nothing starts.</summary>
    [Need]
    private PlayerInventoryRig? Inventory { get; set; }

    public bool IsUsing => m_Use.IsRunning;

    public float Left_sec => m_Use.Left_sec;

    public float Progress01 => m_Use.Progress01;

    /// <summary>A running use of an item that closes the inventory window.</summary>
    public bool UseClosesInventory => m_Use.IsRunning && m_UseClosesInventory;

    /// <summary>The bag position the running use began on; -1 while none runs.</summary>
    public int UseIndex => m_UseIndex;

    /// <summary>Starts the timed use of the medical item at a bag position; a use already running is dropped unspent.</summary>
    public void StartUse(int index)
    {
        if (Inventory is not { } inventory || index < 0 || !inventory.CanUseInventory || !inventory.Bag.TryGet(index, out ItemStack stack) ||
            !inventory.IsUsable(stack.ItemId) || !inventory.IsNeeded(stack.ItemId) || inventory.ItemOf(stack.ItemId) is not { } record)
        {
            return;
        }
        StopUseLoop();
        m_Use.Cancel();
        m_UseIndex = index;
        m_UseStack = stack;
        m_UseClosesInventory = record.CloseInventoryOnUse;
        m_Use.Start(Math.Max(0f, record.UseTime_sec));
        if (inventory.IsRemoteClient)
        {
            inventory.Commands!.TryBeginUse(index);
        }
        else
        {
            inventory.ApplyBeginUse(index);
        }
        if (inventory.Sound is { } sound)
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
        if (index < 0 || Inventory is not { } inventory)
        {
            return;
        }
        if (inventory.IsRemoteClient)
        {
            inventory.Commands!.TryUse(index);
            return;
        }
        inventory.ApplyUse(index);
    }

    public void StopUseLoop()
    {
        if (!string.IsNullOrEmpty(m_UseLoopId))
        {
            Inventory?.Sound?.StopLoop(m_UseLoopId);
        }
        m_UseLoopId = null;
    }

    protected override void Update()
    {
        if (Inventory?.Player is null)
        {
            return;
        }
        TickUse((float)Time.DeltaTime_sec);
    }

    protected override void OnDisable() => StopUseLoop();

    /// <summary>One frame of a running use: movement of the stick or keys breaks it off, the end of its time finishes it.</summary>
    private void TickUse(float delta_sec)
    {
        if (!m_Use.IsRunning)
        {
            return;
        }
        bool moved = Inventory?.Player is { } player && player.MoveLength01 >= UseMoveThreshold01;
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
        if (m_UseIndex < 0 || m_UseStack.Count <= 0 || Inventory is null)
        {
            return -1;
        }
        Container bag = Inventory.Bag;
        if (bag.TryGet(m_UseIndex, out ItemStack there) && PlayerInventoryRig.SameStack(there, m_UseStack))
        {
            return m_UseIndex;
        }
        for (int i = 0; i < bag.UsedSlots; i++)
        {
            if (bag.TryGet(i, out ItemStack other) && PlayerInventoryRig.SameStack(other, m_UseStack))
            {
                return i;
            }
        }
        return -1;
    }
}
