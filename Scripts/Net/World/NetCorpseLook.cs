using Game.Core.Looks;
using Game.Net.Wire;

namespace Game.Net.World;

/// <summary>The downed part of a corpse's look, fixed when the host creates the corpse.</summary>
public sealed class NetCorpseLook : NetworkBehaviour
{
    private readonly SyncText m_DownedPartId;

    public NetCorpseLook() => m_DownedPartId = AddField(new SyncText("", OnDownedChanged));

    public string DownedPartId => m_DownedPartId.Value;

    /// <summary>The corpse's look, which shows the replicated downed part.</summary>
    [Need(Optional = true)]
    private ILookSink? Sink { get; set; }

    /// <summary>Host, right after the corpse is made and before it is spawned; a changed id shows through its hook.</summary>
    public void ServerSetup(string? downedPartId)
    {
        string id = NetItemState.IdOrEmpty(downedPartId);
        bool unchanged = string.Equals(id, m_DownedPartId.Value, StringComparison.Ordinal);
        m_DownedPartId.Value = id;
        if (unchanged)
        {
            ApplyLook();
        }
    }

    protected override void OnStartClient() => ApplyLook();

    private void OnDownedChanged(string old, string value) => ApplyLook();

    private void ApplyLook() => Sink?.ApplyLook(LookView.Empty.With(LookSlot.Downed, NetItemState.IdOrEmpty(m_DownedPartId.Value)));
}
