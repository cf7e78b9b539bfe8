namespace Engine.Desktop;

/// <summary>
/// Keeps large blocks of the C heap in the heap on glibc (Linux). The drawing library under the window (Mesa's
/// software rasteriser) makes and frees buffers of hundreds of kilobytes every frame; glibc would map each one fresh
/// from the system and give it back on free, or trim the heap's top after it, so every frame paid again for its pages
/// to be faulted in and zeroed, on the main thread. Elsewhere, or without glibc's tuning call, nothing changes.
/// </summary>
internal static class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>glibc's largest threshold for mapping a block on its own: larger ones still go straight to the system.</summary>
    private const int MappedFrom_bytes = 32 << 20;

    /// <summary>Free memory the heap keeps at its top before it gives it back: a few frames' worth of buffers.</summary>
    private const int KeptFree_bytes = 128 << 20;

    private static int s_Tuned;

    public static void KeepLargeBlocks()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref s_Tuned, 1) != 0)
        {
            return;
        }
        if (NativeLibrary.TryLoad("libc.so.6", out IntPtr library) && NativeLibrary.TryGetExport(library, "mallopt", out IntPtr export))
        {
            MallOpt set = Marshal.GetDelegateForFunctionPointer<MallOpt>(export);
            set(MmapThreshold, MappedFrom_bytes);
            set(TrimThreshold, KeptFree_bytes);
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int MallOpt(int parameter, int value);
}
