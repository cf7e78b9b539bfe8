using Engine.Input;
using Engine.Scenes;
using Microsoft.Xna.Framework.Input;
using EngineKey = Engine.Input.Key;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Engine.Desktop.Input;

/// <summary>Copies the keyboard and mouse of the window into the runtime's input devices before each frame.</summary>
internal sealed class DesktopInputFeed : IDisposable
{
    private static readonly (EngineKey Key, XnaKeys Xna)[] s_Keys = BuildKeyTable();

    private readonly SceneRuntime m_Runtime;
    private readonly SdlClickLatch m_Clicks = new();
    private readonly Dictionary<XnaKeys, EngineKey> m_EngineKeys = new();
    private readonly bool[] m_KeyPressedBetween;
    private readonly bool[] m_KeyHeldForTap;
    private uint m_HeldForClick;
    private int m_LastWheel;
    private int m_LastHorizontalWheel;
    private bool m_HadFocus = true;

    public DesktopInputFeed(SceneRuntime runtime)
    {
        m_Runtime = runtime;
        int keyCount = 0;
        foreach ((EngineKey key, XnaKeys xna) in s_Keys)
        {
            m_EngineKeys[xna] = key;
            keyCount = Math.Max(keyCount, (int)key + 1);
        }
        m_KeyPressedBetween = new bool[keyCount];
        m_KeyHeldForTap = new bool[keyCount];
    }

    /// <summary>A key the window saw go down; one pressed and released between two frames still counts as a tap.</summary>
    public void AddKeyDown(XnaKeys xna)
    {
        if (m_EngineKeys.TryGetValue(xna, out EngineKey key))
        {
            m_KeyPressedBetween[(int)key] = true;
        }
    }

    /// <summary>A character from the window's text input; gathered between frames, read by input fields.</summary>
    public void AddTypedChar(char c) => m_Runtime.GetOrAddSystem<InputSystem>().Devices.AddTypedChar(c);

    public void Feed(bool focused, int windowHeight_px)
    {
        InputDevices devices = m_Runtime.GetOrAddSystem<InputSystem>().Devices;
        if (!focused)
        {
            if (m_HadFocus)
            {
                devices.ReleaseAll();
            }
            m_Clicks.Clear();
            m_HeldForClick = 0;
            Array.Clear(m_KeyPressedBetween);
            Array.Clear(m_KeyHeldForTap);
            m_HadFocus = false;
            return;
        }
        m_HadFocus = true;
        KeyboardState keyboard = Keyboard.GetState();
        foreach ((EngineKey key, XnaKeys xna) in s_Keys)
        {
            bool downNow = keyboard.IsKeyDown(xna);
            int i = (int)key;
            bool down = downNow || (m_KeyPressedBetween[i] && !m_KeyHeldForTap[i] && !devices.IsDown(key));
            m_KeyHeldForTap[i] = down && !downNow;
            m_KeyPressedBetween[i] = false;
            devices.SetKey(key, down);
        }
        MouseState mouse = Mouse.GetState();
        devices.Pointer_px = new System.Numerics.Vector2(mouse.X, windowHeight_px - 1 - mouse.Y);
        SetButton(devices, MouseButton.Left, mouse.LeftButton == ButtonState.Pressed);
        SetButton(devices, MouseButton.Right, mouse.RightButton == ButtonState.Pressed);
        SetButton(devices, MouseButton.Middle, mouse.MiddleButton == ButtonState.Pressed);
        SetButton(devices, MouseButton.Back, mouse.XButton1 == ButtonState.Pressed);
        SetButton(devices, MouseButton.Forward, mouse.XButton2 == ButtonState.Pressed);
        // MonoGame counts 120 per wheel notch.
        devices.AddScroll(new System.Numerics.Vector2((mouse.HorizontalScrollWheelValue - m_LastHorizontalWheel) / 120f, (mouse.ScrollWheelValue - m_LastWheel) / 120f));
        m_LastWheel = mouse.ScrollWheelValue;
        m_LastHorizontalWheel = mouse.HorizontalScrollWheelValue;
    }

    public void Dispose() => m_Clicks.Dispose();

    /// <summary>
    /// A press that came and went between two frames is shown down for one frame and up the next, so it still clicks;
    /// keys are treated the same way in the key loop above.
    /// </summary>
    private void SetButton(InputDevices devices, MouseButton button, bool downNow)
    {
        uint bit = 1u << (int)button;
        bool pressedBetween = m_Clicks.ConsumePressed(button);
        bool heldForClick = (m_HeldForClick & bit) != 0;
        bool down = downNow || (pressedBetween && !heldForClick && !devices.IsDown(button));
        m_HeldForClick = down && !downNow ? m_HeldForClick | bit : m_HeldForClick & ~bit;
        devices.SetButton(button, down);
    }

    private static (EngineKey, XnaKeys)[] BuildKeyTable()
    {
        var table = new List<(EngineKey, XnaKeys)>();
        for (EngineKey k = EngineKey.A; k <= EngineKey.Z; k++)
        {
            table.Add((k, XnaKeys.A + (k - EngineKey.A)));
        }
        for (EngineKey k = EngineKey.Digit0; k <= EngineKey.Digit9; k++)
        {
            table.Add((k, XnaKeys.D0 + (k - EngineKey.Digit0)));
        }
        for (EngineKey k = EngineKey.F1; k <= EngineKey.F12; k++)
        {
            table.Add((k, XnaKeys.F1 + (k - EngineKey.F1)));
        }
        table.AddRange(new[]
        {
            (EngineKey.Space, XnaKeys.Space), (EngineKey.Enter, XnaKeys.Enter), (EngineKey.Escape, XnaKeys.Escape), (EngineKey.Tab, XnaKeys.Tab),
            (EngineKey.Backspace, XnaKeys.Back), (EngineKey.Delete, XnaKeys.Delete), (EngineKey.Insert, XnaKeys.Insert), (EngineKey.Home, XnaKeys.Home),
            (EngineKey.End, XnaKeys.End), (EngineKey.PageUp, XnaKeys.PageUp), (EngineKey.PageDown, XnaKeys.PageDown),
            (EngineKey.LeftShift, XnaKeys.LeftShift), (EngineKey.RightShift, XnaKeys.RightShift), (EngineKey.LeftCtrl, XnaKeys.LeftControl),
            (EngineKey.RightCtrl, XnaKeys.RightControl), (EngineKey.LeftAlt, XnaKeys.LeftAlt), (EngineKey.RightAlt, XnaKeys.RightAlt),
            (EngineKey.UpArrow, XnaKeys.Up), (EngineKey.DownArrow, XnaKeys.Down), (EngineKey.LeftArrow, XnaKeys.Left), (EngineKey.RightArrow, XnaKeys.Right),
            (EngineKey.Minus, XnaKeys.OemMinus), (EngineKey.Equals, XnaKeys.OemPlus), (EngineKey.Comma, XnaKeys.OemComma), (EngineKey.Period, XnaKeys.OemPeriod),
            (EngineKey.Slash, XnaKeys.OemQuestion), (EngineKey.Semicolon, XnaKeys.OemSemicolon), (EngineKey.Quote, XnaKeys.OemQuotes),
            (EngineKey.LeftBracket, XnaKeys.OemOpenBrackets), (EngineKey.RightBracket, XnaKeys.OemCloseBrackets), (EngineKey.Backslash, XnaKeys.OemPipe),
            (EngineKey.Backquote, XnaKeys.OemTilde),
        });
        return table.ToArray();
    }
}
