/*
 * Turns a player's item actions into messages for the host, sent from the client's own copy of its
 * body. Callers give a row index, a worn slot or a network id; the shared helpers check that this
 * copy may send, swap the index for the stack's id and send the payload. The constructor ties each
 * command to a handler on one InventoryRequests object, which runs when the message arrives. The
 * boolean result says who deals with the action rather than whether it worked: a bag row that is
 * not found is logged and still returns true.
 */
using Game.Core.Items;
using Game.Net.Wire;
using Game.Net.Wire.Calls;

namespace Game.Net.Inventory;

/// <summary>
/// A player body's item commands. On a pure client each entry (Try…) names a stack by its stable id in the
/// replicated lists of the body's <see cref="NetInventory"/>, or a world object by its network id, and sends the
/// command; on the host, or offline, it returns false and the caller acts itself. The host handles what arrives through
/// <see cref="InventoryRequests"/>. Sits beside the body's <see cref="NetInventory"/>.
/// </summary>
public sealed class NetItemCommands : NetworkBehaviour, IInventoryCommands, IToggleCommands
{
    private readonly InventoryRequests m_Requests;
    private readonly NetCommand<BagStack> m_CmdDrop;
    private readonly NetCommand<WornSlot> m_CmdDropEquipped;
    private readonly NetCommand<BagStack> m_CmdEquip;
    private readonly NetCommand<WornSlot> m_CmdUnequip;
    private readonly NetCommand<BagStack> m_CmdBeginUse;
    private readonly NetCommand<BagStack> m_CmdUse;
    private readonly NetCommand<BagStack> m_CmdInsertModule;
    private readonly NetCommand<ModuleSlot> m_CmdRemoveModule;
    private readonly NetCommand<NoPayload> m_CmdUnloadAmmo;
    private readonly NetCommand<BagStackSlot> m_CmdRemoveModuleAt;
    private readonly NetCommand<BagStack> m_CmdUnloadAmmoAt;
    private readonly NetCommand<BagStackItem> m_CmdLoadAmmoAt;
    private readonly NetCommand<BagStackItem> m_CmdInstallModuleAt;
    private readonly NetCommand<AmmoTake> m_CmdConsumeAmmo;
    private readonly NetCommand<NoPayload> m_CmdTakeMagazineAmmo;
    private readonly NetCommand<WorldObject> m_CmdPickupItem;
    private readonly NetCommand<WorldObject> m_CmdSearchContainer;
    private readonly NetCommand<ContainerExchange> m_CmdTakeFromContainer;
    private readonly NetCommand<ContainerStack> m_CmdTakeAndEquipFromContainer;
    private readonly NetCommand<ContainerStack> m_CmdTakeAndDropFromContainer;
    private readonly NetCommand<ContainerExchange> m_CmdPutToContainer;
    private readonly NetCommand<ContainerStackSlot> m_CmdRemoveModuleFromContainer;
    private readonly NetCommand<ContainerStack> m_CmdUnloadAmmoFromContainer;
    private readonly NetCommand<ContainerStack> m_CmdInsertModuleFromContainer;
    private readonly NetCommand<WorldObject> m_CmdToggle;

