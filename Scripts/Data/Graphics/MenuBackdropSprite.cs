using Engine.Assets;

namespace Game.Data.Graphics;

/// <summary>The sprite of one backdrop figure, under a shape name of "backgrounds.json".</summary>
public sealed class MenuBackdropSprite
{
    private string? m_Name;
    private Sprite? m_Sprite;

    public string? Name => m_Name;

    public Sprite? Sprite => m_Sprite;

    public void Setup(string? name, Sprite? sprite)
    {
        m_Name = name;
        m_Sprite = sprite;
    }
}
