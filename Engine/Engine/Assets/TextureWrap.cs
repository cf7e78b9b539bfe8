/*
 * Wrap choices a Texture carries; a new one starts as Clamp.
 */
namespace Engine.Assets;

public enum TextureWrap
{
    Clamp = 0,
    Repeat = 1,
}
