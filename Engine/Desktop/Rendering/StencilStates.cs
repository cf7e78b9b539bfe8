namespace Engine.Desktop.Rendering;

/// <summary>
/// The stencil marks of one camera's frame and the states that write and test them: the low four bits inside the
/// vision shape, the high four where a roof keeps the rain off. A frame marks with its own tag (1 to
/// <see cref="TagCount"/>, see <see cref="StencilTags"/>) and tests for that tag, so whatever earlier frames left reads
/// as unmarked and the buffer is cleared only when the tags come round again, not on every frame: clearing it is a
/// pass over every pixel. Each mark is written once per frame; scene draws only test them.
/// </summary>
internal sealed class StencilStates
{
    /// <summary>How many frames mark in turn before the buffer must be cleared again.</summary>
    public const int TagCount = 15;

    private const int VisionBits = 0x0F;
    private const int RainMaskBits = 0xF0;
    private const int RainMaskShift = 4;

    private readonly DepthStencilState[] m_WriteVision = new DepthStencilState[TagCount + 1];
    private readonly DepthStencilState[] m_WriteRainMask = new DepthStencilState[TagCount + 1];
    private readonly DepthStencilState[,] m_Tests = new DepthStencilState[TagCount + 1, 4];
    private int m_Tag = 1;

    public StencilStates()
    {
        for (int tag = 1; tag <= TagCount; tag++)
        {
            m_WriteVision[tag] = Writer(tag, VisionBits);
            m_WriteRainMask[tag] = Writer(tag << RainMaskShift, RainMaskBits);
            m_Tests[tag, (int)StencilTest.Always] = DepthStencilState.None;
            m_Tests[tag, (int)StencilTest.InsideVision] = Tester(CompareFunction.Equal, tag, VisionBits);
            m_Tests[tag, (int)StencilTest.OutsideVision] = Tester(CompareFunction.NotEqual, tag, VisionBits);
            m_Tests[tag, (int)StencilTest.OutsideRainMask] = Tester(CompareFunction.NotEqual, tag << RainMaskShift, RainMaskBits);
        }
    }

    /// <summary>The tag the frame being drawn marks with and tests for.</summary>
    public int Tag
    {
        get => m_Tag;
        set => m_Tag = value is >= 1 and <= TagCount ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a tag is 1 to " + TagCount);
    }

    /// <summary>Marks the vision shape (no colour is written with it).</summary>
    public DepthStencilState WriteVision => m_WriteVision[m_Tag];

    /// <summary>Marks the covered cells of the rain mask.</summary>
    public DepthStencilState WriteRainMask => m_WriteRainMask[m_Tag];

    public DepthStencilState For(StencilTest test) => m_Tests[m_Tag, (int)test];

    private static DepthStencilState Writer(int value, int bits) => new()
    {
        DepthBufferEnable = false,
        StencilEnable = true,
        StencilFunction = CompareFunction.Always,
        StencilPass = StencilOperation.Replace,
        ReferenceStencil = value,
        StencilWriteMask = bits,
    };

    private static DepthStencilState Tester(CompareFunction compare, int value, int bits) => new()
    {
        DepthBufferEnable = false,
        StencilEnable = true,
        StencilFunction = compare,
        StencilMask = bits,
        ReferenceStencil = value,
        StencilPass = StencilOperation.Keep,
        StencilWriteMask = 0,
    };
}
