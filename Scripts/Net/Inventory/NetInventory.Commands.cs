/*
 * Carries a player's item actions from the owning client to the host and runs them there.
 * DeclareCommands has to run before a Try method sends, because it fills the command fields. A Try
 * method passes the SendsHere test and writes its arguments between BeginCommand and EndCommand;
 * the matching handler reads them in the same order. Handlers share a few helpers: OnBag, OnSlot
 * and OnHands for the body's own items, FindContainer for boxes, BodyMayAct and Refuse for
 * refusals. The change itself is made through m_Sink, and the bag, slot and hands helpers publish
 * only when it reports success.
 */
using System.Globalization;
using Engine.Net.Messages;
using Engine.Net.Objects;
using Engine.Net.Transport;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Core.Raid;
using Game.Net.Wire;

namespace Game.Net.Inventory;

/// <summary>
/// The item commands: each client entry (Try…) names a stack by its stable id or a world object by its network id and
/// sends the command; the host resolves the id against its own current state, re-checks everything, applies the
/// action through the body's inventory and publishes. The acting body is always this one, never an argument.
/// </summary>
public sealed partial class NetInventory
{
    public const string ContainerSpeaker = "Ящик";
    public const string ToggleSpeaker = "Переключатель";

    /// <summary>
    /// The command fields stay null until DeclareCommands assigns them; null! only quiets the
    /// compiler, so sending through one earlier would pass a null command.
    /// </summary>
    private NetCommand m_CmdDrop = null!;
    private NetCommand m_CmdDropEquipped = null!;
    private NetCommand m_CmdEquip = null!;
    private NetCommand m_CmdUnequip = null!;
    private NetCommand m_CmdUse = null!;
    private NetCommand m_CmdInsertModule = null!;
    private NetCommand m_CmdRemoveModule = null!;
    private NetCommand m_CmdUnloadAmmo = null!;
    private NetCommand m_CmdRemoveModuleAt = null!;
    private NetCommand m_CmdUnloadAmmoAt = null!;
    private NetCommand m_CmdLoadAmmoAt = null!;
    private NetCommand m_CmdInstallModuleAt = null!;
    private NetCommand m_CmdConsumeAmmo = null!;
    private NetCommand m_CmdTakeMagazineAmmo = null!;
    private NetCommand m_CmdPickupItem = null!;
    private NetCommand m_CmdReportHands = null!;
    private NetCommand m_CmdSearchContainer = null!;
    private NetCommand m_CmdTakeFromContainer = null!;
    private NetCommand m_CmdTakeAndEquipFromContainer = null!;
    private NetCommand m_CmdTakeAndDropFromContainer = null!;
    private NetCommand m_CmdPutToContainer = null!;
    private NetCommand m_CmdRemoveModuleFromContainer = null!;
    private NetCommand m_CmdUnloadAmmoFromContainer = null!;
    private NetCommand m_CmdInsertModuleFromContainer = null!;
    private NetCommand m_CmdToggle = null!;

    /// <summary>
    /// True means the request was taken over here, not that the host accepted it: TryBag returns
    /// true even when the row was missing and only a warning was logged. False means this peer does
    /// not send for this body.
    /// </summary>
    public bool TryDrop(int index) => TryBag(m_CmdDrop, index, "выброс");

    public bool TryDropEquipped(EquipmentSlot slot) => TrySlot(m_CmdDropEquipped, slot);

    public bool TryEquip(int index) => TryBag(m_CmdEquip, index, "надеть");

    public bool TryUnequip(EquipmentSlot slot) => TrySlot(m_CmdUnequip, slot);

    public bool TryUse(int index) => TryBag(m_CmdUse, index, "использовать");

    public bool TryInsertModule(int index) => TryBag(m_CmdInsertModule, index, "вставить модуль");