    public NetItemCommands()
    {
        // The handlers below are methods bound to this object, so it has to exist before the first
        // AddCommand call.
        m_Requests = new InventoryRequests(this);
        InventoryRequests r = m_Requests;
        // Each registration joins a command name, a payload type and a handler. The payload type
        // has to match both the field above and the handler's parameter, and the returned command
        // object is what Send later needs.
        m_CmdDrop = AddCommand<BagStack, BagStack>("CmdDrop", r.Drop);
        m_CmdDropEquipped = AddCommand<WornSlot, WornSlot>("CmdDropEquipped", r.DropEquipped);
        m_CmdEquip = AddCommand<BagStack, BagStack>("CmdEquip", r.Equip);
        m_CmdUnequip = AddCommand<WornSlot, WornSlot>("CmdUnequip", r.Unequip);
        m_CmdBeginUse = AddCommand<BagStack, BagStack>("CmdBeginUse", r.BeginUse);
        m_CmdUse = AddCommand<BagStack, BagStack>("CmdUse", r.Use);
        m_CmdInsertModule = AddCommand<BagStack, BagStack>("CmdInsertModule", r.InsertModule);
        m_CmdRemoveModule = AddCommand<ModuleSlot, ModuleSlot>("CmdRemoveModule", r.RemoveModule);
        // Registered without a payload type: the message names no stack, only the wish itself.
        m_CmdUnloadAmmo = AddCommand("CmdUnloadAmmo", r.UnloadAmmo);
        m_CmdRemoveModuleAt = AddCommand<BagStackSlot, BagStackSlot>("CmdRemoveModuleAt", r.RemoveModuleAt);
        m_CmdUnloadAmmoAt = AddCommand<BagStack, BagStack>("CmdUnloadAmmoAt", r.UnloadAmmoAt);
        m_CmdLoadAmmoAt = AddCommand<BagStackItem, BagStackItem>("CmdLoadAmmoAt", r.LoadAmmoAt);
        m_CmdInstallModuleAt = AddCommand<BagStackItem, BagStackItem>("CmdInstallModuleAt", r.InstallModuleAt);
        m_CmdConsumeAmmo = AddCommand<AmmoTake, AmmoTake>("CmdConsumeAmmo", r.ConsumeAmmo);
        m_CmdTakeMagazineAmmo = AddCommand("CmdTakeMagazineAmmo", r.TakeMagazineAmmo);
        m_CmdPickupItem = AddCommand<WorldObject, WorldObject>("CmdPickupItem", r.PickUp);
        m_CmdSearchContainer = AddCommand<WorldObject, WorldObject>("CmdSearchContainer", r.SearchContainer);
        m_CmdTakeFromContainer = AddCommand<ContainerExchange, ContainerExchange>("CmdTakeFromContainer", r.TakeFromContainer);
        m_CmdTakeAndEquipFromContainer = AddCommand<ContainerStack, ContainerStack>("CmdTakeAndEquipFromContainer", r.TakeAndEquipFromContainer);
        m_CmdTakeAndDropFromContainer = AddCommand<ContainerStack, ContainerStack>("CmdTakeAndDropFromContainer", r.TakeAndDropFromContainer);
        m_CmdPutToContainer = AddCommand<ContainerExchange, ContainerExchange>("CmdPutToContainer", r.PutToContainer);
        m_CmdRemoveModuleFromContainer = AddCommand<ContainerStackSlot, ContainerStackSlot>("CmdRemoveModuleFromContainer", r.RemoveModuleFromContainer);
        m_CmdUnloadAmmoFromContainer = AddCommand<ContainerStack, ContainerStack>("CmdUnloadAmmoFromContainer", r.UnloadAmmoFromContainer);
        m_CmdInsertModuleFromContainer = AddCommand<ContainerStack, ContainerStack>("CmdInsertModuleFromContainer", r.InsertModuleFromContainer);
        m_CmdToggle = AddCommand<WorldObject, WorldObject>("CmdToggle", r.Toggle);
    }

    /// <summary>The body's replicated inventory, whose lists the commands name stacks in.</summary>
    [Need(Optional = true)]
    internal NetInventory? Inventory { get; private set; }

    /// <summary>The host's side of these commands; a hands report takes the rounds its reloads let in.</summary>
    internal InventoryRequests Requests => m_Requests;

    /// <summary>
    /// False when the body has no inventory, because the pattern does not match null. A false here
    /// therefore does not prove that the body is the host's.
    /// </summary>
    public bool IsRemote => Inventory is { IsRemote: true };

    public bool IsLocalBody => Inventory is { IsLocalBody: true };

    /// <summary>The weapon in hands as the owner's machine simulates it, for the host's copy.</summary>
    public void ReportHands(ItemState state) => Inventory?.ReportHands(state);

    /// <summary>
    /// The text is used only in the warning that is logged when the index has no row; it is not
    /// part of the message.
    /// </summary>
    public bool TryDrop(int index) => TryBag(m_CmdDrop, index, "выброс");

    /// <summary>
    /// Worn slots are sent by their number, so unlike the bag commands there is no list lookup and
    /// an empty slot is not noticed here.
    /// </summary>
    public bool TryDropEquipped(EquipmentSlot slot) => TrySlot(m_CmdDropEquipped, slot);

    public bool TryEquip(int index) => TryBag(m_CmdEquip, index, "надеть");

    public bool TryUnequip(EquipmentSlot slot) => TrySlot(m_CmdUnequip, slot);

    public bool TryBeginUse(int index) => TryBag(m_CmdBeginUse, index, "начать лечение");

    public bool TryUse(int index) => TryBag(m_CmdUse, index, "использовать");

    public bool TryInsertModule(int index) => TryBag(m_CmdInsertModule, index, "вставить модуль");

    /// <summary>
    /// Takes a slot name and no row. A blank name gives false, the same answer as on the host, so
    /// false alone does not tell the caller which of the two happened.
    /// </summary>
    public bool TryRemoveModule(string slot)
    {
        if (!SendsHere || string.IsNullOrWhiteSpace(slot))
        {
            return false;
        }
        Send(m_CmdRemoveModule, new ModuleSlot(slot));
        return true;
    }

    public bool TryUnloadAmmo()
    {
        if (!SendsHere)
        {
            return false;
        }
        Send(m_CmdUnloadAmmo);
        return true;
    }

