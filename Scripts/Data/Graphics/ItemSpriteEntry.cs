using Engine.Assets;

namespace Game.Data.Graphics;

/// <summary>A picture named by an item's "icon", "droppedSprite" or "wornSprite".</summary>
public sealed class ItemSpriteEntry
{
    private string? m_Name;
    private Sprite? m_Sprite;

    public string? Name => m_Name;

    public Sprite? Sprite => m_Sprite;

    public bool IsComplete => !string.IsNullOrEmpty(m_Name) && m_Sprite is not null;

    public void Setup(string? name, Sprite? sprite)
    {
        m_Name = name;
        m_Sprite = sprite;
    }

    public string? Problem()
    {
        if (string.IsNullOrEmpty(m_Name))
        {
            return "запись без имени картинки";
        }
        return m_Sprite is null ? m_Name + ": картинка не назначена" : null;
    }
}