    public bool TryRemoveModule(string slot)
    {
        // A blank slot name would name no module, so it is turned down before anything is written.
        if (!SendsHere || string.IsNullOrWhiteSpace(slot))
        {
            return false;
        }
        BeginCommand(m_CmdRemoveModule).WriteString(slot);
        EndCommand();
        return true;
    }

    public bool TryUnloadAmmo()
    {
        if (!SendsHere)
        {
            return false;
        }
        BeginCommand(m_CmdUnloadAmmo);
        EndCommand();
        return true;
    }

    /// <summary>
    /// A blank slot returns false before TryBag runs, so no stack lookup or warning happens for it.
    /// </summary>
    public bool TryRemoveModuleAt(int index, string slot) =>
        !string.IsNullOrWhiteSpace(slot) && TryBag(m_CmdRemoveModuleAt, index, "снять модуль из поклажи", slot);

    public bool TryUnloadAmmoAt(int index) => TryBag(m_CmdUnloadAmmoAt, index, "извлечь патроны из поклажи");

    /// <summary>
    /// Null becomes an empty string because TryBag leaves out a null text, while the host's handler
    /// reads a string in every case; the argument must therefore be written even when no ammo is
    /// named.
    /// </summary>
    public bool TryLoadAmmoAt(int index, string ammoItemId) => TryBag(m_CmdLoadAmmoAt, index, "зарядить ствол в поклаже", ammoItemId ?? "");

    public bool TryInstallModuleAt(int index, string moduleItemId) =>
        TryBag(m_CmdInstallModuleAt, index, "установить модуль в поклаже", moduleItemId ?? "");

    public bool TryConsumeAmmo(string caliber, int count)
    {
        if (!SendsHere)
        {
            return false;
        }
        // A count of zero or less, or a blank caliber, sends nothing, yet the method still returns
        // true on the sending client: the call counts as handled with nothing to consume.
        if (count > 0 && !string.IsNullOrWhiteSpace(caliber))
        {
            NetWriter args = BeginCommand(m_CmdConsumeAmmo);
            args.WriteString(caliber);
            args.WriteVarInt(count);
            EndCommand();
        }
        return true;
    }

    public bool TryTakeMagazineAmmo()
    {
        if (!SendsHere)
        {
            return false;
        }
        BeginCommand(m_CmdTakeMagazineAmmo);
        EndCommand();
        return true;
    }

    public bool TryPickupItem(uint worldItemNetId) => TryObject(m_CmdPickupItem, worldItemNetId);

    public bool TrySearchContainer(uint containerNetId) => TryObject(m_CmdSearchContainer, containerNetId);

    /// <summary>
    /// The count is raised to at least 1 before sending, so 0 or -3 asks for one unit.
    /// </summary>
    public bool TryTakeFromContainer(uint containerNetId, int index, int count) =>
        TryContainerRow(m_CmdTakeFromContainer, containerNetId, index, "взять из ящика", Math.Max(1, count));

    public bool TryTakeAndEquip(uint containerNetId, int index) =>
        TryContainerRow(m_CmdTakeAndEquipFromContainer, containerNetId, index, "взять и надеть");

    public bool TryTakeAndDrop(uint containerNetId, int index) =>
        TryContainerRow(m_CmdTakeAndDropFromContainer, containerNetId, index, "взять и уронить");

    /// <summary>
    /// Unlike the other container requests, this one names a row of the body's own bag, so the id
    /// comes from m_Items and the box is not looked up on the client. A zero network id is refused
    /// at once.
    /// </summary>
    public bool TryPutToContainer(uint containerNetId, int index, int count)
    {
        if (!SendsHere || containerNetId == 0)
        {
            return false;
        }
        int id = StackIdOrWarn(m_Items, Speaker, "положить в ящик", index);
        if (id != 0)
        {
            NetWriter args = BeginCommand(m_CmdPutToContainer);
            args.WriteVarUInt(containerNetId);
            args.WriteVarInt(id);
            args.WriteVarInt(Math.Max(1, count));
            EndCommand();
        }
        // A missing row has already been warned about by StackIdOrWarn, so it too ends in true, as
        // in TryBag.
        return true;
    }

