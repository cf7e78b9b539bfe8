using Game.Data.Tuning;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>The world hour of the day cycle's tuning on a device clock.</summary>
public sealed class DayCycleHour : IWorldHourSource
{
    private readonly DayCycleTuning m_Tuning;
    private readonly TimeProvider m_Clock;

    public DayCycleHour(DayCycleTuning tuning, TimeProvider? clock = null)
    {
        m_Tuning = tuning ?? throw new ArgumentNullException(nameof(tuning));
        m_Clock = clock ?? TimeProvider.System;
    }

    public float WorldHour => m_Tuning.WorldHour(m_Clock);
}