    public bool TryRemoveModuleAt(int index, string slot)
    {
        if (!SendsHere || string.IsNullOrWhiteSpace(slot))
        {
            return false;
        }
        // A missing row gives null, which fails the int pattern: nothing is sent, but the method
        // still returns true so that the caller does not act locally.
        if (BagId(index, "снять модуль из поклажи") is int id)
        {
            Send(m_CmdRemoveModuleAt, new BagStackSlot(id, slot));
        }
        return true;
    }

    public bool TryUnloadAmmoAt(int index) => TryBag(m_CmdUnloadAmmoAt, index, "извлечь патроны из поклажи");

    public bool TryLoadAmmoAt(int index, string ammoItemId) => TryBagItem(m_CmdLoadAmmoAt, index, "зарядить ствол в поклаже", ammoItemId);

    public bool TryInstallModuleAt(int index, string moduleItemId) =>
        TryBagItem(m_CmdInstallModuleAt, index, "установить модуль в поклаже", moduleItemId);

    public bool TryConsumeAmmo(string caliber, int count)
    {
        if (!SendsHere)
        {
            return false;
        }
        // A zero or negative count, or a blank caliber, sends nothing and still returns true. With
        // count 0 a client gets true and no message goes out, while the same call on the host
        // returns false at the check above.
        if (count > 0 && !string.IsNullOrWhiteSpace(caliber))
        {
            Send(m_CmdConsumeAmmo, new AmmoTake(caliber, count));
        }
        return true;
    }

    public bool TryTakeMagazineAmmo()
    {
        if (!SendsHere)
        {
            return false;
        }
        Send(m_CmdTakeMagazineAmmo);
        return true;
    }

    public bool TryPickupItem(uint worldItemNetId) => TryObject(m_CmdPickupItem, worldItemNetId);

    public bool TrySearchContainer(uint containerNetId) => TryObject(m_CmdSearchContainer, containerNetId);

    public bool TryTakeFromContainer(uint containerNetId, int index, int count)
    {
        if (!SendsHere)
        {
            return false;
        }
        if (ContainerId(containerNetId, index, "взять из ящика") is int id)
        {
            // The count is raised to at least 1, so 0 or -3 is sent as 1 and 5 stays 5. No upper
            // bound is applied on this side.
            Send(m_CmdTakeFromContainer, new ContainerExchange(containerNetId, id, Math.Max(1, count)));
        }
        // The result depends on the container and not on the row. An unknown container logs a
        // warning and returns false; a known one with a bad row, say index 9 of 4, also logs but
        // returns true.
        return ContainerKnown(containerNetId);
    }

    public bool TryTakeAndEquip(uint containerNetId, int index) =>
        TryContainerRow(m_CmdTakeAndEquipFromContainer, containerNetId, index, "взять и надеть");

    public bool TryTakeAndDrop(uint containerNetId, int index) =>
        TryContainerRow(m_CmdTakeAndDropFromContainer, containerNetId, index, "взять и уронить");

    public bool TryPutToContainer(uint containerNetId, int index, int count)
    {
        // Only a zero container id is refused. Unlike the take commands, this one does not look
        // the container up, so an id this client has not spawned is still sent.
        if (!SendsHere || containerNetId == 0)
        {
            return false;
        }
        if (BagId(index, "положить в ящик") is int id)
        {
            // The payload type is shared with TryTakeFromContainer, but the stack id here comes
            // from the bag list and there from the container's list. The two must not be mixed up
            // when either side changes.
            Send(m_CmdPutToContainer, new ContainerExchange(containerNetId, id, Math.Max(1, count)));
        }
        return true;
    }

    public bool TryRemoveModuleFromContainer(uint containerNetId, int index, string slot)
    {
        if (!SendsHere || string.IsNullOrWhiteSpace(slot))
        {
            return false;
        }
        // The row is looked up in the container's own replicated list, so the id sent belongs to
        // the container and not to the bag.
        if (ContainerId(containerNetId, index, "снять модуль в ящике") is int id)
        {
            Send(m_CmdRemoveModuleFromContainer, new ContainerStackSlot(containerNetId, id, slot));
        }
        return ContainerKnown(containerNetId);
    }

    public bool TryUnloadAmmoFromContainer(uint containerNetId, int index) =>
        TryContainerRow(m_CmdUnloadAmmoFromContainer, containerNetId, index, "извлечь патроны в ящике");

    public bool TryInsertModuleFromContainer(uint containerNetId, int index) =>
        TryContainerRow(m_CmdInsertModuleFromContainer, containerNetId, index, "вставить модуль из ящика");

    public bool TryToggle(uint toggleNetId) => TryObject(m_CmdToggle, toggleNetId);

