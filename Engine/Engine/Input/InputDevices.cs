using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The state of the keyboard, the mouse and the on-screen controls, written by the backend (or a test) before each
/// frame and read by the actions. Pointer positions are pixels from the lower left corner of the window.
/// </summary>
public sealed class InputDevices
{
    private readonly bool[] m_Keys = new bool[(int)Key.Count];
    private readonly bool[] m_Buttons = new bool[5];
    private readonly Dictionary<string, Vector2> m_Sticks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> m_OnScreenButtons = new(StringComparer.Ordinal);

    public Vector2 Pointer_px { get; set; }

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

    public void SetButton(MouseButton button, bool down) => m_Buttons[(int)button] = down;

    public bool IsDown(MouseButton button) => m_Buttons[(int)button];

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
        foreach (string name in m_Sticks.Keys.ToArray())
        {
            m_Sticks[name] = Vector2.Zero;
        }
        foreach (string name in m_OnScreenButtons.Keys.ToArray())
        {
            m_OnScreenButtons[name] = false;
        }
    }

    internal void EndFrame() => Scroll = Vector2.Zero;
}
