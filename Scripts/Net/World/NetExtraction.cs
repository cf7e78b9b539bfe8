/*
 * Carries one body's extraction over the network in three exchanges. RequestStart asks the host,
 * where HandleStart hands an accepted request to the body's IExtractionStartHandler. Publish
 * writes the countdown into synced fields, and Remaining_sec works the time left out of them
 * against network time. SendResultToClient packs the stacks for a remote owner, and HandleResult
 * unpacks them there and raises ResultReceived. Publish, SendResultToClient and MarkExited do
 * nothing away from the server.
 */
using Game.Core.Items;
using Game.Core.Raid;
using Game.Net.Requests;
using Game.Net.Wire;
using Game.Net.Wire.Calls;

namespace Game.Net.World;

/// <summary>
/// A body's extraction link: a client's request to start, the countdown (running, duration, end in network time) to
/// every peer, the exited flag, and at the end the extracted stacks to the owning client only.
/// </summary>
public sealed class NetExtraction : NetworkBehaviour, IExtractionChannel
{
    /// <summary>
    /// Length of the worn array on both ends. A slot's index is its meaning, so empty slots are
    /// sent as empty entries, not skipped.
    /// </summary>
    public const int EquipmentSlots = 4;
    public const string Request = "Заявка на эвакуацию";
    public const string NoHandlerError = "У игрока нет обвязки эвакуации (IExtractionStartHandler) — начать нечего";

    private readonly SyncBool m_Extracting;
    private readonly SyncFloat m_Duration_sec;
    private readonly SyncFloat m_EndTime_sec;
    private readonly SyncBool m_Exited;
    private readonly NetCommand<NoPayload> m_CmdRequestStart;
    private readonly NetRemoteCall<ExtractionResult> m_RpcResult;

    public NetExtraction()
    {
        m_Extracting = AddField(new SyncBool());
        m_Duration_sec = AddField(new SyncFloat());
        m_EndTime_sec = AddField(new SyncFloat());
        m_Exited = AddField(new SyncBool());
        m_CmdRequestStart = AddCommand("CmdRequestStart", HandleStart);
        m_RpcResult = AddRemoteCall<ExtractionResult, ExtractionResult>("RpcResult", RemoteCallTarget.Owner, HandleResult);
    }

    /// <summary>
    /// Arguments are the carried stacks without empty entries, the worn stacks by slot, and the
    /// save flag.
    /// </summary>
    public event Action<ItemStack[], ItemStack[], bool>? ResultReceived;

    /// <summary>The body's extraction presenter, which decides a start the host let through.</summary>
    [Need(From = NeedFrom.Children)]
    private IExtractionStartHandler? Handler { get; set; }

    public new bool IsServer => base.IsServer;

    /// <summary>A network client runs on this device (the host runs one too).</summary>
    public new bool IsClient => Manager is { IsClient: true };

    public new bool IsLocalPlayer => base.IsLocalPlayer;

    public bool IsExtracting => m_Extracting.Value;

    /// <summary>
    /// Worked out on every read, not ticked down: with an end of 130, network time 118 gives 12 and
    /// 131 gives 0.
    /// </summary>
    public float Remaining_sec
    {
        get
        {
            if (!m_Extracting.Value)
            {
                return 0f;
            }
            float left = m_EndTime_sec.Value - (float)(Manager?.Time_sec ?? 0);
            return float.IsFinite(left) && left > 0f ? left : 0f;
        }
    }

    public float Duration_sec => m_Duration_sec.Value;

    public bool Exited => m_Exited.Value;

    /// <summary>
    /// The server check comes first because a host is also a client and would otherwise send the
    /// command to itself.
    /// </summary>
    public void RequestStart()
    {
        if (base.IsServer)
        {
            return;
        }
        if (Manager is { IsClient: true })
        {
            Send(m_CmdRequestStart);
            return;
        }
        // Without a running network client there is nobody to ask, so the handler on this object
        // starts directly.
        GetComponent<IExtractionStartHandler>()?.StartOnHost();
    }

