namespace Game.Data.Graphics;

/// <summary>A picture named by an item's "icon", "droppedSprite" or "wornSprite".</summary>
public sealed class ItemSpriteEntry : SpriteEntry
{
    public bool IsComplete => !string.IsNullOrEmpty(Name) && Sprite is not null;

    public string? Problem()
    {
        if (string.IsNullOrEmpty(Name))
        {
            return "запись без имени картинки";
        }
        return Sprite is null ? Name + ": картинка не назначена" : null;
    }
}
