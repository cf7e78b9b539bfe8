using Game.Core.Items;
using Game.Data.Content.Items;

namespace Game.App.Inventory;

/// <summary>
/// Medical items as the host (or offline play) applies them: at the end of a use (timed by the body's
/// <see cref="ItemUseRig"/>) it cures, heals and spends one use. The host times every use itself from the moment it is
/// told of it, so a use asked before its time is refused, and only for the stack (item and state) it began on.
/// </summary>
public sealed partial class PlayerInventoryRig
{
    /// <summary>
    /// How much sooner than its use time the host takes a use: the start and the end reach it over the network with
    /// their own delays (honest jitter of 50 ms each way plus one 50 ms host frame).
    /// </summary>
    public const float UseTimeTolerance_sec = 0.15f;

    private HostUse m_HostUse;

    public bool IsUsable(string? itemId) => MedicalRules.IsMedical(ItemOf(itemId));

    public bool IsNeeded(string? itemId) =>
        Health?.Entity is { } runtime && ItemOf(itemId) is { } record && MedicalRules.IsNeeded(record, runtime);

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
        if (!CanActHere() || Content is null || Health?.Entity is not { } runtime || Health.IsDead ||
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

    /// <summary>The same item in the same state, whatever the count: a stack found again after the bag moved.</summary>
    internal static bool SameStack(ItemStack a, ItemStack b) =>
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
