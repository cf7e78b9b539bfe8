using Game.App.World;
using Game.Core.Ai;

namespace Game.App.Bots;

/// <summary>The lamps whose light lets a bot see in the dark.</summary>
public sealed partial class BotSensesRig
{
    private readonly List<LampRig> m_Lamps = new(8);

    /// <summary>Every active lamp of the scene at set-up; lamps made later are not seen by.</summary>
    private void CollectLamps()
    {
        m_Lamps.Clear();
        Runtime.FindAll(m_Lamps);
        m_Lamps.RemoveAll(static lamp => !lamp.IsActiveAndEnabled);
    }

    /// <summary>The discs of the lamps that burn now: not broken, switched on where they have a switch, with a reach.</summary>
    private void RebuildDiscs()
    {
        m_Discs.Clear();
        for (int i = 0; i < m_Lamps.Count; i++)
        {
            if (m_Lamps[i] is { IsDestroyed: false } lamp && lamp.TryGetLightDisc(out LightDisc disc))
            {
                m_Discs.Add(disc);
            }
        }
    }
}
