namespace Game.App.Combat;

/// <summary>A muzzle flash lit for a moment: the light on now, off again once its time has run down (if it still exists).</summary>
public sealed class MuzzleFlashTimer
{
    public const float DefaultTime_sec = 0.05f;

    private Light2D? m_Lit;
    private float m_Left_sec;

    /// <summary>The light that is on now; none once its time ran down.</summary>
    public Light2D? Lit => m_Lit;

    public void Light(Light2D flash, float time_sec)
    {
        ArgumentNullException.ThrowIfNull(flash);
        flash.Enabled = true;
        m_Lit = flash;
        m_Left_sec = time_sec;
    }

    public void CountDown(float delta_sec)
    {
        if (m_Left_sec <= 0f)
        {
            return;
        }
        m_Left_sec -= delta_sec;
        if (m_Left_sec <= 0f && m_Lit is not null)
        {
            if (!m_Lit.IsDestroyed)
            {
                m_Lit.Enabled = false;
            }
            m_Lit = null;
        }
    }
}
