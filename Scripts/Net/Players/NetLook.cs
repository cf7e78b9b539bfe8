using Game.Core.Looks;
using Game.Core.Session;
using Game.Net.Requests;
using Game.Net.Wire;

namespace Game.Net.Players;

/// <summary>
/// A body's appearance, seven part ids, from the owner through the host to every peer. The host replaces a part the
/// look catalog does not know with the slot's default. The look travels as one value, so a copy's sink only ever sees
/// a whole look, never one part new and the rest old.
/// </summary>
public sealed class NetLook : NetworkBehaviour, ILookChannel
{
    public const string Request = "Заявка на облик";

    private readonly SyncValue<LookView, LookViewCodec> m_Look;
    private readonly NetCommand<LookView> m_CmdSetLook;

    public NetLook()
    {
        m_Look = AddField(new SyncValue<LookView, LookViewCodec>(LookView.Empty, OnLookChanged));
        m_CmdSetLook = AddCommand<LookView, LookViewCodec>("CmdSetLook", HandleSetLook);
    }

    public LookView Look => m_Look.Value;

    /// <summary>The look catalog the host puts a claimed look's parts to; without one a look is taken as it is claimed.</summary>
    [Need(Optional = true)]
    private ILookParts? Parts { get; set; }

    /// <summary>The body's look, which shows the replicated one.</summary>
    [Need(Optional = true)]
    private ILookSink? Sink { get; set; }

    public void SubmitLook(LookView view)
    {
        if (IsServer)
        {
            ServerSet(view);
        }
        else if (IsClient)
        {
            Send(m_CmdSetLook, view);
        }
    }

    public void ServerSet(LookView view)
    {
        m_Look.Value = view;
        ApplyState();
    }

    public void ApplyState() => Sink?.ApplyLook(Look);

    protected override void OnStartClient() => ApplyState();

    private void HandleSetLook(NetConnection sender, in LookView claimed)
    {
        if (!IsServer || Identity?.Owner is null)
        {
            return;
        }
        LookView look = claimed;
        if (Parts is { } catalog)
        {
            foreach (string slot in LookSlot.All)
            {
                look = look.With(slot, catalog.KnownOrDefault(slot, claimed.IdOf(slot)));
            }
        }
        if (HostRequest.Open(this, sender, Request).Resolve(HostVerdict.Accept))
        {
            ServerSet(look);
        }
    }

    private void OnLookChanged(LookView old, LookView value) => ApplyState();
}
