using Game.App.Combat;
using Game.App.Player;
using Game.Core.Entities;
using Game.Ui.Hud.Status;

namespace Game.App.Hud;

/// <summary>
/// On a body: its health and heads-up status rows for the views, and its shock for the screen effects. The spectator
/// pushes a watched body's rig into the health view; the views pick the local body's by themselves.
/// </summary>
public sealed class PlayerStatusRig : Component, IHealthSource, IStatusSource
{
    public const int RowCapacity = 4;

    // Reused on every call: the views ask each refresh.
    private readonly List<StatusValue> m_Rows = new(RowCapacity);

    /// <summary>The own body's controller; the one on the same object when none is set.</summary>
    [Need(Optional = true)]
    public PlayerRig? Player { get; set; }

    /// <summary>The same body's hit entry; the one on the same object when none is set.</summary>
    [Need(Optional = true)]
    public HitTarget? Entity { get; set; }

    public bool IsLocal => Player is { IsDestroyed: false, IsLocal: true };

    public bool TryGetHealth(out int current, out int max)
    {
        current = 0;
        max = 0;
        if (Entity is not { IsDestroyed: false, Entity: { } runtime })
        {
            return false;
        }
        current = (int)Math.Round(runtime.Health.Current, MidpointRounding.ToEven);
        max = (int)Math.Round(runtime.Health.Max, MidpointRounding.ToEven);
        return max > 0;
    }

    public void CopyHudStatuses(List<UiStatusRow> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (Entity is not { IsDestroyed: false, Entity: { } runtime })
        {
            return;
        }
        runtime.Statuses.CopyHudValues(m_Rows);
        foreach (StatusValue row in m_Rows)
        {
            into.Add(new UiStatusRow(row.Id ?? "", row.Value));
        }
    }

    /// <summary>The body's shock, 0..1; false without a rules state.</summary>
    public bool TryGetShock01(out float shock01)
    {
        shock01 = 0f;
        if (Entity is not { IsDestroyed: false, Entity: { } runtime })
        {
            return false;
        }
        shock01 = runtime.Shock01;
        return true;
    }
}