    public bool TryRemoveModuleFromContainer(uint containerNetId, int index, string slot) =>
        !string.IsNullOrWhiteSpace(slot) &&
        TryContainerRow(m_CmdRemoveModuleFromContainer, containerNetId, index, "снять модуль в ящике", text: slot);

    public bool TryUnloadAmmoFromContainer(uint containerNetId, int index) =>
        TryContainerRow(m_CmdUnloadAmmoFromContainer, containerNetId, index, "извлечь патроны в ящике");

    public bool TryInsertModuleFromContainer(uint containerNetId, int index) =>
        TryContainerRow(m_CmdInsertModuleFromContainer, containerNetId, index, "вставить модуль из ящика");

    public bool TryToggle(uint toggleNetId) => TryObject(m_CmdToggle, toggleNetId);

    /// <summary>
    /// Binds each command to its host handler. The argument kinds after a handler follow the order
    /// of its reads, and the Try methods write in that order; changing one of the three means
    /// changing the others. C# evaluates call arguments left to right, so reads placed inside one
    /// call keep their order as well.
    /// </summary>
    private void DeclareCommands()
    {
        // m_Sink! is sound inside these lambdas because OnBag, OnSlot and OnHands return before
        // calling them when there is no sink.
        m_CmdDrop = AddCommand("CmdDrop", (c, a) => OnBag(a.ReadVarInt(), "выбросить", i => m_Sink!.ApplyDrop(i)), NetArgKind.Int);
        m_CmdDropEquipped = AddCommand("CmdDropEquipped", (c, a) => OnSlot(a.ReadByte(), "выбросить надетое", s => m_Sink!.ApplyDropEquipped(s)), NetArgKind.Byte);
        m_CmdEquip = AddCommand("CmdEquip", (c, a) => OnBag(a.ReadVarInt(), "надеть", i => m_Sink!.ApplyEquip(i)), NetArgKind.Int);
        m_CmdUnequip = AddCommand("CmdUnequip", (c, a) => OnSlot(a.ReadByte(), "снять", s => m_Sink!.ApplyUnequip(s)), NetArgKind.Byte);
        m_CmdUse = AddCommand("CmdUse", (c, a) => OnBag(a.ReadVarInt(), "использовать", i => m_Sink!.ApplyUse(i)), NetArgKind.Int);
        m_CmdInsertModule = AddCommand("CmdInsertModule", (c, a) => OnBag(a.ReadVarInt(), "вставить модуль", i => m_Sink!.ApplyInsertModule(i)), NetArgKind.Int);
        m_CmdRemoveModule = AddCommand("CmdRemoveModule", (c, a) => OnRemoveModule(a.ReadString()), NetArgKind.Text);
        m_CmdUnloadAmmo = AddCommand("CmdUnloadAmmo", (c, a) => OnHands("извлечь патроны", () => m_Sink!.ApplyUnloadAmmo()));
        m_CmdRemoveModuleAt = AddCommand("CmdRemoveModuleAt", (c, a) =>
        {
            // Both arguments are read into locals before any test, so the id and the slot come off
            // the reader in the order written, whatever is decided afterwards.
            int id = a.ReadVarInt();
            string slot = NetItemState.IdOrEmpty(a.ReadString());
            if (slot.Length != 0)
            {
                OnBag(id, "снять модуль из поклажи", i => m_Sink!.ApplyRemoveModuleAt(i, slot));
            }
        }, NetArgKind.Int, NetArgKind.Text);
        m_CmdUnloadAmmoAt = AddCommand("CmdUnloadAmmoAt", (c, a) => OnBag(a.ReadVarInt(), "извлечь патроны из поклажи", i => m_Sink!.ApplyUnloadAmmoAt(i)), NetArgKind.Int);
        m_CmdLoadAmmoAt = AddCommand("CmdLoadAmmoAt", (c, a) =>
        {
            int id = a.ReadVarInt();
            string ammo = NetItemState.IdOrEmpty(a.ReadString());
            // An empty ammo id is passed on to the body, unlike the empty slot in
            // CmdRemoveModuleAt, which ends the request.
            OnBag(id, "зарядить ствол в поклаже", i => m_Sink!.ApplyLoadAmmoAt(i, ammo));
        }, NetArgKind.Int, NetArgKind.Text);
        m_CmdInstallModuleAt = AddCommand("CmdInstallModuleAt", (c, a) =>
        {
            int id = a.ReadVarInt();
            string module = NetItemState.IdOrEmpty(a.ReadString());
            OnBag(id, "установить модуль в поклаже", i => m_Sink!.ApplyInstallModuleAt(i, module));
        }, NetArgKind.Int, NetArgKind.Text);
        m_CmdConsumeAmmo = AddCommand("CmdConsumeAmmo", (c, a) => OnConsumeAmmo(a.ReadString(), a.ReadVarInt()), NetArgKind.Text, NetArgKind.Int);
        m_CmdTakeMagazineAmmo = AddCommand("CmdTakeMagazineAmmo", (c, a) => OnTakeMagazineAmmo());
        m_CmdPickupItem = AddCommand("CmdPickupItem", (c, a) => OnPickup(a.ReadVarUInt()), NetArgKind.UInt);
        m_CmdReportHands = AddCommand("CmdReportHands", HandleReportHands,
            NetArgKind.Text, NetArgKind.Text, NetArgKind.Text, NetArgKind.Text, NetArgKind.Int, NetArgKind.Bool,
            NetArgKind.Float, NetArgKind.Float, NetArgKind.Text, NetArgKind.Text, NetArgKind.Int);
        m_CmdSearchContainer = AddCommand("CmdSearchContainer", (c, a) =>
        {
            // FindContainer has already checked the sink and the body, so a null box means the
            // refusal is settled and there is nothing left to do.
            NetContainer? box = FindContainer(a.ReadVarUInt(), "обыскать");
            box?.ServerSearch(m_Sink);
        }, NetArgKind.UInt);
        m_CmdTakeFromContainer = AddCommand("CmdTakeFromContainer", (c, a) =>
        {
            uint netId = a.ReadVarUInt();
            int id = a.ReadVarInt();
            // The lower limit is applied again on the host, because the number read here is
            // whatever arrived, not necessarily what TryTakeFromContainer wrote.
            int count = Math.Max(1, a.ReadVarInt());
            FindContainer(netId, "взять из ящика")?.ServerTake(id, count, m_Sink);
        }, NetArgKind.UInt, NetArgKind.Int, NetArgKind.Int);
        m_CmdTakeAndEquipFromContainer = AddCommand("CmdTakeAndEquipFromContainer", (c, a) =>
        {
            uint netId = a.ReadVarUInt();
            int id = a.ReadVarInt();
            FindContainer(netId, "взять и надеть")?.ServerTakeAndEquip(id, m_Sink);
        }, NetArgKind.UInt, NetArgKind.Int);
        m_CmdTakeAndDropFromContainer = AddCommand("CmdTakeAndDropFromContainer", (c, a) =>
        {
            uint netId = a.ReadVarUInt();
            int id = a.ReadVarInt();
            FindContainer(netId, "взять и уронить")?.ServerTakeAndDrop(id, m_Sink);
        }, NetArgKind.UInt, NetArgKind.Int);
        m_CmdPutToContainer = AddCommand("CmdPutToContainer", (c, a) => OnPut(a.ReadVarUInt(), a.ReadVarInt(), a.ReadVarInt()),
            NetArgKind.UInt, NetArgKind.Int, NetArgKind.Int);
        m_CmdRemoveModuleFromContainer = AddCommand("CmdRemoveModuleFromContainer", (c, a) =>
        {
            uint netId = a.ReadVarUInt();
            int id = a.ReadVarInt();
            string slot = NetItemState.IdOrEmpty(a.ReadString());
            // The tests run left to right: an empty slot skips the container lookup with its
            // warnings, and ServerRemoveModule is reached only with a box found. Publish follows
            // only when it reports true.
            if (slot.Length != 0 && FindContainer(netId, "снять модуль в ящике") is { } box && box.ServerRemoveModule(id, slot, m_Sink))
            {
                Publish();
            }
        }, NetArgKind.UInt, NetArgKind.Int, NetArgKind.Text);
        m_CmdUnloadAmmoFromContainer = AddCommand("CmdUnloadAmmoFromContainer", (c, a) =>
        {
            uint netId = a.ReadVarUInt();
            int id = a.ReadVarInt();
            if (FindContainer(netId, "извлечь патроны в ящике") is { } box && box.ServerUnloadAmmo(id, m_Sink))
            {
                Publish();
            }
        }, NetArgKind.UInt, NetArgKind.Int);
        m_CmdInsertModuleFromContainer = AddCommand("CmdInsertModuleFromContainer", (c, a) =>
        {
            uint netId = a.ReadVarUInt();
            int id = a.ReadVarInt();
            if (FindContainer(netId, "вставить модуль из ящика") is { } box && box.ServerInsertModule(id, m_Sink))
            {
                Publish();
            }
        }, NetArgKind.UInt, NetArgKind.Int);
        m_CmdToggle = AddCommand("CmdToggle", (c, a) => OnToggle(a.ReadVarUInt()), NetArgKind.UInt);
    }

