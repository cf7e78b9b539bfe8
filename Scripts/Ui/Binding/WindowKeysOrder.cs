namespace Game.Ui.Binding;

/// <summary>
/// The open windows of one runtime in the order they opened; the last one hears the keyboard. Made when the first
/// window wakes.
/// </summary>
[MadeWhenNeeded]
public sealed class WindowKeysOrder : RuntimeSystem
{
    private readonly List<WindowKeys> m_Open = new();

    public WindowKeys? Top
    {
        get
        {
            for (int i = m_Open.Count - 1; i >= 0; i--)
            {
                if (m_Open[i] is { IsDestroyed: false, IsActiveAndEnabled: true } window)
                {
                    return window;
                }
            }
            return null;
        }
    }

    public void Open(WindowKeys window)
    {
        m_Open.Remove(window);
        m_Open.Add(window);
    }

    public void Close(WindowKeys window) => m_Open.Remove(window);

    /// <summary>The frame in which another part of the game answered Escape itself; no window answers it again then.</summary>
    public long EscapeTakenFrame { get; private set; } = -1;

    public void TakeEscape(long frame) => EscapeTakenFrame = frame;
}
