using Game.Core.Items;
using Game.Core.Session;
using Game.Net.HostChecks;
using Game.Net.Requests;
using Game.Net.Wire;
using Game.Net.Wire.Calls;

namespace Game.Net.Inventory;

/// <summary>
/// The host's side of a body's item commands: it resolves the stable stack id or network id a command names against
/// its own current state, re-checks everything, applies the action through the body's inventory and publishes. The
/// acting body is always the one these requests belong to, never an argument; a body that may not act, a stale id or a
/// body without the inventory the host needs refuses.
/// </summary>
public sealed class InventoryRequests
{
    public const string ContainerSpeaker = "Ящик";
    public const string ToggleSpeaker = "Переключатель";
    public const string NoInventory = "У тела нет обвязки поклажи (IInventoryStateSink) — заявка не исполнена";

    /// <summary>"Заявка «взять и надеть» отклонена: ящик вне досягаемости игрока", with the request in place of "{0}".</summary>
    public const string ContainerOutOfReach = "Заявка «{0}» отклонена: ящик вне досягаемости игрока";

    public const string PickUpOutOfReach = "Заявка на подбор отклонена: предмет вне досягаемости игрока";

    private readonly NetItemCommands m_Owner;
    private string m_ReloadAmmoId = "";
    private int m_ReloadRounds;

    public InventoryRequests(NetItemCommands owner)
    {
        m_Owner = owner ?? throw new ArgumentNullException(nameof(owner));
    }

    private static string Speaker => NetInventory.Speaker;

    private NetInventory? Inventory => m_Owner.Inventory;

    /// <summary>
    /// The rounds the host let reloads take from the bag since the last hands report, and their ammunition, handed over
    /// once: a report may load only what the bag gave.
    /// </summary>
    public (string AmmoId, int Rounds) TakeReload()
    {
        (string, int) reload = (m_ReloadAmmoId, m_ReloadRounds);
        m_ReloadAmmoId = "";
        m_ReloadRounds = 0;
        return reload;
    }

    public void Drop(NetConnection sender, in BagStack request) =>
        OnBag(sender, request.StackId, "выбросить", static (sink, i) => sink.ApplyDrop(i));

    public void DropEquipped(NetConnection sender, in WornSlot request) =>
        OnSlot(sender, request.Slot, "выбросить надетое", static (sink, s) => sink.ApplyDropEquipped(s));

    public void Equip(NetConnection sender, in BagStack request) =>
        OnBag(sender, request.StackId, "надеть", static (IInventoryStateSink sink, int i) => sink.ApplyEquip(i));

    public void Unequip(NetConnection sender, in WornSlot request) =>
        OnSlot(sender, request.Slot, "снять", static (sink, s) => sink.ApplyUnequip(s));

    public void BeginUse(NetConnection sender, in BagStack request) =>
        OnBag(sender, request.StackId, "начать лечение", static (sink, i) => sink.ApplyBeginUse(i));

    public void Use(NetConnection sender, in BagStack request) =>
        OnBag(sender, request.StackId, "использовать", static (sink, i) => sink.ApplyUse(i));

    public void InsertModule(NetConnection sender, in BagStack request) =>
        OnBag(sender, request.StackId, "вставить модуль", static (sink, i) => sink.ApplyInsertModule(i));

    public void RemoveModule(NetConnection sender, in ModuleSlot request)
    {
        string slot = NetItemState.IdOrEmpty(request.Slot);
        if (slot.Length != 0)
        {
            OnSelf(sender, "снять модуль", sink => sink.ApplyRemoveModule(slot));
        }
    }

    public void UnloadAmmo(NetConnection sender)
    {
        OnSelf(sender, "извлечь патроны", static sink => sink.ApplyUnloadAmmo());
    }

    public void RemoveModuleAt(NetConnection sender, in BagStackSlot request)
    {
        string slot = NetItemState.IdOrEmpty(request.Slot);
        if (slot.Length != 0)
        {
            OnBag(sender, request.StackId, "снять модуль из поклажи", (sink, index) => sink.ApplyRemoveModuleAt(index, slot));
        }
    }

    public void UnloadAmmoAt(NetConnection sender, in BagStack request) =>
        OnBag(sender, request.StackId, "извлечь патроны из поклажи", static (sink, i) => sink.ApplyUnloadAmmoAt(i));

