using Game.App.World;
using Game.Core.Ai;

namespace Game.App.Bots;

/// <summary>Night errands to the switch of a dark room near home.</summary>
public sealed partial class BotPatrolRig
{
    private readonly List<WorldSwitch> m_Switches = new(4);
    private bool m_RouteToSwitch;
    private WorldSwitch? m_Switch;
    private float m_SwitchCooldownLeft_sec;

    /// <summary>The light switches collected at set-up, near home.</summary>
    internal IReadOnlyList<WorldSwitch> Switches => m_Switches;

    /// <summary>The current leg is an errand to a switch.</summary>
    public bool IsOnSwitchErrand => m_RouteToSwitch && m_Switch is not null;

    /// <summary>
    /// Every active switch of the scene within the patrol radius and the slack of home that turns a lamp: a switch of
    /// other targets only (an assault's radio) is no light to put on.
    /// </summary>
    private void CollectSwitches()
    {
        m_Switches.Clear();
        Runtime.FindAll(m_Switches);
        float reach = m_Radius_m + SwitchSlack_m;
        Vector2 home = m_Home_m;
        m_Switches.RemoveAll(wall => !wall.IsActiveAndEnabled || !ControlsLamp(wall) ||
            Vector2.DistanceSquared(wall.Transform.Position2, home) > reach * reach);
    }

    private static bool ControlsLamp(WorldSwitch wall)
    {
        foreach (Component? target in wall.Targets)
        {
            if (target is LampRig)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// At night, once the cooldown is over: a leg to the nearest switch that is off and whose room is dark. Without a way
    /// there the errand is dropped and the cooldown starts.
    /// </summary>
    private bool TryPlanSwitchErrand()
    {
        if (m_SwitchCooldownLeft_sec > 0f || DayNightRig.Of(Runtime) is not { } day || !BotNight.IsDark(day.Darkness01))
        {
            return false;
        }
        WorldSwitch? nearest = null;
        float best = float.MaxValue;
        Vector2 self = Position_m;
        for (int i = 0; i < m_Switches.Count; i++)
        {
            WorldSwitch wall = m_Switches[i];
            if (wall.IsDestroyed || wall.IsOn || wall.RoomLit)
            {
                continue;
            }
            float distance = Vector2.DistanceSquared(wall.InteractPoint_m, self);
            if (distance < best)
            {
                best = distance;
                nearest = wall;
            }
        }
        if (nearest is null)
        {
            return false;
        }
        m_RouteToSwitch = true;
        m_Switch = nearest;
        if (PlanRoute(nearest.InteractPoint_m))
        {
            return true;
        }
        DropErrand();
        ClearPath();
        m_SwitchCooldownLeft_sec = SwitchCooldown_sec;
        return false;
    }

    /// <summary>
    /// At the switch: turns it on, with the sound for every peer, unless someone else did or the room got lit meanwhile;
    /// either way the cooldown starts and the bot walks on without a pause.
    /// </summary>
    private void ArrivedAtSwitch()
    {
        if (m_Switch is { IsDestroyed: false, IsOn: false, RoomLit: false } wall && wall.ApplyToggle(null))
        {
            PlayEffect(SwitchOnEffect, wall.InteractPoint_m);
        }
        DropErrand();
        m_SwitchCooldownLeft_sec = SwitchCooldown_sec;
        ClearPath();
    }

    private void DropErrand()
    {
        m_RouteToSwitch = false;
        m_Switch = null;
    }
}