    /// <summary>
    /// True only on a pure client, for the body that client owns. On a host or without a network
    /// IsRemote is false, so the Try methods return false and send nothing.
    /// </summary>
    private bool SendsHere => m_Sink is not null && IsRemote && IsLocalBody;

    /// <summary>
    /// Turns a row into the stack's stable id before sending, because rows can shift before the
    /// host handles the request. The id is written first and the optional text second.
    /// </summary>
    private bool TryBag(NetCommand command, int index, string what, string? text = null)
    {
        if (!SendsHere)
        {
            return false;
        }
        int id = StackIdOrWarn(m_Items, Speaker, what, index);
        if (id != 0)
        {
            NetWriter args = BeginCommand(command);
            args.WriteVarInt(id);
            // Null means the command has no text argument at all; an empty string is still
            // written.
            if (text is not null)
            {
                args.WriteString(text);
            }
            EndCommand();
        }
        return true;
    }

    private bool TrySlot(NetCommand command, EquipmentSlot slot)
    {
        if (!SendsHere)
        {
            return false;
        }
        // Clamping comes before the cast, since a bare cast to byte wraps: 256 would become 0, a
        // valid slot, while the clamp gives 255, which OnSlot rejects.
        BeginCommand(command).WriteByte((byte)Math.Clamp((int)slot, 0, 255));
        EndCommand();
        return true;
    }

