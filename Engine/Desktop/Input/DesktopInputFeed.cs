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
    // The engine's name for each of the window's key numbers (Key.None for a key it has none for): an array, since a
    // dictionary over the two key kinds is framework code compiled at the window's start on the main thread.
    private readonly EngineKey[] m_EngineKeys;
    private readonly bool[] m_KeyPressedBetween;
    private readonly bool[] m_KeyHeldForTap;
    private readonly bool[] m_ButtonShown = new bool[5];
    private int m_LastWheel;
    private int m_LastHorizontalWheel;
    private bool m_HadFocus = true;

    public DesktopInputFeed(SceneRuntime runtime)
    {
        m_Runtime = runtime;
        int keyCount = 0;
        int xnaCount = 0;
        foreach ((EngineKey key, XnaKeys xna) in s_Keys)
        {
            keyCount = Math.Max(keyCount, (int)key + 1);
            xnaCount = Math.Max(xnaCount, (int)xna + 1);
        }
        m_EngineKeys = new EngineKey[xnaCount];
        foreach ((EngineKey key, XnaKeys xna) in s_Keys)
        {
            m_EngineKeys[(int)xna] = key;
        }
        m_KeyPressedBetween = new bool[keyCount];
        m_KeyHeldForTap = new bool[keyCount];
    }

    /// <summary>A key the window saw go down; one pressed and released between two frames still counts as a tap.</summary>
    public void AddKeyDown(XnaKeys xna)
    {
        if ((uint)xna < (uint)m_EngineKeys.Length && m_EngineKeys[(int)xna] is var key and not EngineKey.None)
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
            Array.Clear(m_ButtonShown);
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
        // A press or release the window saw since the last frame is shown for a frame of its own, in order, where it
        // happened: a click in a long frame counts although the button is up again, lands on what was under the
        // pointer then (not where the pointer has gone since), and a second click in that frame is not lost.
        if (m_Clicks.TryTake(out ButtonChange change))
        {
            m_ButtonShown[(int)change.Button] = change.Down;
            devices.Pointer_px = new System.Numerics.Vector2(change.X_px, windowHeight_px - 1 - change.Y_px);
        }
        else
        {
            m_ButtonShown[(int)MouseButton.Left] = mouse.LeftButton == ButtonState.Pressed;
            m_ButtonShown[(int)MouseButton.Right] = mouse.RightButton == ButtonState.Pressed;
            m_ButtonShown[(int)MouseButton.Middle] = mouse.MiddleButton == ButtonState.Pressed;
            m_ButtonShown[(int)MouseButton.Back] = mouse.XButton1 == ButtonState.Pressed;
            m_ButtonShown[(int)MouseButton.Forward] = mouse.XButton2 == ButtonState.Pressed;
            (int x, int y) = m_Clicks.TryGetPointer(out int seenX, out int seenY) ? (seenX, seenY) : (mouse.X, mouse.Y);
            devices.Pointer_px = new System.Numerics.Vector2(x, windowHeight_px - 1 - y);
        }
        for (int i = 0; i < m_ButtonShown.Length; i++)
        {
            devices.SetButton((MouseButton)i, m_ButtonShown[i]);
        }
        // MonoGame counts 120 per wheel notch.
        devices.AddScroll(new System.Numerics.Vector2((mouse.HorizontalScrollWheelValue - m_LastHorizontalWheel) / 120f, (mouse.ScrollWheelValue - m_LastWheel) / 120f));
        m_LastWheel = mouse.ScrollWheelValue;
        m_LastHorizontalWheel = mouse.HorizontalScrollWheelValue;
    }

    public void Dispose() => m_Clicks.Dispose();

    private static (EngineKey, XnaKeys)[] BuildKeyTable()
    {
        (EngineKey, XnaKeys)[] named =
        [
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
        ];
        // Letters, digits and function keys run in the same order in both; an array is filled in place, since a list of
        // these pairs is more framework code to compile at the start.
        int letters = EngineKey.Z - EngineKey.A + 1, digits = EngineKey.Digit9 - EngineKey.Digit0 + 1, functions = EngineKey.F12 - EngineKey.F1 + 1;
        var table = new (EngineKey, XnaKeys)[letters + digits + functions + named.Length];
        int at = 0;
        for (int i = 0; i < letters; i++)
        {
            table[at++] = (EngineKey.A + i, XnaKeys.A + i);
        }
        for (int i = 0; i < digits; i++)
        {
            table[at++] = (EngineKey.Digit0 + i, XnaKeys.D0 + i);
        }
        for (int i = 0; i < functions; i++)
        {
            table[at++] = (EngineKey.F1 + i, XnaKeys.F1 + i);
        }
        named.CopyTo(table, at);
        return table;
    }
}
