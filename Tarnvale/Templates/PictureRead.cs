using Game.Data.Graphics;

namespace Tarnvale.Templates;

/// <summary>One template picture read from the data folder: its sprite, or why there is none.</summary>
public readonly record struct PictureRead(Sprite? Sprite, string Error)
{
    public static PictureRead Of(string data, string path)
    {
        string error = "нет папки данных";
        return !string.IsNullOrEmpty(data) && SpriteLibraryFile.TryLoadSprite(data, path, out Sprite? sprite, out error)
            ? new PictureRead(sprite, "")
            : new PictureRead(null, error);
    }
}
