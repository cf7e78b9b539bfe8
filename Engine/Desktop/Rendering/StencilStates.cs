using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The stencil bits of one camera's frame and the states that test and write them: bit 1 inside the vision shape,
/// bit 2 where the topmost thing drawn is lit and still waits for the light map, bit 4 where a roof keeps the rain off.
/// </summary>
internal sealed class StencilStates
{
    public const int VisionBit = 1;
    public const int LitBit = 2;
    public const int RainMaskBit = 4;

    private readonly DepthStencilState[,] m_States = new DepthStencilState[4, 3];

    public StencilStates()
    {
        for (int test = 0; test < 4; test++)
        {
            for (int write = 0; write < 3; write++)
            {
                m_States[test, write] = Create((StencilTest)test, (StencilWrite)write);
            }
        }
        WriteVision = Writer(VisionBit);
        WriteRainMask = Writer(RainMaskBit);
        LitAndClear = new DepthStencilState
        {
            DepthBufferEnable = false,
            StencilEnable = true,
            StencilFunction = CompareFunction.Equal,
            StencilMask = LitBit,
            ReferenceStencil = LitBit,
            StencilPass = StencilOperation.Zero,
            StencilWriteMask = LitBit,
        };
    }

    /// <summary>Marks the vision shape (no colour is written with it).</summary>
    public DepthStencilState WriteVision { get; }

    /// <summary>Marks the covered cells of the rain mask.</summary>
    public DepthStencilState WriteRainMask { get; }

    /// <summary>Passes where lit pixels wait for the light map, and clears the mark so they are lit once.</summary>
    public DepthStencilState LitAndClear { get; }

    public DepthStencilState For(StencilTest test, StencilWrite write) => m_States[(int)test, (int)write];

    private static DepthStencilState Writer(int bit) => new()
    {
        DepthBufferEnable = false,
        StencilEnable = true,
        StencilFunction = CompareFunction.Always,
        StencilPass = StencilOperation.Replace,
        ReferenceStencil = bit,
        StencilWriteMask = bit,
    };

    private static DepthStencilState Create(StencilTest test, StencilWrite write)
    {
        if (test == StencilTest.Always && write == StencilWrite.Keep)
        {
            return DepthStencilState.None;
        }
        int readMask = test switch
        {
            StencilTest.InsideVision or StencilTest.OutsideVision => VisionBit,
            StencilTest.OutsideRainMask => RainMaskBit,
            _ => 0,
        };
        int reference = (test is StencilTest.InsideVision or StencilTest.OutsideVision ? VisionBit : 0) | (write == StencilWrite.MarkLit ? LitBit : 0);
        return new DepthStencilState
        {
            DepthBufferEnable = false,
            StencilEnable = true,
            StencilFunction = test switch
            {
                StencilTest.InsideVision or StencilTest.OutsideRainMask => CompareFunction.Equal,
                StencilTest.OutsideVision => CompareFunction.NotEqual,
                _ => CompareFunction.Always,
            },
            StencilMask = readMask,
            ReferenceStencil = reference,
            StencilPass = write switch
            {
                StencilWrite.MarkLit => StencilOperation.Replace,
                StencilWrite.ClearLit => StencilOperation.Zero,
                _ => StencilOperation.Keep,
            },
            StencilWriteMask = write == StencilWrite.Keep ? 0 : LitBit,
        };
    }
}
