namespace Engine.Input;

/// <summary>
/// The one rule of where a press goes, the interface or the world. Each frame, before any action is evaluated, every
/// holder (the open windows, the controls under the pointer, a focused text field) adds what it takes; then a world
/// action (<see cref="InputAction.IsWorldAction"/>) reads a control as let go while the interface holds its kind, and a
/// press that began while held stays held until it is let go, even after the holder let go of it (a click that closes a
/// window). Every action reads as let go a control of a kind in <see cref="InputClaim.Every"/>. Code that turns presses
/// into world actions itself (an on-screen button of the heads-up) asks <see cref="WorldTakesPress"/> at the press.
/// </summary>
public sealed class InputRouting
{
    private readonly List<IInputHolder> m_Holders = new();
    private InputClaim m_Claim;

    /// <summary>What the interface holds in this frame.</summary>
    public InputClaim Claim => m_Claim;

    public void Add(IInputHolder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!m_Holders.Contains(holder))
        {
            m_Holders.Add(holder);
        }
    }

    public void Remove(IInputHolder holder) => m_Holders.Remove(holder);

    /// <summary>Whether a press of this kind beginning now belongs to the world.</summary>
    public bool WorldTakesPress(InputHold kind) => (ForNewPress(isWorld: true) & kind) == 0;

    /// <summary>Whether a press of this kind already under way still belongs to the world.</summary>
    public bool WorldKeepsPress(InputHold kind) => (ForHeldPress(isWorld: true) & kind) == 0;

    internal InputHold ForNewPress(bool isWorld) => isWorld ? m_Claim.World | m_Claim.WorldNewPress | m_Claim.Every : m_Claim.Every;

    internal InputHold ForHeldPress(bool isWorld) => isWorld ? m_Claim.World | m_Claim.Every : m_Claim.Every;

    internal void Refresh(InputDevices devices, Action<Exception, IInputHolder> report)
    {
        InputClaim claim = default;
        for (int i = 0; i < m_Holders.Count; i++)
        {
            try
            {
                m_Holders[i].Claim(ref claim, devices);
            }
            catch (Exception e)
            {
                // A holder that cannot tell is taken to hold everything: a press must not reach the world through a broken window.
                claim.World = InputHold.All;
                report(e, m_Holders[i]);
            }
        }
        m_Claim = claim;
    }
}
