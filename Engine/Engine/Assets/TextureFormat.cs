namespace Engine.Assets;

public enum TextureFormat
{
    /// <summary>Four bytes per pixel: red, green, blue, alpha.</summary>
    Rgba32 = 0,

    /// <summary>One byte per pixel, read as red (masks).</summary>
    R8 = 1,
}