    /// <summary>
    /// Shared by the commands whose only argument is a world object's network id. Zero names no
    /// object, so it is refused without a warning.
    /// </summary>
    private bool TryObject(NetCommand command, uint netId)
    {
        if (!SendsHere || netId == 0)
        {
            return false;
        }
        BeginCommand(command).WriteVarUInt(netId);
        EndCommand();
        return true;
    }

    /// <summary>
    /// Sends container id, stack id, then count and text where given. The row is looked up in this
    /// client's copy of the box, so the box must be spawned here; otherwise a warning is logged and
    /// false returned, while a missing row inside a known box returns true.
    /// </summary>
    private bool TryContainerRow(NetCommand command, uint containerNetId, int index, string what, int? count = null, string? text = null)
    {
        if (!SendsHere)
        {
            return false;
        }
        NetContainer? box = Manager?.FindSpawned(containerNetId)?.GetComponent<NetContainer>();
        if (box is null || containerNetId == 0)
        {
            Log.Warning(ContainerSpeaker + ": контейнера с сетевым идентификатором " + Number(containerNetId) + " у нас нет — заявка не отправлена", this);
            return false;
        }
        int id = StackIdOrWarn(box.Items, Speaker, what, index);
        if (id != 0)
        {
            NetWriter args = BeginCommand(command);
            args.WriteVarUInt(containerNetId);
            args.WriteVarInt(id);
            // Count and text are written only for commands whose handlers read them; an extra or
            // missing argument would shift the reads that follow.
            if (count is int units)
            {
                args.WriteVarInt(units);
            }
            if (text is not null)
            {
                args.WriteString(text);
            }
            EndCommand();
        }
        return true;
    }

