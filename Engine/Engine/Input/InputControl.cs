/*
 * Turns a control path from a binding into an object that reads one input from InputDevices. Parse
 * is the only way to get an instance, since the constructor is private; it settles the kind and
 * the key, button, name or axis that kind needs, and these never change afterwards. ReadFloat and
 * ReadVector switch on the kind and ask the devices for the level at the moment of the call.
 * Nothing is remembered between reads, so press points, holds and edges are the caller's work.
 */
namespace Engine.Input;

/// <summary>One control a binding reads: a key, a mouse button, the pointer, the wheel or an on-screen control.</summary>
public sealed class InputControl
{
    private readonly Kind m_Kind;
    private readonly Key m_Key;
    private readonly MouseButton m_Button;
    /// <summary>
    /// Looked up in the devices' dictionaries by ordinal comparison, so its case must match; a name
    /// never set there reads as zero or up.
    /// </summary>
    private readonly string m_Name;
    /// <summary>
    /// 0 for x, 1 for y, -1 when no single axis was named.
    /// </summary>
    private readonly int m_Axis;

    private InputControl(string path, Kind kind, Key key = Key.None, MouseButton button = MouseButton.Left, string name = "", int axis = -1)
    {
        Path = path;
        m_Kind = kind;
        m_Key = key;
        m_Button = button;
        m_Name = name;
        m_Axis = axis;
    }

    private enum Kind
    {
        Key,
        MouseButton,
        Pointer,
        Scroll,
        Stick,
        OnScreenButton,
    }

    public string Path { get; }

    /// <summary>A stick (an on-screen stick here): aiming by it differs from aiming by the pointer.</summary>
    public bool IsStick => m_Kind == Kind.Stick;

    public bool IsPointer => m_Kind == Kind.Pointer;

    /// <summary>The kind of press the interface may hold back (none for the pointer's position and the wheel).</summary>
    public InputHold HoldKind => m_Kind switch
    {
        Kind.Key => InputHold.Keyboard,
        Kind.MouseButton => InputHold.Pointer,
        Kind.Stick or Kind.OnScreenButton => InputHold.OnScreen,
        _ => InputHold.None,
    };

    /// <summary>
    /// The unread axis stays zero: a stick at (0.6, -0.8) bound to y gives (0, -0.8). Keys and
    /// buttons come through ReadFloat as (1, 0) or (0, 0).
    /// </summary>
    internal Vector2 ReadVector(InputDevices d) => m_Kind switch
    {
        Kind.Pointer => d.Pointer_px,
        Kind.Scroll => m_Axis switch { 0 => new Vector2(d.Scroll.X, 0f), 1 => new Vector2(0f, d.Scroll.Y), _ => d.Scroll },
        Kind.Stick => m_Axis switch { 0 => new Vector2(d.StickValue(m_Name).X, 0f), 1 => new Vector2(0f, d.StickValue(m_Name).Y), _ => d.StickValue(m_Name) },
        _ => new Vector2(ReadFloat(d), 0f),
    };

    /// <summary>
    /// One axis keeps its sign, but a whole stick gives its length: (0.6, 0.8) reads 1, and a
    /// corner (1, 1) about 1.41, because SetStick clamps each axis separately. A whole wheel gives
    /// its y, not a length.
    /// </summary>
    internal float ReadFloat(InputDevices d) => m_Kind switch
    {
        Kind.Key => d.IsDown(m_Key) ? 1f : 0f,
        Kind.MouseButton => d.IsDown(m_Button) ? 1f : 0f,
        Kind.OnScreenButton => d.IsOnScreenButtonDown(m_Name) ? 1f : 0f,
        Kind.Scroll => m_Axis == 0 ? d.Scroll.X : d.Scroll.Y,
        Kind.Stick => m_Axis switch { 0 => d.StickValue(m_Name).X, 1 => d.StickValue(m_Name).Y, _ => d.StickValue(m_Name).Length() },
        _ => d.Pointer_px.Length(),
    };

    /// <summary>
    /// Parses a control path: "&lt;Keyboard&gt;/w", "&lt;Mouse&gt;/leftButton", "&lt;Mouse&gt;/position" or
    /// "&lt;Pointer&gt;/position", "&lt;Mouse&gt;/scroll" (or "/scroll/y"), "&lt;OnScreenStick&gt;/Name" (or "/Name/x"),
    /// "&lt;OnScreenButton&gt;/Name". Null for anything else.
    /// </summary>
    public static InputControl? Parse(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }
        // Only the first slash splits, so "<Mouse>/scroll/y" leaves "scroll/y" as the rest.
        int slash = path.IndexOf('/');
        if (slash < 0)
        {
            return null;
        }
        string device = path[..slash];
        string rest = path[(slash + 1)..];
        // Device names and mouse controls must match in case, unlike key names.
        switch (device)
        {
            case "<Keyboard>":
                Key key = KeyOf(rest);
                return key == Key.None ? null : new InputControl(path, Kind.Key, key: key);
            case "<Mouse>" or "<Pointer>":
                return rest switch
                {
                    "leftButton" or "press" => new InputControl(path, Kind.MouseButton, button: MouseButton.Left),
                    "rightButton" => new InputControl(path, Kind.MouseButton, button: MouseButton.Right),
                    "middleButton" => new InputControl(path, Kind.MouseButton, button: MouseButton.Middle),
                    "backButton" => new InputControl(path, Kind.MouseButton, button: MouseButton.Back),
                    "forwardButton" => new InputControl(path, Kind.MouseButton, button: MouseButton.Forward),
                    "position" => new InputControl(path, Kind.Pointer),
                    "scroll" => new InputControl(path, Kind.Scroll),
                    "scroll/x" => new InputControl(path, Kind.Scroll, axis: 0),
                    "scroll/y" => new InputControl(path, Kind.Scroll, axis: 1),
                    _ => null,
                };
            case "<OnScreenStick>":
                // "Move/x" splits into a name and an axis; "Move/" has an empty second part and is
                // refused below as an unknown axis.
                string[] parts = rest.Split('/');
                if (parts[0].Length == 0 || parts.Length > 2)
                {
                    return null;
                }
                // -2 marks an unknown axis, because -1 already means the whole stick.
                int axis = parts.Length == 1 ? -1 : parts[1] switch { "x" => 0, "y" => 1, _ => -2 };
                return axis == -2 ? null : new InputControl(path, Kind.Stick, name: parts[0], axis: axis);
            case "<OnScreenButton>":
                return rest.Length == 0 || rest.Contains('/') ? null : new InputControl(path, Kind.OnScreenButton, name: rest);
            default:
                return null;
        }
    }

    /// <summary>
    /// Returns Key.None for an unknown name, which Parse turns into null.
    /// </summary>
    private static Key KeyOf(string name)
    {
        // The enum calls digits Digit0 to Digit9, so "7" becomes Digit0 + 7. This needs the ten
        // members to stay consecutive and ascending.
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            return Key.Digit0 + (name[0] - '0');
        }
        foreach (Key key in Enum.GetValues<Key>())
        {
            // None and Count are members but not keys, so the paths "none" and "count" must not
            // match them.
            if (key is not (Key.None or Key.Count) && string.Equals(key.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                return key;
            }
        }
        return Key.None;
    }

    public override string ToString() => Path;
}
