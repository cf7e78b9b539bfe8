using Game.Core.Session;

namespace Game.Ui.Menu;

/// <summary>The state of this client's link to a raid host, for the menu's status line.</summary>
public interface IMenuLinkSource
{
    RaidLinkStatus LinkStatus { get; }

    /// <summary>The address the state concerns, possibly empty.</summary>
    string LinkAddress { get; }

    /// <summary>Why the last connect failed, while <see cref="LinkStatus"/> is failed; else none.</summary>
    RaidLinkFailure LinkFailure { get; }
}
