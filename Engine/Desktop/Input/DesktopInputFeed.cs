using Engine.Input;
using Engine.Scenes;
using Microsoft.Xna.Framework.Input;
using EngineKey = Engine.Input.Key;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Engine.Desktop.Input;

/// <summary>Copies the keyboard and mouse of the window into the runtime's input devices before each frame.</summary>
internal sealed class DesktopInputFeed
{
    private static readonly (EngineKey Key, XnaKeys Xna)[] s_Keys = BuildKeyTable();

    private readonly SceneRuntime m_Runtime;
    private int m_LastWheel;
    private int m_LastHorizontalWheel;
    private bool m_HadFocus = true;

    public DesktopInputFeed(SceneRuntime runtime)
    {
        m_Runtime = runtime;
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
            m_HadFocus = false;
            return;
        }
        m_HadFocus = true;
        KeyboardState keyboard = Keyboard.GetState();
        foreach ((EngineKey key, XnaKeys xna) in s_Keys)
        {
            devices.SetKey(key, keyboard.IsKeyDown(xna));
        }
        MouseState mouse = Mouse.GetState();
        devices.Pointer_px = new System.Numerics.Vector2(mouse.X, windowHeight_px - 1 - mouse.Y);
        devices.SetButton(MouseButton.Left, mouse.LeftButton == ButtonState.Pressed);
        devices.SetButton(MouseButton.Right, mouse.RightButton == ButtonState.Pressed);
        devices.SetButton(MouseButton.Middle, mouse.MiddleButton == ButtonState.Pressed);
        devices.SetButton(MouseButton.Back, mouse.XButton1 == ButtonState.Pressed);
        devices.SetButton(MouseButton.Forward, mouse.XButton2 == ButtonState.Pressed);
        // MonoGame counts 120 per wheel notch.
        devices.AddScroll(new System.Numerics.Vector2((mouse.HorizontalScrollWheelValue - m_LastHorizontalWheel) / 120f, (mouse.ScrollWheelValue - m_LastWheel) / 120f));
        m_LastWheel = mouse.ScrollWheelValue;
        m_LastHorizontalWheel = mouse.HorizontalScrollWheelValue;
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
