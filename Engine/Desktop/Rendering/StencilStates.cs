namespace Engine.Desktop.Rendering;

/// <summary>
/// The stencil bits of one camera's frame and the states that write and test them: bit 1 inside the vision shape, bit
/// 4 where a roof keeps the rain off. Each is written once per frame; scene draws only test them.
/// </summary>
internal sealed class StencilStates
{
    public const int VisionBit = 1;
    public const int RainMaskBit = 4;

    private readonly DepthStencilState[] m_Tests = new DepthStencilState[4];

    public StencilStates()
    {
        m_Tests[(int)StencilTest.Always] = DepthStencilState.None;
        m_Tests[(int)StencilTest.InsideVision] = Tester(CompareFunction.Equal, VisionBit, VisionBit);
        m_Tests[(int)StencilTest.OutsideVision] = Tester(CompareFunction.NotEqual, VisionBit, VisionBit);
        m_Tests[(int)StencilTest.OutsideRainMask] = Tester(CompareFunction.Equal, 0, RainMaskBit);
        WriteVision = Writer(VisionBit);
        WriteRainMask = Writer(RainMaskBit);
    }

    /// <summary>Marks the vision shape (no colour is written with it).</summary>
    public DepthStencilState WriteVision { get; }

    /// <summary>Marks the covered cells of the rain mask.</summary>
    public DepthStencilState WriteRainMask { get; }

    public DepthStencilState For(StencilTest test) => m_Tests[(int)test];

    private static DepthStencilState Writer(int bit) => new()
    {
        DepthBufferEnable = false,
        StencilEnable = true,
        StencilFunction = CompareFunction.Always,
        StencilPass = StencilOperation.Replace,
        ReferenceStencil = bit,
        StencilWriteMask = bit,
    };

    private static DepthStencilState Tester(CompareFunction compare, int reference, int bit) => new()
    {
        DepthBufferEnable = false,
        StencilEnable = true,
        StencilFunction = compare,
        StencilMask = bit,
        ReferenceStencil = reference,
        StencilPass = StencilOperation.Keep,
        StencilWriteMask = 0,
    };
}