    /// <summary>
    /// Returns 0 when the row has no stack id, after a warning with the asked position and the
    /// list's size; callers treat 0 as "do not send".
    /// </summary>
    private int StackIdOrWarn(IReadOnlyList<NetItemStack> list, string speaker, string what, int index)
    {
        int id = StackLists.StackIdAt(list, index);
        if (id == 0)
        {
            Log.Warning(speaker + ": " + what + " — в списке нет стопки с позицией " + Number(index) + " (стопок " + Number(list.Count) + ")", this);
        }
        return id;
    }

    /// <summary>
    /// Host: a dead, unconscious or extracted body acts on nothing. An extracted body keeps its items, already sent
    /// out in its result, so whatever it dropped or put away would exist twice.
    /// </summary>
    private bool BodyMayAct(string speaker, string what)
    {
        // A null reason means the body may act; any other value is the refusal text put into the
        // warning.
        string? reason = BodyGate.Refusal(this);
        if (reason is null)
        {
            return true;
        }
        Refuse(what, RequestWording.Refused(speaker + ": заявка «" + what + "»", reason));
        return false;
    }

    /// <summary>Host: the bag row of a stable id in the current list, or -1 with the stale warning.</summary>
    private int BagIndex(int stackId, string what)
    {
        // Publishing first brings m_Items level with the body's current inventory, so the row
        // found below is also the row the sink is about to act on. If id 7 stood at row 3 on the
        // client and an earlier row has since gone, the host finds it at row 2.
        Publish();
        int index = StackLists.IndexOfStackId(m_Items, stackId);
        // Zero is the id given to entries without a stable one, such as equipment, so ids of zero
        // or below are refused even if the search finds a match.
        if (index < 0 || stackId <= 0)
        {
            Refuse(what, RequestWording.StaleStack(Speaker, what, stackId));
            return -1;
        }
        return index;
    }

    /// <summary>
    /// Runs one action on a bag row: sink and body checks, id to row, then the action. The
    /// delegate's result says whether anything changed, and only then are the lists published.
    /// </summary>
    private void OnBag(int stackId, string what, Func<int, bool> apply)
    {
        if (m_Sink is null || !BodyMayAct(Speaker, what))
        {
            return;
        }
        int index = BagIndex(stackId, what);
        if (index >= 0 && apply(index))
        {
            Publish();
        }
    }

    private void OnSlot(byte slot, string what, Func<EquipmentSlot, bool> apply)
    {
        // The range test has to come before the cast to EquipmentSlot, as an enum cast accepts any
        // number. With four slots, 0 to 3 pass and 4 or more is dropped silently.
        if (m_Sink is null || slot >= EquipmentSlots || !BodyMayAct(Speaker, what))
        {
            return;
        }
        if (apply((EquipmentSlot)slot))
        {
            Publish();
        }
    }

    private void OnHands(string what, Func<bool> apply)
    {
        if (m_Sink is not null && BodyMayAct(Speaker, what) && apply())
        {
            Publish();
        }
    }

