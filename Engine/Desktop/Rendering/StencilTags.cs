using System.Runtime.CompilerServices;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Which stencil tag each output (the window or a render target) marks its next frame with, and whether its stencil
/// buffer must be cleared first: on its first frame, when its size changed or the device was reset (the buffer may be
/// new), and when the tags come round again, so no mark of an earlier frame can carry the tag being tested. The
/// window's stencil buffer is taken to keep its contents from one frame to the next, as desktop drivers keep it.
/// </summary>
internal sealed class StencilTags
{
    private readonly ConditionalWeakTable<RenderTarget2D, Entry> m_Targets = new();
    private readonly Entry m_Window = new();

    /// <summary>How many times an output's stencil buffer had to be cleared so far.</summary>
    public int ClearCount { get; private set; }

    /// <summary>The tag of the output's next frame; <paramref name="clear"/> tells that the whole buffer must be cleared first.</summary>
    public int Next(RenderTarget2D? target, int width_px, int height_px, out bool clear)
    {
        Entry entry = target is null ? m_Window : m_Targets.GetValue(target, static _ => new Entry());
        clear = entry.Last == 0 || entry.Last >= StencilStates.TagCount || entry.Width_px != width_px || entry.Height_px != height_px;
        entry.Last = clear ? 1 : entry.Last + 1;
        entry.Width_px = width_px;
        entry.Height_px = height_px;
        if (clear)
        {
            ClearCount++;
        }
        return entry.Last;
    }

    /// <summary>No output's stencil contents are known any more: each is cleared before its next frame.</summary>
    public void Forget()
    {
        m_Window.Last = 0;
        m_Targets.Clear();
    }

    private sealed class Entry
    {
        public int Last;
        public int Width_px;
        public int Height_px;
    }
}
