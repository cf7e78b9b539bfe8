using Game.Core.Scope;
using Game.Core.Session;

namespace Game.Net;

/// <summary>
/// The link state and host address for the menu's connection notice; only the manager writes it. One per game scope
/// (<see cref="Current"/>).
/// </summary>
public sealed class RaidLinkNotice
{
    private static readonly GameScopeSlot<RaidLinkNotice> s_Current = new(static () => new RaidLinkNotice());

    private RaidLinkNotice()
    {
    }

    public static RaidLinkNotice Current => s_Current.Current;

    public RaidLinkStatus Status { get; private set; }

    public string Address { get; private set; } = "";

    /// <summary>Why the last connect failed; none unless <see cref="Status"/> is failed.</summary>
    public RaidLinkFailure Failure { get; private set; }

    public void Set(RaidLinkStatus status, string? address, RaidLinkFailure failure = RaidLinkFailure.None)
    {
        Status = status;
        Address = string.IsNullOrEmpty(address) ? "" : address.Trim();
        Failure = status == RaidLinkStatus.Failed ? failure : RaidLinkFailure.None;
    }

    public void Clear() => Set(RaidLinkStatus.None, "");
}