    /// <summary>
    /// The slot name is cleaned before OnHands, so an empty one ends here without a body check or a
    /// warning.
    /// </summary>
    private void OnRemoveModule(string slot)
    {
        string clean = NetItemState.IdOrEmpty(slot);
        if (clean.Length != 0)
        {
            OnHands("снять модуль", () => m_Sink!.ApplyRemoveModule(clean));
        }
    }

    /// <summary>
    /// Takes rounds from the body and adds what was really taken to the reload record,
    /// m_ReloadAmmoId and m_ReloadRounds. Bad arguments are dropped silently; a shortage is warned
    /// about but still records the part that was found.
    /// </summary>
    private void OnConsumeAmmo(string ammoId, int count)
    {
        string ammo = NetItemState.IdOrEmpty(ammoId).Trim();
        if (m_Sink is null || ammo.Length == 0 || count <= 0 || !BodyMayAct(Speaker, "зарядить"))
        {
            return;
        }
        // The sink's answer is held between 0 and the request, so the record cannot grow by more
        // than was asked: for 30 rounds with 12 found, consumed is 12 and the shortage is
        // reported.
        int consumed = Math.Clamp(m_Sink.ApplyConsumeAmmo(ammo, count), 0, count);
        if (consumed < count)
        {
            Refuse("зарядка", Speaker + ": зарядка просила " + Number(count) + " патронов «" + PeerText.Shown(ammo) + "», а у стрелка нашлось " +
                Number(consumed) + " (V-33)");
        }
        if (consumed <= 0)
        {
            return;
        }
        // The record holds one ammo id at a time. Taking 20 and then 10 of the same id makes 30;
        // taking 5 of another id afterwards starts over at 5.
        if (!string.Equals(m_ReloadAmmoId, ammo, StringComparison.Ordinal))
        {
            m_ReloadAmmoId = ammo;
            m_ReloadRounds = 0;
        }
        // The sum is made in long and capped, because two large ints added as int would wrap to a
        // negative count.
        m_ReloadRounds = (int)Math.Min(int.MaxValue, (long)m_ReloadRounds + consumed);
        Publish();
    }

    /// <summary>
    /// Moves the magazine's rounds out of the weapon in hands and writes back the weapon with its
    /// magazine emptied. The chamber is left alone: with 17 rounds in the magazine and one
    /// chambered, a stack of 17 is returned and the chambered round stays.
    /// </summary>
    private void OnTakeMagazineAmmo()
    {
        if (m_Sink is null || !BodyMayAct(Speaker, "достать патроны из магазина"))
        {
            return;
        }
        ItemStack hands = m_Sink.HandsStack();
        if (hands.Count <= 0)
        {
            return;
        }
        ItemState state = hands.State;
        // A stack needs both a count and an ammo id, so without either nothing is returned; the
        // emptied state is still written below.
        if (state.RoundsInMagazine > 0 && state.MagazineAmmoId.Length != 0)
        {
            m_Sink.ApplyReturn(new ItemStack(state.MagazineAmmoId, state.RoundsInMagazine, default));
        }
        m_Sink.ApplyHandsState(new ItemState(state.Durability, state.Capacity, state.Modules, 0, state.Chambered,
            state.DurabilityCap, "", state.ChamberAmmoId));
        Publish();
    }

    private void OnPickup(uint netId)
    {
        if (m_Sink is null || !BodyMayAct(Speaker, "подобрать"))
        {
            return;
        }
        // Zero skips the lookup and is handled like an object that has already gone.
        NetworkIdentity? found = netId == 0 ? null : Manager?.FindSpawned(netId);
        if (found is null)
        {
            Refuse("подобрать: нет объекта", Speaker + ": предмета с сетевым идентификатором " + Number(netId) + " у хоста уже нет — заявка на подбор устарела");
            return;
        }
        IWorldItemState? item = found.GetComponent<IWorldItemState>();
        if (item is null)
        {
            Refuse("подобрать: не предмет", Speaker + ": у объекта «" + found.Name + "» нет состояния предмета");
            return;
        }
        ItemStack stack = item.CaptureItemState();
        if (stack.Count <= 0)
        {
            return;
        }
        System.Numerics.Vector3 at = found.Transform.Position;
        // The sink says how many units it took, limited to what the object holds. From a stack of
        // 30 with 12 taken, TakeAway removes 12; with 0 taken, neither the object nor the lists
        // change.
        int taken = Math.Clamp(m_Sink.ApplyPickup(stack, new System.Numerics.Vector2(at.X, at.Y)), 0, stack.Count);
        if (taken > 0)
        {
            item.TakeAway(taken);
            Publish();
        }
    }