    public void LoadAmmoAt(NetConnection sender, in BagStackItem request)
    {
        string ammo = NetItemState.IdOrEmpty(request.ItemId);
        OnBag(sender, request.StackId, "зарядить ствол в поклаже", (sink, index) => sink.ApplyLoadAmmoAt(index, ammo));
    }

    public void InstallModuleAt(NetConnection sender, in BagStackItem request)
    {
        string module = NetItemState.IdOrEmpty(request.ItemId);
        OnBag(sender, request.StackId, "установить модуль в поклаже", (sink, index) => sink.ApplyInstallModuleAt(index, module));
    }

    public void ConsumeAmmo(NetConnection sender, in AmmoTake request)
    {
        string ammo = NetItemState.IdOrEmpty(request.AmmoItemId).Trim();
        int count = request.Count;
        if (ammo.Length == 0 || count <= 0 || Acted(sender, "зарядить") is not { } sink)
        {
            return;
        }
        int consumed = Math.Clamp(sink.ApplyConsumeAmmo(ammo, count), 0, count);
        if (consumed < count)
        {
            RefusalWarnings.Warn(m_Owner, sender, "зарядка", Speaker + ": зарядка просила " + Number(count) + " патронов «" + PeerText.Shown(ammo) +
                "», а у стрелка нашлось " + Number(consumed) + " (V-33)");
        }
        if (consumed <= 0)
        {
            return;
        }
        if (!string.Equals(m_ReloadAmmoId, ammo, StringComparison.Ordinal))
        {
            m_ReloadAmmoId = ammo;
            m_ReloadRounds = 0;
        }
        m_ReloadRounds = (int)Math.Min(int.MaxValue, (long)m_ReloadRounds + consumed);
        Publish();
    }

    public void TakeMagazineAmmo(NetConnection sender)
    {
        if (Acted(sender, "достать патроны из магазина") is not { } sink)
        {
            return;
        }
        ItemStack hands = sink.HandsStack();
        if (hands.Count <= 0)
        {
            return;
        }
        ItemState state = hands.State;
        if (state.RoundsInMagazine > 0 && state.MagazineAmmoId.Length != 0)
        {
            sink.ApplyReturn(new ItemStack(state.MagazineAmmoId, state.RoundsInMagazine, default));
        }
        sink.ApplyHandsState(new ItemState(state.Durability, state.Capacity, state.Modules, 0, state.Chambered,
            state.DurabilityCap, "", state.ChamberAmmoId));
        Publish();
    }

    public void PickUp(NetConnection sender, in WorldObject request)
    {
        var ask = Open(sender, Speaker, "подобрать");
        if (Acting(ref ask) is not { } sink)
        {
            return;
        }
        uint netId = request.NetId;
        NetworkIdentity? found = Find(netId);
        if (found is null)
        {
            ask.Refuse("подобрать: нет объекта", Speaker + ": предмета с сетевым идентификатором " + Number(netId) +
                " у хоста уже нет — заявка на подбор устарела");
            return;
        }
        IWorldItemState? item = found.GetComponent<IWorldItemState>();
        if (item is null)
        {
            ask.Refuse("подобрать: не предмет", Speaker + ": у объекта «" + found.Name + "» нет состояния предмета");
            return;
        }
        ItemStack stack = item.CaptureItemState();
        Vector3 at = found.Transform.Position;
        var place = new Vector2(at.X, at.Y);
        if (stack.Count <= 0 || !ask.Reach(place, PickUpOutOfReach, out _) || !ask.Resolve(HostVerdict.Accept))
        {
            return;
        }
        int taken = Math.Clamp(sink.ApplyPickup(stack, place), 0, stack.Count);
        if (taken > 0)
        {
            item.TakeAway(taken);
            Publish();
        }
    }

    public void SearchContainer(NetConnection sender, in WorldObject request)
    {
        if (Container(sender, request.NetId, "обыскать", out IInventoryStateSink? sink) is { } box)
        {
            box.ServerSearch(sink);
        }
    }

    public void TakeFromContainer(NetConnection sender, in ContainerExchange request)
    {
        if (Container(sender, request.ContainerNetId, "взять из ящика", out IInventoryStateSink? sink) is { } box)
        {
            box.ServerTake(request.StackId, Math.Max(1, request.Count), sink);
        }
    }

