namespace Engine.Desktop.Input;

/// <summary>
/// Remembers the mouse presses and releases SDL reported since the last frame, in order, each with the place where it
/// happened. The frame reads the mouse as one snapshot, so a press and release that both fall between two frames (a
/// quick click, a touchpad tap) would otherwise never be seen, a click followed by a move before the next frame would
/// land where the pointer went, and of two clicks in one long frame only one would count. Without SDL nothing is
/// latched and the snapshot alone serves.
/// </summary>
internal sealed class SdlClickLatch : IDisposable
{
    /// <summary>Changes kept between two frames; more are dropped (the snapshot then serves), so a flood cannot grow it.</summary>
    public const int Capacity = 32;

    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    private readonly EventFilter m_OnEvent;
    private readonly IntPtr m_OnEventPointer;
    private readonly EventWatch? m_DelEventWatch;
    private readonly ButtonChange[] m_Changes = new ButtonChange[Capacity];
    private int m_First;
    private int m_Count;
    private int m_PointerX;
    private int m_PointerY;
    private bool m_HasPointer;

    public SdlClickLatch()
    {
        // Kept in a field: SDL holds the pointer, so the delegate must live as long as the watch.
        m_OnEvent = OnEvent;
        m_OnEventPointer = Marshal.GetFunctionPointerForDelegate(m_OnEvent);
        foreach (string name in (ReadOnlySpan<string>)["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so"])
        {
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out IntPtr library)
                && NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out IntPtr add)
                && NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out IntPtr del))
            {
                m_DelEventWatch = Marshal.GetDelegateForFunctionPointer<EventWatch>(del);
                Marshal.GetDelegateForFunctionPointer<EventWatch>(add)(m_OnEventPointer, IntPtr.Zero);
                return;
            }
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void EventWatch(IntPtr filter, IntPtr userData);

    /// <summary>The oldest change not yet taken; SDL pumps its events on this thread.</summary>
    public bool TryTake(out ButtonChange change)
    {
        if (m_Count == 0)
        {
            change = default;
            return false;
        }
        change = m_Changes[m_First];
        m_First = (m_First + 1) % Capacity;
        m_Count--;
        return true;
    }

    /// <summary>
    /// Where SDL last saw the pointer in the window (its last motion, press or release): the mouse snapshot stays where the
    /// button went down while it is held, so a finger dragging a stick would otherwise never move it.
    /// </summary>
    public bool TryGetPointer(out int x, out int y)
    {
        x = m_PointerX;
        y = m_PointerY;
        return m_HasPointer;
    }

    /// <summary>Forgets every change, as those made while the window had no focus are not the game's.</summary>
    public void Clear() => m_Count = 0;

    public void Dispose() => m_DelEventWatch?.Invoke(m_OnEventPointer, IntPtr.Zero);

    // SDL numbers its buttons 1 left, 2 middle, 3 right, 4 and 5 the side buttons.
    private static MouseButton? ButtonOf(byte sdlButton) => sdlButton switch
    {
        1 => MouseButton.Left,
        2 => MouseButton.Middle,
        3 => MouseButton.Right,
        4 => MouseButton.Back,
        5 => MouseButton.Forward,
        _ => null,
    };

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        uint type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type is MouseMotion or MouseButtonDown or MouseButtonUp)
        {
            m_PointerX = Marshal.ReadInt32(sdlEvent, XOffset);
            m_PointerY = Marshal.ReadInt32(sdlEvent, YOffset);
            m_HasPointer = true;
        }
        if ((type == MouseButtonDown || type == MouseButtonUp) && m_Count < Capacity
            && ButtonOf(Marshal.ReadByte(sdlEvent, ButtonOffset)) is { } button)
        {
            m_Changes[(m_First + m_Count) % Capacity] = new ButtonChange(button, type == MouseButtonDown,
                Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
            m_Count++;
        }
        return 1;
    }
}