    /// <summary>A pure client's own body with an inventory: its requests go to the host.</summary>
    private bool SendsHere => Inventory is { HasInventory: true, IsRemote: true, IsLocalBody: true };

    /// <summary>
    /// Common path of the bag commands that need only a row. The index is turned into an id before
    /// sending, because rows may shift before the host reads the message and the same index could
    /// then mean another stack.
    /// </summary>
    private bool TryBag(NetCommand<BagStack> command, int index, string what)
    {
        if (!SendsHere)
        {
            return false;
        }
        // BagId reads Inventory without a null check, so it may run only after SendsHere has
        // passed, which proves that the inventory is there.
        if (BagId(index, what) is int id)
        {
            Send(command, new BagStack(id));
        }
        return true;
    }

    private bool TryBagItem(NetCommand<BagStackItem> command, int index, string what, string? itemId)
    {
        if (!SendsHere)
        {
            return false;
        }
        if (BagId(index, what) is int id)
        {
            // A null item id is sent as an empty string, so the payload does not carry null.
            Send(command, new BagStackItem(id, itemId ?? ""));
        }
        return true;
    }

    private bool TrySlot(NetCommand<WornSlot> command, EquipmentSlot slot)
    {
        if (!SendsHere)
        {
            return false;
        }
        // Clamping comes before the cast because a plain cast to byte would wrap: 300 would turn
        // into 44, a different slot. Clamped, 300 becomes 255 and -1 becomes 0.
        Send(command, new WornSlot((byte)Math.Clamp((int)slot, 0, 255)));
        return true;
    }

    private bool TryObject(NetCommand<WorldObject> command, uint netId)
    {
        // Zero is treated as no object, so it gives false without a warning. Any other id is sent
        // without checking that the object exists on this client.
        if (!SendsHere || netId == 0)
        {
            return false;
        }
        Send(command, new WorldObject(netId));
        return true;
    }

    /// <summary>
    /// Common path of the commands that act on one container row. It returns true only if this
    /// client knows the container, even when the row was missing and nothing was sent.
    /// </summary>
    private bool TryContainerRow(NetCommand<ContainerStack> command, uint containerNetId, int index, string what)
    {
        if (!SendsHere)
        {
            return false;
        }
        if (ContainerId(containerNetId, index, what) is int id)
        {
            Send(command, new ContainerStack(containerNetId, id));
        }
        return ContainerKnown(containerNetId);
    }

    /// <summary>The stable id of a bag row as this client sees it; none, with a warning, for a row it does not have.</summary>
    private int? BagId(int index, string what) => StackIdOrWarn(Inventory!.Items, what, index);

    /// <summary>The stable id of a container's row as this client sees it; none, with a warning, for an unknown container or row.</summary>
    private int? ContainerId(uint containerNetId, int index, string what)
    {
        // An unknown container and an unknown row get separate warnings: this one names the
        // network id, the one in StackIdOrWarn names the position and the number of stacks.
        if (ContainerOf(containerNetId) is not { } box)
        {
            Log.Warning(InventoryRequests.ContainerSpeaker + ": контейнера с сетевым идентификатором " + Number(containerNetId) +
                " у нас нет — заявка не отправлена", this);
            return null;
        }
        return StackIdOrWarn(box.Items, what, index);
    }

    /// <summary>
    /// Repeats the lookup instead of using the result of ContainerId, since a null from there can
    /// also mean a missing row.
    /// </summary>
    private bool ContainerKnown(uint containerNetId) => ContainerOf(containerNetId) is not null;

    /// <summary>
    /// Gives null at the first step that fails: zero id, no inventory, no manager, no spawned
    /// object with that id, or an object without a NetContainer.
    /// </summary>
    private NetContainer? ContainerOf(uint containerNetId) =>
        containerNetId == 0 ? null : Inventory?.Manager?.FindSpawned(containerNetId)?.GetComponent<NetContainer>();

    /// <summary>
    /// Shared by the bag and container lookups, so both treat a bad position alike: one warning,
    /// and null in place of an id.
    /// </summary>
    private int? StackIdOrWarn(IReadOnlyList<NetItemStack> list, string what, int index)
    {
        int id = StackLists.StackIdAt(list, index);
        // Zero stands for no stack at that position, so a real stack must not have the id 0. It is
        // turned into null here, which lets callers test with a pattern.
        if (id == 0)
        {
            Log.Warning(NetInventory.Speaker + ": " + what + " — в списке нет стопки с позицией " + Number(index) + " (стопок " +
                Number(list.Count) + ")", this);
            return null;
        }
        return id;
    }

    /// <summary>
    /// The long parameter takes both int positions and uint network ids without loss, and the
    /// invariant culture keeps the log text the same under any system language.
    /// </summary>
    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
