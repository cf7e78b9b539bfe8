namespace Engine.Desktop.Rendering;

/// <summary>
/// Work images of one kind (light maps, lit layers, scene copies) kept by size, a few at a time, so cameras of
/// different sizes drawn in one frame (the window and a preview texture) each find theirs instead of making a new one.
/// </summary>
internal sealed class WorkTargets : IDisposable
{
    private const int Kept = 4;

    private readonly GraphicsDevice m_Device;
    private readonly DepthFormat m_Depth;
    private readonly RenderTarget2D?[] m_Targets = new RenderTarget2D?[Kept];
    private int m_Next;

    public WorkTargets(GraphicsDevice device, DepthFormat depth)
    {
        m_Device = device;
        m_Depth = depth;
    }

    public RenderTarget2D Get(int w, int h)
    {
        foreach (RenderTarget2D? target in m_Targets)
        {
            if (target is not null && target.Width == w && target.Height == h)
            {
                return target;
            }
        }
        // Past the kept number, the oldest size goes.
        m_Targets[m_Next]?.Dispose();
        var made = new RenderTarget2D(m_Device, w, h, false, SurfaceFormat.Color, m_Depth, 0, RenderTargetUsage.PreserveContents);
        m_Targets[m_Next] = made;
        m_Next = (m_Next + 1) % Kept;
        return made;
    }

    public void Dispose()
    {
        for (int i = 0; i < Kept; i++)
        {
            m_Targets[i]?.Dispose();
            m_Targets[i] = null;
        }
    }
}
