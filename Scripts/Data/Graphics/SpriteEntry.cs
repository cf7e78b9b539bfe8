using Engine.Assets;

namespace Game.Data.Graphics;

/// <summary>One picture of a name-to-sprite library, under the name the content uses for it.</summary>
public abstract class SpriteEntry
{
    public string? Name { get; private set; }

    public Sprite? Sprite { get; private set; }

    public void Setup(string? name, Sprite? sprite)
    {
        Name = name;
        Sprite = sprite;
    }
}
