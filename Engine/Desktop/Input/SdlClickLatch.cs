using System.Runtime.InteropServices;
using Engine.Input;

namespace Engine.Desktop.Input;

/// <summary>
/// Remembers the mouse presses SDL reported since the last frame. The frame reads the mouse as one snapshot, so a press
/// and release that both fall between two frames (a quick click, a touchpad tap) would otherwise never be seen.
/// Without SDL nothing is latched and the snapshot alone serves.
/// </summary>
internal sealed class SdlClickLatch : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const int ButtonOffset = 16;

    private readonly EventFilter m_OnEvent;
    private readonly IntPtr m_OnEventPointer;
    private readonly EventWatch? m_DelEventWatch;
    private uint m_Pressed;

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

    /// <summary>Whether the button went down since the last call, and forgets it; SDL pumps its events on this thread.</summary>
    public bool ConsumePressed(MouseButton button)
    {
        uint bit = BitOf(button);
        bool pressed = (m_Pressed & bit) != 0;
        m_Pressed &= ~bit;
        return pressed;
    }

    /// <summary>Forgets every press, as those made while the window had no focus are not the game's.</summary>
    public void Clear() => m_Pressed = 0;

    public void Dispose() => m_DelEventWatch?.Invoke(m_OnEventPointer, IntPtr.Zero);

    // SDL numbers its buttons 1 left, 2 middle, 3 right, 4 and 5 the side buttons.
    private static uint BitOf(MouseButton button) => button switch
    {
        MouseButton.Left => 1u << 1,
        MouseButton.Middle => 1u << 2,
        MouseButton.Right => 1u << 3,
        MouseButton.Back => 1u << 4,
        MouseButton.Forward => 1u << 5,
        _ => 0u,
    };

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if ((uint)Marshal.ReadInt32(sdlEvent) == MouseButtonDown)
        {
            byte button = Marshal.ReadByte(sdlEvent, ButtonOffset);
            if (button < 32)
            {
                m_Pressed |= 1u << button;
            }
        }
        return 1;
    }
}