    private void OnPut(uint containerNetId, int stackId, int count)
    {
        if (m_Sink is null)
        {
            return;
        }
        // The box is resolved before the bag row, because FindContainer also makes the body check;
        // a refused body or a missing box ends here, before BagIndex publishes.
        NetContainer? box = FindContainer(containerNetId, "положить в ящик");
        if (box is null)
        {
            return;
        }
        int index = BagIndex(stackId, "положить в ящик");
        if (index >= 0)
        {
            // The row from BagIndex is valid only for the inventory just published, so it is used
            // at once; a count below 1 is raised to 1.
            box.ServerPut(index, Math.Max(1, count), m_Sink);
        }
    }

    /// <summary>
    /// Resolves the object, then its toggle rules, then the body's ability to act, with a separate
    /// warning kind for each failure. The effect belongs to the toggle, so nothing is published
    /// here.
    /// </summary>
    private void OnToggle(uint netId)
    {
        if (m_Sink is null || !BodyMayAct(ToggleSpeaker, "переключить"))
        {
            return;
        }
        NetworkIdentity? found = netId == 0 ? null : Manager?.FindSpawned(netId);
        if (found is null)
        {
            Refuse("переключить: нет объекта", ToggleSpeaker + ": объекта с сетевым идентификатором " + Number(netId) + " у хоста нет — заявка устарела");
            return;
        }
        IWorldToggle? toggle = found.GetComponent<IWorldToggle>();
        if (toggle is null)
        {
            Refuse("переключить: нет правил", ToggleSpeaker + ": у объекта «" + found.Name + "» нет правил переключения — заявка не исполнена");
            return;
        }
        // Toggling needs more than an inventory: the same sink must also implement
        // IInteractionActor, which is what the toggle receives.
        if (m_Sink is not IInteractionActor actor)
        {
            Refuse("переключить: тело не действует", ToggleSpeaker + ": тело не умеет действовать в мире — заявка не исполнена");
            return;
        }
        toggle.ApplyToggle(actor);
    }

    /// <summary>Host: the container a command names, after the body's own checks; none with the stale warning.</summary>
    private NetContainer? FindContainer(uint netId, string what)
    {
        if (m_Sink is null || !BodyMayAct(ContainerSpeaker, what))
        {
            return null;
        }
        NetworkIdentity? found = netId == 0 ? null : Manager?.FindSpawned(netId);
        if (found is null)
        {
            // The kind is a fixed phrase and the changing id stays in the message; with the id in
            // the kind, each new id would get its own warning allowance.
            Refuse("ящик: нет объекта", ContainerSpeaker + ": контейнера с сетевым идентификатором " + Number(netId) + " у хоста нет — заявка устарела");
            return null;
        }
        NetContainer? box = found.GetComponent<NetContainer>();
        if (box is null)
        {
            Refuse("ящик: нет содержимого", ContainerSpeaker + ": у объекта «" + found.Name + "» нет сетевого содержимого");
        }
        return box;
    }

    /// <summary>Host: a refused request of the owner's, at most one warning a second per <paramref name="kind"/> (a fixed name).</summary>
    private void Refuse(string kind, string message) => RefusalWarnings.Warn(this, Identity?.Owner, kind, message);

    /// <summary>
    /// The invariant culture keeps numbers in log text the same on any machine's locale; int and
    /// uint arguments widen to long without loss.
    /// </summary>
    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
