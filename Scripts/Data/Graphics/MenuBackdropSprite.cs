namespace Game.Data.Graphics;

/// <summary>The sprite of one backdrop figure, under a shape name of "backgrounds.json".</summary>
public sealed class MenuBackdropSprite : SpriteEntry
{
}
