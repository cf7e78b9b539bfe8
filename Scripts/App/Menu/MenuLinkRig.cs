namespace Game.App.Menu;

/// <summary>
/// The state of this client's link to a raid host for the menu's status line: the connection notice's, unless the
/// menu refused the typed address itself (a wrong port), which stands until the next join.
/// </summary>
public sealed class MenuLinkRig : Component, IMenuLinkSource
{
    private string m_RefusedAddress = "";

    public RaidLinkStatus LinkStatus => m_RefusedAddress.Length != 0 ? RaidLinkStatus.Failed : RaidLinkNotice.Of(Runtime).Status;

    public string LinkAddress => m_RefusedAddress.Length != 0 ? m_RefusedAddress : RaidLinkNotice.Of(Runtime).Address;

    public RaidLinkFailure LinkFailure => m_RefusedAddress.Length != 0 ? RaidLinkFailure.WrongPort
        : RaidLinkNotice.Of(Runtime).Status == RaidLinkStatus.Failed ? RaidLinkNotice.Of(Runtime).Failure : RaidLinkFailure.None;

    /// <summary>The menu refused <paramref name="address"/> before it reached the network: the wrong port.</summary>
    public void Refuse(string address) => m_RefusedAddress = address ?? "";

    /// <summary>A new join: the notice speaks again.</summary>
    public void Clear() => m_RefusedAddress = "";
}
