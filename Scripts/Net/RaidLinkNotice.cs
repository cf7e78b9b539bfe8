using Game.Core.Session;

namespace Game.Net;

/// <summary>
/// The link state and host address for the menu's connection notice; only the manager writes it. A system of the
/// peer's runtime (<see cref="Of"/>).
/// </summary>
public sealed class RaidLinkNotice : RuntimeSystem
{
    /// <summary>The notice of <paramref name="runtime"/>, made on first use.</summary>
    public static RaidLinkNotice Of(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem<RaidLinkNotice>();
    }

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
