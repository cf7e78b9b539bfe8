using Game.Core.Session;
using Game.Net;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>
/// The state of this client's link to a raid host for the menu's status line: the connection notice's, unless the
/// menu refused the typed address itself (malformed, or a port the game does not use), which stands until the next join.
/// </summary>
public sealed class MenuLinkRig : Component, IMenuLinkSource
{
    private string m_RefusedAddress = "";
    private RaidLinkFailure m_Refusal;

    public RaidLinkStatus LinkStatus => m_Refusal != RaidLinkFailure.None ? RaidLinkStatus.Failed : RaidLinkNotice.Of(Runtime).Status;

    public string LinkAddress => m_Refusal != RaidLinkFailure.None ? m_RefusedAddress : RaidLinkNotice.Of(Runtime).Address;

    public RaidLinkFailure LinkFailure => m_Refusal != RaidLinkFailure.None ? m_Refusal
        : RaidLinkNotice.Of(Runtime).Status == RaidLinkStatus.Failed ? RaidLinkNotice.Of(Runtime).Failure : RaidLinkFailure.None;

    /// <summary>The menu refused <paramref name="address"/> before it reached the network, for <paramref name="failure"/>.</summary>
    public void Refuse(string address, RaidLinkFailure failure)
    {
        m_RefusedAddress = address ?? "";
        m_Refusal = failure;
    }

    /// <summary>A new join, or the join screen left: the notice speaks again.</summary>
    public void Clear()
    {
        m_RefusedAddress = "";
        m_Refusal = RaidLinkFailure.None;
    }
}