    public void TakeAndEquipFromContainer(NetConnection sender, in ContainerStack request)
    {
        if (Container(sender, request.ContainerNetId, "взять и надеть", out IInventoryStateSink? sink) is { } box)
        {
            box.ServerTakeAndEquip(request.StackId, sink);
        }
    }

    public void TakeAndDropFromContainer(NetConnection sender, in ContainerStack request)
    {
        if (Container(sender, request.ContainerNetId, "взять и уронить", out IInventoryStateSink? sink) is { } box)
        {
            box.ServerTakeAndDrop(request.StackId, sink);
        }
    }

    public void PutToContainer(NetConnection sender, in ContainerExchange request)
    {
        const string what = "положить в ящик";
        var ask = Open(sender, ContainerSpeaker, what);
        if (Container(ref ask, request.ContainerNetId, out IInventoryStateSink? sink) is not { } box || sink is null)
        {
            return;
        }
        int index = BagIndex(ref ask, request.StackId, what);
        if (index >= 0 && ask.Resolve(HostVerdict.Accept))
        {
            box.ServerPut(index, Math.Max(1, request.Count), sink);
        }
    }

    public void RemoveModuleFromContainer(NetConnection sender, in ContainerStackSlot request)
    {
        string slot = NetItemState.IdOrEmpty(request.Slot);
        if (slot.Length != 0 && Container(sender, request.ContainerNetId, "снять модуль в ящике", out IInventoryStateSink? sink) is { } box &&
            box.ServerRemoveModule(request.StackId, slot, sink))
        {
            Publish();
        }
    }

    public void UnloadAmmoFromContainer(NetConnection sender, in ContainerStack request)
    {
        if (Container(sender, request.ContainerNetId, "извлечь патроны в ящике", out IInventoryStateSink? sink) is { } box &&
            box.ServerUnloadAmmo(request.StackId, sink))
        {
            Publish();
        }
    }

    public void InsertModuleFromContainer(NetConnection sender, in ContainerStack request)
    {
        if (Container(sender, request.ContainerNetId, "вставить модуль из ящика", out IInventoryStateSink? sink) is { } box &&
            box.ServerInsertModule(request.StackId, sink))
        {
            Publish();
        }
    }

    public void Toggle(NetConnection sender, in WorldObject request)
    {
        var ask = Open(sender, ToggleSpeaker, "переключить");
        if (Acting(ref ask) is not { } sink)
        {
            return;
        }
        uint netId = request.NetId;
        NetworkIdentity? found = Find(netId);
        if (found is null)
        {
            ask.Refuse("переключить: нет объекта", ToggleSpeaker + ": объекта с сетевым идентификатором " + Number(netId) +
                " у хоста нет — заявка устарела");
            return;
        }
        IWorldToggle? toggle = found.GetComponent<IWorldToggle>();
        if (toggle is null)
        {
            ask.Refuse("переключить: нет правил", ToggleSpeaker + ": у объекта «" + found.Name + "» нет правил переключения — заявка не исполнена");
            return;
        }
        IInteractionActor? actor = ask.Actor();
        if (!ask.Rule(actor is not null, HostRequest.NoActor))
        {
            return;
        }
        // The door or switch asks the actor's reach itself, once: it is its own rule for every party that flips it.
        ask.Resolve(toggle.ApplyToggle(actor) ? HostVerdict.Accept : s_ToggleOutOfReach);
    }

    /// <summary>"Поклажа: заявка «выбросить»": one request of the body's owner, its refusals under the fixed <paramref name="what"/>.</summary>
    private HostRequest Open(NetConnection sender, string speaker, string what) =>
        HostRequest.Open(m_Owner, sender, speaker + ": заявка «" + what + "»", what);

    /// <summary>
    /// The inventory that acts for a request that passed the body's gate; none, refused, when the body may not act (a
    /// dead, unconscious or extracted body acts on nothing: an extracted body's items already went out in its result,
    /// so whatever it dropped or put away would exist twice) or has no inventory to act with.
    /// </summary>
    private IInventoryStateSink? Acting(ref HostRequest ask) =>
        ask.BodyMayAct() && ask.Setup(Inventory?.Actions, out IInventoryStateSink? sink, NoInventory) ? sink : null;

