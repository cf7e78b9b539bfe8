namespace Game.App.Bots;

/// <summary>Night errands to the switch of a dark room near home.</summary>
public sealed partial class BotPatrolRig
{
    private bool m_RouteToSwitch;
    private object? m_Switch;
    private float m_SwitchCooldownLeft_sec;

    private void CollectSwitches()
    {
    }

    private bool TryPlanSwitchErrand() => false;

    private void ArrivedAtSwitch() => DropErrand();

    private void DropErrand()
    {
        m_RouteToSwitch = false;
        m_Switch = null;
    }
}
