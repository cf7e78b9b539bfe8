using Game.Core.Audio;
using Game.Core.Items;

namespace Game.App.Inventory;

/// <summary>
/// What world objects give the body and take from it: the item sounds of this peer's own body, and the host's
/// operations that hand items to the body or take them from it. The host's reach test of every such request is the
/// body's own; the requests themselves, and the picking up (with the loot fact and the automatic equipping of
/// picked-up gear), are the body's <see cref="BodyInteraction"/>.
/// </summary>
public sealed partial class PlayerInventoryRig
{
    public const string PickupEffect = SoundId.ItemPickup;
    public const string DropEffect = SoundId.ItemDrop;
    public const string NoReachTestWarning = "Поклажа: у тела нет проверки досягаемости — заявка отклонена";

    /// <summary>
    /// The host's reach test: the interaction rig's on the same object (its radius and tolerance, with line of sight)
    /// unless one is set; none: every host-side reach check refuses, since a missing part never lets a request through.
    /// </summary>
    public Func<Vector2, bool>? ReachTest { get; set; }

    private bool m_ReachMissingTold;

    /// <summary>The body as the acting party of world objects, which picks up what the host hands the body.</summary>
    [Need(Optional = true)]
    private BodyInteraction? Interaction { get; set; }

    public bool IsInReach(Vector2 point_m)
    {
        if (ReachTest is { } test)
        {
            return test(point_m);
        }
        if (!m_ReachMissingTold)
        {
            m_ReachMissingTold = true;
            Log.Warning(NoReachTestWarning, this);
        }
        return false;
    }

    /// <summary>
    /// An item-handling sound of this peer's own body, which asked for the change: relayed to the other peers by the
    /// body's effects, else only heard here. The host applying another player's request plays none, since that peer
    /// already played and relayed it.
    /// </summary>
    public void PlayEffect(string code)
    {
        EnsureReady();
        if (!IsLocalBody)
        {
            return;
        }
        if (m_Effects is not null)
        {
            m_Effects.Play(code, Position_m);
            return;
        }
        Sound?.Play(code);
    }

    /// <summary>
    /// Host: a stack handed to the body (a dropped item, a container's take), which the body's interaction picks up;
    /// none refuses it. Its reach was asked once already: by the host's request pipeline for a client's request, by
    /// the interaction that chose the object for this peer's own.
    /// </summary>
    public int ApplyPickup(ItemStack stack, Vector2 itemPosition_m) => Interaction?.Pickup(stack) ?? 0;

    /// <summary>Host: a container's take and equip, which the body's interaction carries out; none refuses it.</summary>
    public bool ApplyTakeEquip(ItemStack stack) => Interaction is { } interaction && interaction.ApplyTakeEquip(stack);

    /// <summary>
    /// Host: what left the bag, or could not be placed elsewhere, comes back: into the bag, and the rest onto the ground;
    /// what neither takes is told. No loot fact, no equipping, no sound.
    /// </summary>
    public int ApplyReturn(ItemStack stack)
    {
        EnsureReady();
        if (stack.Count <= 0 || string.IsNullOrWhiteSpace(stack.ItemId))
        {
            return 0;
        }
        int added = Inventory.Pickup(stack, IsStackable(stack.ItemId));
        int rest = stack.Count - added;
        if (rest <= 0)
        {
            return stack.Count;
        }
        if (SpawnDropped(stack.ItemId, rest, stack.State) is not null)
        {
            return stack.Count;
        }
        Log.Warning("Не удалось вернуть «" + stack.ItemId + "» (" + rest.ToString(CultureInfo.InvariantCulture) +
            " шт.): в поклаже нет места, а уронить нечем", this);
        return added;
    }

    /// <summary>Host: units of a bag stack taken out for a container's put (at least one, at most the stack).</summary>
    public bool ApplyTakeOut(int index, int count, out ItemStack taken)
    {
        EnsureReady();
        taken = default;
        if (!Inventory.Items.TryGet(index, out ItemStack stack) || stack.Count <= 0)
        {
            return false;
        }
        int units = Math.Min(Math.Max(count, 1), stack.Count);
        return Inventory.TryTakeFrom(index, units, out taken);
    }

    /// <summary>Whether <paramref name="count"/> units of an item could be given back now: into the bag, or onto the ground.</summary>
    public bool CanPlace(string? itemId, int count) => CanPlaceAll(itemId, count, null, 0);

    /// <summary>Whether two returns could both be placed: into the bag's free slots (merging where they can), or onto the ground.</summary>
    public bool CanPlaceAll(string? firstId, int firstCount, string? secondId, int secondCount)
    {
        if (Items is { IsReady: true } && !IsRemoteClient)
        {
            return true;
        }
        Container bag = Inventory.Items;
        if (bag.Slots <= 0)
        {
            return true;
        }
        int free = bag.Slots - bag.UsedSlots;
        bool sameStack = string.Equals(firstId, secondId, StringComparison.Ordinal) && IsStackable(firstId);
        int needed = SlotsNeeded(firstId, firstCount) + (sameStack && firstCount > 0 ? 0 : SlotsNeeded(secondId, secondCount));
        return needed <= free;
    }

    /// <summary>New bag slots a return of empty-state units takes: none when it merges or is nothing.</summary>
    private int SlotsNeeded(string? itemId, int count)
    {
        if (count <= 0 || string.IsNullOrWhiteSpace(itemId))
        {
            return 0;
        }
        if (!IsStackable(itemId))
        {
            return count;
        }
        var probe = new ItemStack(itemId, count, ItemState.Empty);
        IReadOnlyList<ItemStack> bag = Inventory.Items.Stacks;
        for (int i = 0; i < bag.Count; i++)
        {
            if (Container.CanMerge(bag[i], probe))
            {
                return bag[i].Count <= int.MaxValue - count ? 0 : 1;
            }
        }
        return 1;
    }
}
