namespace Engine.Desktop;

/// <summary>
/// Reads whether the native window is minimised or hidden, straight from SDL (the library MonoGame's desktop backend
/// runs on), since MonoGame itself reports only focus. Without SDL the window counts as shown.
/// </summary>
internal sealed class SdlWindowFlags
{
    private const uint Hidden = 0x8;
    private const uint Minimized = 0x40;

    private readonly GetWindowFlags? m_GetWindowFlags;

    public SdlWindowFlags()
    {
        foreach (string name in (ReadOnlySpan<string>)["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so"])
        {
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out IntPtr library)
                && NativeLibrary.TryGetExport(library, "SDL_GetWindowFlags", out IntPtr export))
            {
                m_GetWindowFlags = Marshal.GetDelegateForFunctionPointer<GetWindowFlags>(export);
                return;
            }
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    /// <summary>The window is minimised or hidden (unmapped).</summary>
    public bool IsMinimisedOrHidden(IntPtr window) =>
        m_GetWindowFlags is not null && window != IntPtr.Zero && (m_GetWindowFlags(window) & (Hidden | Minimized)) != 0;
}
