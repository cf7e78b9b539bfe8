/*
 * Keeps a dropped item the same on the host and its clients. On the host, PublishState captures
 * the item's state and writes it into the replicated fields; on a client, a change in a field
 * leads to Push, which rebuilds the full stack and applies it to the item. The fields hold a
 * snapshot, so after the host's item changes PublishState has to be called again. SpawnIfServer
 * and Despawn bring the object into the network and remove it, and Despawn also works for an item
 * that was not spawned.
 */
using Game.Core.Items;
using Game.Net.HostChecks;
using Game.Net.Wire;

namespace Game.Net.Inventory;

/// <summary>
/// A stack lying on the ground: the host copies it into twelve replicated fields (the item state with the module set
/// flattened, without the capacity), every client rebuilds the stack and hands it to the item.
/// </summary>
public sealed class NetWorldItem : NetworkBehaviour, IWorldItemNetwork
{
    public const string MissingStateError = "У сетевого предмета нет состояния (IWorldItemState) — передавать нечего";

    private readonly SyncText m_ItemId;
    private readonly SyncInt m_Count;
    private readonly SyncFloat m_Durability;
    private readonly SyncFloat m_DurabilityCap;
    private readonly SyncText m_MagazineItemId;
    private readonly SyncText m_MuzzleItemId;
    private readonly SyncText m_ScopeItemId;
    private readonly SyncText m_TacticalItemId;
    private readonly SyncInt m_RoundsInMagazine;
    private readonly SyncBool m_Chambered;
    private readonly SyncText m_MagazineAmmoId;
    private readonly SyncText m_ChamberAmmoId;

    public NetWorldItem()
    {
        // The starting values, a blank id and a count of 0, are ones that Push rejects, so a
        // client's item is left alone until a real record has arrived.
        m_ItemId = AddField(new SyncText("", OnStringChanged));
        m_Count = AddField(new SyncInt(0, OnIntChanged));
        m_Durability = AddField(new SyncFloat(0f, OnFloatChanged));
        m_DurabilityCap = AddField(new SyncFloat(0f, OnFloatChanged));
        m_MagazineItemId = AddField(new SyncText("", OnStringChanged));
        m_MuzzleItemId = AddField(new SyncText("", OnStringChanged));
        m_ScopeItemId = AddField(new SyncText("", OnStringChanged));
        m_TacticalItemId = AddField(new SyncText("", OnStringChanged));
        m_RoundsInMagazine = AddField(new SyncInt(0, OnIntChanged));
        m_Chambered = AddField(new SyncBool(false, OnBoolChanged));
        m_MagazineAmmoId = AddField(new SyncText("", OnStringChanged));
        m_ChamberAmmoId = AddField(new SyncText("", OnStringChanged));
    }

    public uint NetworkId => NetId;

    public void PublishState()
    {
        if (State is null || !IsHostSide)
        {
            return;
        }
        ItemStack stack = State.CaptureItemState();
        ItemState state = stack.State;
        ModuleSet modules = state.Modules;
        // A null id is stored as an empty string, which Push on the clients treats as no stack.
        m_ItemId.Value = stack.ItemId ?? "";
        m_Count.Value = stack.Count;
        m_Durability.Value = state.Durability;
        m_DurabilityCap.Value = state.DurabilityCap;
        // Only these four slots are carried. A module in another slot would need its own field
        // here and its own argument in Push.
        m_MagazineItemId.Value = modules.IdOf(ItemSlots.Magazine);
        m_MuzzleItemId.Value = modules.IdOf(ItemSlots.Muzzle);
        m_ScopeItemId.Value = modules.IdOf(ItemSlots.Scope);
        m_TacticalItemId.Value = modules.IdOf(ItemSlots.Tactical);
        m_RoundsInMagazine.Value = state.RoundsInMagazine;
        m_Chambered.Value = state.Chambered;
        m_MagazineAmmoId.Value = state.MagazineAmmoId;
        m_ChamberAmmoId.Value = state.ChamberAmmoId;
    }

    public void SpawnIfServer()
    {
        // The comparison with true also lets a missing Identity through, since null is not true.
        // An object already spawned is left alone, and without a running server nothing happens.
        if (Identity?.IsSpawned != true && NetworkManager.Find(Runtime) is { IsServer: true } manager)
        {
            manager.Spawn(GameObject);
        }
    }

    public void Despawn()
    {
        // A spawned object on the server is destroyed through the manager, and the return keeps it
        // from being destroyed a second time below. In all other cases, such as offline play, the
        // object is destroyed only locally.
        if (Identity is { IsSpawned: true } && NetworkManager.Find(Runtime) is { IsServer: true } manager)
        {
            manager.Destroy(GameObject);
            return;
        }
        Runtime.Destroy(GameObject);
    }

    /// <summary>The dropped item's state, which the copies follow; its absence is told once when the component wakes.</summary>
    [Need(Optional = true)]
    private IWorldItemState? State { get; set; }

    protected override void Awake() => NetRoles.TellMissing(this, State, MissingStateError);

    /// <summary>
    /// Fills the fields when the server side starts, so a state set on the item before spawning is
    /// published without a separate call.
    /// </summary>
    protected override void OnStartServer() => PublishState();

    protected override void OnStartClient() => Push();

    /// <summary>
    /// The change hooks ignore their arguments, because Push reads all fields anew. When several
    /// fields change, the item may be given the record several times.
    /// </summary>
    private void OnStringChanged(string old, string value) => Push();

    private void OnIntChanged(int old, int value) => Push();

    private void OnFloatChanged(float old, float value) => Push();

    private void OnBoolChanged(bool old, bool value) => Push();

    /// <summary>Client: the whole record to the item; a record without units or an item id is not a stack.</summary>
    private void Push()
    {
        // The host side is left out because its item is the source of the record and must not be
        // overwritten by its own copy.
        if (State is null || IsHostSide || m_Count.Value <= 0 || string.IsNullOrWhiteSpace(m_ItemId.Value))
        {
            return;
        }
        ModuleSet modules = ModuleSet.FromFlat(Id(m_MagazineItemId), Id(m_MuzzleItemId), Id(m_ScopeItemId), Id(m_TacticalItemId));
        // The second argument is a fixed 0 because no replicated field supplies it. Received
        // numbers are cleaned on the way in: -2 rounds become 0, and a durability of NaN or
        // infinity becomes 0.
        var state = new ItemState(Finite(m_Durability.Value), 0f, modules, Math.Max(m_RoundsInMagazine.Value, 0), m_Chambered.Value,
            Finite(m_DurabilityCap.Value), Id(m_MagazineAmmoId), Id(m_ChamberAmmoId));
        State.ApplyItemState(new ItemStack(m_ItemId.Value, m_Count.Value, state));
    }

    private static string Id(SyncText field) => NetItemState.IdOrEmpty(field.Value);

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;
}
