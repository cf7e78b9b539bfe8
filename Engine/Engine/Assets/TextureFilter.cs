/*
 * Filter choices a Texture carries; a new one starts as Bilinear.
 */
namespace Engine.Assets;

public enum TextureFilter
{
    Point = 0,
    Bilinear = 1,
}
