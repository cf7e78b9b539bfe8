/*
 * Looks for SDL's clipboard functions once, in the constructor, and calls them through delegates
 * for each copy and paste. The three delegates are set together or not at all, so every call goes
 * either to SDL or to the in-memory string, never to a mix of both.
 */
using Engine.Ui.Events;

namespace Engine.Desktop.Ui;

/// <summary>
/// The system clipboard through SDL (the library under MonoGame's desktop backend), which MonoGame does not expose.
/// Without SDL it keeps the text in memory, so copy and paste still work inside the game.
/// </summary>
internal sealed class SdlClipboard : IClipboard
{
    private readonly GetText? m_Get;
    private readonly SetText? m_Set;
    private readonly Free? m_Free;
    /// <summary>
    /// Used only when SDL's functions were not found.
    /// </summary>
    private string m_Fallback = string.Empty;

    public SdlClipboard()
    {
        foreach (string name in (ReadOnlySpan<string>)["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so"])
        {
            // All three exports must be found in the same library; otherwise the next name is
            // tried.
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out IntPtr library)
                && NativeLibrary.TryGetExport(library, "SDL_GetClipboardText", out IntPtr get)
                && NativeLibrary.TryGetExport(library, "SDL_SetClipboardText", out IntPtr set)
                && NativeLibrary.TryGetExport(library, "SDL_free", out IntPtr free))
            {
                m_Get = Marshal.GetDelegateForFunctionPointer<GetText>(get);
                m_Set = Marshal.GetDelegateForFunctionPointer<SetText>(set);
                m_Free = Marshal.GetDelegateForFunctionPointer<Free>(free);
                return;
            }
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetText();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetText(IntPtr utf8);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Free(IntPtr memory);

    /// <summary>
    /// Implemented explicitly because the nested delegate types already take the names GetText and
    /// SetText in this class.
    /// </summary>
    string IClipboard.GetText()
    {
        if (m_Get is null || m_Free is null)
        {
            return m_Fallback;
        }
        IntPtr text = m_Get();
        if (text == IntPtr.Zero)
        {
            return string.Empty;
        }
        try
        {
            return Marshal.PtrToStringUTF8(text) ?? string.Empty;
        }
        finally
        {
            // SDL allocated this text, so it must go back through SDL's own free, and only after
            // the managed copy is made.
            m_Free(text);
        }
    }

    void IClipboard.SetText(string text)
    {
        text ??= string.Empty;
        if (m_Set is null)
        {
            m_Fallback = text;
            return;
        }
        // SDL expects zero-terminated UTF-8. The unmanaged copy must live until the call returns,
        // and the finally block frees it even if the call throws.
        IntPtr utf8 = Marshal.StringToCoTaskMemUTF8(text);
        try
        {
            m_Set(utf8);
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }
}
