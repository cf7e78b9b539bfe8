/*
 * Holds one mode that Reset sets from a flag and Toggle flips; nothing is raised on a change, so
 * callers read Mode or Toggle's result.
 */
namespace Game.Core.Weapons;

/// <summary>The player's remembered fire mode.</summary>
public sealed class FireModePreference
{
    private FireMode m_Mode;

    public FireModePreference(bool startInAuto)
    {
        Reset(startInAuto);
    }

    public FireMode Mode => m_Mode;

    public void Reset(bool startInAuto) => m_Mode = startInAuto ? FireMode.Auto : FireMode.Aimed;

    public FireMode Toggle()
    {
        m_Mode = m_Mode == FireMode.Aimed ? FireMode.Auto : FireMode.Aimed;
        return m_Mode;
    }
}
