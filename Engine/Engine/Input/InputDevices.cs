namespace Engine.Input;

/// <summary>
/// The state of the keyboard, the mouse and the on-screen controls, written by the backend (or a test) before each
/// frame and read by the actions. Pointer positions are pixels from the lower left corner of the window.
/// Edges ("went down this frame") compare with the state at the end of the previous frame.
/// </summary>
public sealed class InputDevices
{
    /// <summary>Typed characters one frame keeps; more are dropped (a stuck key or a paste flood cannot grow it).</summary>
    public const int MaxTypedPerFrame = 256;

    private readonly bool[] m_Keys = new bool[(int)Key.Count];
    private readonly bool[] m_KeysBefore = new bool[(int)Key.Count];
    private readonly bool[] m_Buttons = new bool[5];
    private readonly bool[] m_ButtonsBefore = new bool[5];
    private readonly char[] m_Typed = new char[MaxTypedPerFrame];
    private int m_TypedCount;
    private readonly Dictionary<string, Vector2> m_Sticks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> m_OnScreenButtons = new(StringComparer.Ordinal);

    public Vector2 Pointer_px { get; set; }

    /// <summary>A keyboard is attached (the desktop always has one; a touch device may not).</summary>
    public bool KeyboardPresent { get; set; } = true;

    /// <summary>A mouse is attached.</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>
    /// Text typed since the previous frame, in order, as the window's text input gave it (layout and shift applied;
    /// Backspace arrives as '\b', Enter as '\r'). Cleared at the end of each frame.
    /// </summary>
    public ReadOnlySpan<char> TypedText => m_Typed.AsSpan(0, m_TypedCount);

    /// <summary>Wheel movement gathered since the last frame (y: notches up positive).</summary>
    public Vector2 Scroll { get; private set; }

    public void SetKey(Key key, bool down)
    {
        if ((uint)key < (uint)m_Keys.Length)
        {
            m_Keys[(int)key] = down;
        }
    }

    public bool IsDown(Key key) => (uint)key < (uint)m_Keys.Length && m_Keys[(int)key];

    /// <summary>Down now and up at the end of the previous frame.</summary>
    public bool WentDown(Key key) => IsDown(key) && !m_KeysBefore[(int)key];

    /// <summary>Up now and down at the end of the previous frame.</summary>
    public bool WentUp(Key key) => (uint)key < (uint)m_Keys.Length && !m_Keys[(int)key] && m_KeysBefore[(int)key];

    public void SetButton(MouseButton button, bool down) => m_Buttons[(int)button] = down;

    public bool IsDown(MouseButton button) => m_Buttons[(int)button];

    public bool WentDown(MouseButton button) => m_Buttons[(int)button] && !m_ButtonsBefore[(int)button];

    public bool WentUp(MouseButton button) => !m_Buttons[(int)button] && m_ButtonsBefore[(int)button];

    /// <summary>Adds one typed character; the backend calls it from the window's text input.</summary>
    public void AddTypedChar(char c)
    {
        if (m_TypedCount < m_Typed.Length)
        {
            m_Typed[m_TypedCount++] = c;
        }
    }

    public void AddTypedText(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            AddTypedChar(c);
        }
    }

    public void AddScroll(Vector2 delta) => Scroll += delta;

    /// <summary>An on-screen stick's deflection (each axis -1..1), by the control object's name.</summary>
    public void SetStick(string name, Vector2 value) => m_Sticks[name] = Vector2.Clamp(value, -Vector2.One, Vector2.One);

    public Vector2 StickValue(string name) => m_Sticks.TryGetValue(name, out Vector2 v) ? v : Vector2.Zero;

    public void SetOnScreenButton(string name, bool down) => m_OnScreenButtons[name] = down;

    public bool IsOnScreenButtonDown(string name) => m_OnScreenButtons.TryGetValue(name, out bool down) && down;

    /// <summary>Releases everything (focus lost: no key stays stuck).</summary>
    public void ReleaseAll()
    {
        Array.Clear(m_Keys);
        Array.Clear(m_Buttons);
        m_TypedCount = 0;
        foreach (string name in m_Sticks.Keys.ToArray())
        {
            m_Sticks[name] = Vector2.Zero;
        }
        foreach (string name in m_OnScreenButtons.Keys.ToArray())
        {
            m_OnScreenButtons[name] = false;
        }
    }

    internal void EndFrame()
    {
        Scroll = Vector2.Zero;
        m_TypedCount = 0;
        Array.Copy(m_Keys, m_KeysBefore, m_Keys.Length);
        Array.Copy(m_Buttons, m_ButtonsBefore, m_Buttons.Length);
    }
}