    public void Publish(bool extracting, float duration_sec)
    {
        if (!base.IsServer)
        {
            return;
        }
        // NaN, infinity and negative durations become 0, which puts the end at the current moment.
        float duration = float.IsFinite(duration_sec) && duration_sec > 0f ? duration_sec : 0f;
        m_Extracting.Value = extracting;
        m_Duration_sec.Value = duration;
        m_EndTime_sec.Value = duration + (float)Manager!.Time_sec;
    }

    public void SendResultToClient(ItemStack[] items, ItemStack[] equipment, bool save)
    {
        // Only a body owned by a remote connection gets the message; the host's own body and one
        // without an owner are skipped.
        if (!base.IsServer || base.IsLocalPlayer || Identity?.Owner is not { IsLocal: false })
        {
            return;
        }
        // A null array counts as empty, and stacks past the limit are cut from the end.
        int count = Math.Min(items?.Length ?? 0, NetLimits.MaxArrayCount);
        if ((items?.Length ?? 0) > count)
        {
            Log.Error("Экстракт: в итоге больше " + NetLimits.MaxArrayCount + " стопок — лишние не ушли", this);
        }
        var carried = new NetItemStack[count];
        for (int i = 0; i < count; i++)
        {
            carried[i] = Wire(items![i]);
        }
        var worn = new NetItemStack[EquipmentSlots];
        for (int slot = 0; slot < EquipmentSlots; slot++)
        {
            // Always fills four entries: an array of length 2 leaves slots 2 and 3 empty, and a
            // longer one is cut.
            worn[slot] = equipment is not null && slot < equipment.Length ? Wire(equipment[slot]) : NetItemStack.Empty;
        }
        Send(m_RpcResult, new ExtractionResult(carried, worn, save));
    }

    /// <summary>
    /// Nothing in this class clears the flag again, and RaidState stops counting the body as living
    /// once it is set.
    /// </summary>
    public void MarkExited()
    {
        if (!base.IsServer)
        {
            return;
        }
        m_Exited.Value = true;
        Log.Info("Экстракт: тело «" + GameObject.Name + "» (id " + NetId.ToString(CultureInfo.InvariantCulture) + ") помечено вышедшим", this);
    }

    /// <summary>
    /// The host's side of a client's request: the body may act (an extracted body's bag already went out), the body's
    /// extraction presenter decides, and a refusal (outside every zone, a countdown already running) is told at the
    /// refusal gate's rate.
    /// </summary>
    private void HandleStart(NetConnection sender)
    {
        var ask = HostRequest.Open(this, sender, Request);
        // Both checks must pass before the handler is called, and its answer goes to Resolve.
        if (ask.BodyMayAct() && ask.Setup(Handler, out IExtractionStartHandler? handler, NoHandlerError))
        {
            ask.Resolve(handler.StartOnHost());
        }
    }

    private NetworkManager? Manager => Identity?.Manager ?? NetworkManager.Find(Runtime);

    /// <summary>
    /// A zero count or blank id travels as Empty, which HandleResult recognises.
    /// </summary>
    private static NetItemStack Wire(ItemStack stack) =>
        stack.Count > 0 && !string.IsNullOrWhiteSpace(stack.ItemId) ? NetItemStack.From(0, stack) : NetItemStack.Empty;

    /// <summary>
    /// Carried stacks close up over empty entries, while worn stacks keep their index because it
    /// names the slot.
    /// </summary>
    private void HandleResult(in ExtractionResult result)
    {
        var items = new List<ItemStack>(result.Items.Length);
        foreach (NetItemStack entry in result.Items)
        {
            if (!entry.IsEmpty)
            {
                items.Add(entry.ToCore());
            }
        }
        var equipment = new ItemStack[EquipmentSlots];
        // The smaller length bounds the loop, so a message with fewer or more worn entries stays
        // inside both arrays.
        for (int i = 0; i < Math.Min(result.Equipment.Length, EquipmentSlots); i++)
        {
            if (!result.Equipment[i].IsEmpty)
            {
                equipment[i] = result.Equipment[i].ToCore();
            }
        }
        ResultReceived?.Invoke(items.ToArray(), equipment, result.Save);
    }
}
