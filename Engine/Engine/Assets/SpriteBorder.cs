namespace Engine.Assets;

/// <summary>Nine-slice borders of a sprite in pixels: the edges that keep their size when the sprite is stretched.</summary>
public readonly record struct SpriteBorder(int Left_px, int Bottom_px, int Right_px, int Top_px)
{
    public bool IsEmpty => Left_px == 0 && Bottom_px == 0 && Right_px == 0 && Top_px == 0;
}
