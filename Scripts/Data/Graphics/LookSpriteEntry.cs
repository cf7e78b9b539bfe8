namespace Game.Data.Graphics;

/// <summary>The picture of one appearance part, under the name a look file refers to.</summary>
public sealed class LookSpriteEntry : SpriteEntry
{
    /// <summary>A blank name (white space too) or a missing sprite.</summary>
    public string? Problem()
    {
        if (string.IsNullOrWhiteSpace(Name))
        {
            return "запись без имени";
        }
        return Sprite is null ? Name + ": спрайт не назначен" : null;
    }
}
