using Game.Core.Scope;

namespace Game.Core.Session;

/// <summary>
/// Whether the running scene is a raid or the practice ground; some item rules differ between them. One per game
/// scope (<see cref="Current"/>).
/// </summary>
public sealed class RaidMode
{
    private static readonly GameScopeSlot<RaidMode> s_Current = new(static () => new RaidMode());

    private RaidMode()
    {
    }

    public static RaidMode Current => s_Current.Current;

    public bool IsRaid { get; private set; }

    public void BeginRaid() => IsRaid = true;

    public void BeginPolygon() => IsRaid = false;
}
