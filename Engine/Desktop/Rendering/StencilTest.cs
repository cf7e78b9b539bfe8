namespace Engine.Desktop.Rendering;

/// <summary>Which stencil bits a scene draw must pass.</summary>
internal enum StencilTest
{
    Always = 0,
    InsideVision = 1,
    OutsideVision = 2,
    OutsideRainMask = 3,
}