    /// <summary>The inventory of a request with no row to find: the body's steps, resolved at once.</summary>
    private IInventoryStateSink? Acted(NetConnection sender, string what)
    {
        var ask = Open(sender, Speaker, what);
        return Acting(ref ask) is { } sink && ask.Resolve(HostVerdict.Accept) ? sink : null;
    }

    private void OnBag(NetConnection sender, int stackId, string what, Func<IInventoryStateSink, int, bool> apply) =>
        OnBag(sender, stackId, what, (sink, index) => Done(apply(sink, index)));

    /// <summary>A request on a bag row: the body's steps, the row by its stable id, then the action's verdict as its resolution.</summary>
    private void OnBag(NetConnection sender, int stackId, string what, Func<IInventoryStateSink, int, HostVerdict> apply)
    {
        var ask = Open(sender, Speaker, what);
        if (Acting(ref ask) is not { } sink)
        {
            return;
        }
        int index = BagIndex(ref ask, stackId, what);
        if (index >= 0 && ask.Resolve(apply(sink, index)))
        {
            Publish();
        }
    }

    private void OnSlot(NetConnection sender, byte slot, string what, Func<IInventoryStateSink, EquipmentSlot, bool> apply)
    {
        if (slot < NetInventory.EquipmentSlots)
        {
            OnSelf(sender, what, sink => apply(sink, (EquipmentSlot)slot));
        }
    }

    /// <summary>A request on the body's own inventory, with no row to find: the body's steps, then the action as its resolution.</summary>
    private void OnSelf(NetConnection sender, string what, Func<IInventoryStateSink, bool> apply)
    {
        var ask = Open(sender, Speaker, what);
        if (Acting(ref ask) is { } sink && ask.Resolve(Done(apply(sink))))
        {
            Publish();
        }
    }

    /// <summary>The verdict of an inventory action: refused, "Поклажа: заявка «использовать» не исполнена", when it changed nothing.</summary>
    private static HostVerdict Done(bool done) => done ? HostVerdict.Accept : HostVerdict.Undone;

    /// <summary>The bag row of a stable id in the current list, or -1 with the stale warning.</summary>
    private int BagIndex(ref HostRequest ask, int stackId, string what)
    {
        Publish();
        int index = Inventory is { } inventory ? StackLists.IndexOfStackId(inventory.Items, stackId) : -1;
        if (index < 0 || stackId <= 0)
        {
            ask.Refuse(what, RequestWording.StaleStack(Speaker, what, stackId));
            return -1;
        }
        return index;
    }

    /// <summary>
    /// The container a command names, after the body's own checks and within the body's reach: the one reach test of
    /// every container request. None, refused, for a stale id, an object that is no container or one out of reach.
    /// </summary>
    private NetContainer? Container(ref HostRequest ask, uint netId, out IInventoryStateSink? sink)
    {
        sink = Acting(ref ask);
        if (sink is null)
        {
            return null;
        }
        NetworkIdentity? found = Find(netId);
        if (found is null)
        {
            ask.Refuse("ящик: нет объекта", ContainerSpeaker + ": контейнера с сетевым идентификатором " + Number(netId) +
                " у хоста нет — заявка устарела");
            return null;
        }
        NetContainer? box = found.GetComponent<NetContainer>();
        if (box is null)
        {
            ask.Refuse("ящик: нет содержимого", ContainerSpeaker + ": у объекта «" + found.Name + "» нет сетевого содержимого");
            return null;
        }
        Vector3 at = found.Transform.Position;
        return ask.Reach(new Vector2(at.X, at.Y), ContainerOutOfReach, out _) ? box : null;
    }

    /// <summary>The container of a request with no bag row, its steps passed and resolved at once; none when refused.</summary>
    private NetContainer? Container(NetConnection sender, uint netId, string what, out IInventoryStateSink? sink)
    {
        var ask = Open(sender, ContainerSpeaker, what);
        NetContainer? box = Container(ref ask, netId, out sink);
        return box is not null && ask.Resolve(HostVerdict.Accept) ? box : null;
    }

    private NetworkIdentity? Find(uint netId) => netId == 0 ? null : Inventory?.Manager?.FindSpawned(netId);

    private void Publish() => Inventory?.Publish();

    private static readonly HostVerdict s_ToggleOutOfReach =
        HostVerdict.Refuse("переключить", RequestWording.Refused(ToggleSpeaker + ": заявка «переключить»", HostRequest.OutOfReach));

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
