using Engine.Net.Messages;
using Engine.Net.Objects;
using Engine.Net.Replication;
using Engine.Net.Transport;
using Game.Core.Looks;

namespace Game.Net.Players;

/// <summary>
/// A body's appearance, seven part ids, from the owner through the host to every peer. The host replaces a part the
/// look catalog does not know with the slot's default.
/// </summary>
public sealed class NetLook : NetworkBehaviour, ILookChannel
{
    private readonly SyncText m_Body;
    private readonly SyncText m_Head;
    private readonly SyncText m_HandLeftRifle;
    private readonly SyncText m_HandRightRifle;
    private readonly SyncText m_HandLeftPistol;
    private readonly SyncText m_HandRightPistol;
    private readonly SyncText m_Downed;
    private readonly NetCommand m_CmdSetLook;
    private ILookSink? m_Sink;

    public NetLook()
    {
        m_Body = AddField(new SyncText("", OnLookPartChanged));
        m_Head = AddField(new SyncText("", OnLookPartChanged));
        m_HandLeftRifle = AddField(new SyncText("", OnLookPartChanged));
        m_HandRightRifle = AddField(new SyncText("", OnLookPartChanged));
        m_HandLeftPistol = AddField(new SyncText("", OnLookPartChanged));
        m_HandRightPistol = AddField(new SyncText("", OnLookPartChanged));
        m_Downed = AddField(new SyncText("", OnLookPartChanged));
        m_CmdSetLook = AddCommand("CmdSetLook", HandleSetLook, NetArgKind.Text, NetArgKind.Text, NetArgKind.Text,
            NetArgKind.Text, NetArgKind.Text, NetArgKind.Text, NetArgKind.Text);
    }

    public LookView Look => new(m_Body.Value, m_Head.Value, m_HandLeftRifle.Value, m_HandRightRifle.Value,
        m_HandLeftPistol.Value, m_HandRightPistol.Value, m_Downed.Value);

    public void SubmitLook(LookView view)
    {
        if (IsServer)
        {
            ServerSet(view);
        }
        else if (IsClient)
        {
            NetWriter args = BeginCommand(m_CmdSetLook);
            args.WriteString(view.Body);
            args.WriteString(view.Head);
            args.WriteString(view.HandLeftRifle);
            args.WriteString(view.HandRightRifle);
            args.WriteString(view.HandLeftPistol);
            args.WriteString(view.HandRightPistol);
            args.WriteString(view.Downed);
            EndCommand();
        }
    }

    public void ServerSet(LookView view)
    {
        m_Body.Value = view.Body;
        m_Head.Value = view.Head;
        m_HandLeftRifle.Value = view.HandLeftRifle;
        m_HandRightRifle.Value = view.HandRightRifle;
        m_HandLeftPistol.Value = view.HandLeftPistol;
        m_HandRightPistol.Value = view.HandRightPistol;
        m_Downed.Value = view.Downed;
        ApplyState();
    }

    public void ApplyState() => m_Sink?.ApplyLook(Look);

    protected override void Awake() => m_Sink = GetComponent<ILookSink>();

    protected override void OnStartClient() => ApplyState();

    private void HandleSetLook(NetConnection sender, NetReader args)
    {
        var parts = new string[LookSlot.Count];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = args.ReadString();
        }
        if (!IsServer || Identity?.Owner is null)
        {
            return;
        }
        ILookParts? catalog = GetComponent<ILookParts>();
        if (catalog is not null)
        {
            IReadOnlyList<string> slots = LookSlot.All;
            for (int i = 0; i < parts.Length; i++)
            {
                parts[i] = catalog.KnownOrDefault(slots[i], parts[i]) ?? "";
            }
        }
        ServerSet(new LookView(parts[0], parts[1], parts[2], parts[3], parts[4], parts[5], parts[6]));
    }

    private void OnLookPartChanged(string old, string value) => ApplyState();
}
