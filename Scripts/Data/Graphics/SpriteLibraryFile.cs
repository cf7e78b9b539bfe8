using System.Globalization;
using Engine.Assets;
using Engine.Files;
using Game.Data.Content;

namespace Game.Data.Graphics;

/// <summary>
/// Reads the three sprite libraries from their files under "Sprites/" of the read-only data and loads their
/// pictures. A picture that cannot be used leaves its entry without a sprite and adds a problem line.
/// </summary>
public static class SpriteLibraryFile
{
    public const string FolderName = "Sprites";
    public const int SupportedSchemaVersion = 1;
    public const float DefaultPixelsPerUnit = 32f;

    public static string FolderUnder(string dataRoot) => Path.Combine(dataRoot, FolderName);

    public static ItemSpriteLibrary LoadItemLibrary(string dataRoot, ICollection<string> problems) =>
        Load<ItemSpriteLibrary, ItemSpriteEntry>(dataRoot, ItemSpriteLibrary.FileName, problems);

    public static LookSpriteLibrary LoadLookLibrary(string dataRoot, ICollection<string> problems) =>
        Load<LookSpriteLibrary, LookSpriteEntry>(dataRoot, LookSpriteLibrary.FileName, problems);

    public static MenuBackdropLibrary LoadBackdropLibrary(string dataRoot, ICollection<string> problems) =>
        Load<MenuBackdropLibrary, MenuBackdropSprite>(dataRoot, MenuBackdropLibrary.FileName, problems);

    /// <summary>
    /// One picture under the sprites folder by its relative path, for assets that name pictures by path (the
    /// grass palette); false with the reason for a path outside the folder or an unusable file.
    /// </summary>
    public static bool TryLoadSprite(string dataRoot, string? relativePath, out Sprite? sprite, out string error)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataRoot);
        sprite = null;
        string full = ContentIndex.ResolveUnder(FolderUnder(dataRoot), ContentIndex.Normalize(relativePath));
        if (full.Length == 0)
        {
            error = "путь «" + relativePath + "» не ведёт в папку спрайтов";
            return false;
        }
        if (!Texture.TryLoad(full, out Texture? texture, out error))
        {
            return false;
        }
        texture!.Filter = TextureFilter.Point;
        sprite = Sprite.FromTexture(texture, DefaultPixelsPerUnit, Path.GetFileNameWithoutExtension(full));
        return true;
    }

    /// <summary>The entries of one library file text; a missing or unreadable file gives none.</summary>
    public static TEntry?[]? FromJson<TEntry>(string? json, string sourceName, string spritesFolder, ICollection<string> problems)
        where TEntry : SpriteEntry, new()
    {
        ArgumentException.ThrowIfNullOrEmpty(spritesFolder);
        ArgumentNullException.ThrowIfNull(problems);
        if (!ContentJson.TryRead(json, sourceName, GraphicsJsonContext.Default.SpriteLibraryFileData, problems, out SpriteLibraryFileData? file))
        {
            return null;
        }
        if (file.SchemaVersion != SupportedSchemaVersion)
        {
            problems.Add(ContentJson.SchemaMismatch(sourceName, file.SchemaVersion, SupportedSchemaVersion));
            return null;
        }
        float filePixelsPerUnit = file.PixelsPerUnit > 0f ? file.PixelsPerUnit : DefaultPixelsPerUnit;
        var textures = new Dictionary<string, Texture?>(StringComparer.Ordinal);
        var entries = new TEntry?[file.Entries?.Count ?? 0];
        for (int i = 0; i < entries.Length; i++)
        {
            SpriteEntryData? data = file.Entries![i];
            if (data is null)
            {
                continue;
            }
            float pixelsPerUnit = data.PixelsPerUnit > 0f ? data.PixelsPerUnit : filePixelsPerUnit;
            if (!IsUsable(pixelsPerUnit))
            {
                problems.Add(data.Name + ": число пикселей на единицу " + pixelsPerUnit.ToString(CultureInfo.InvariantCulture) + " недопустимо — запись пропущена");
                continue;
            }
            Texture? texture = LoadTexture(data, spritesFolder, textures, problems);
            var entry = new TEntry();
            entry.Setup(data.Name, texture is null ? null : Sprite.FromTexture(texture, pixelsPerUnit, data.Name ?? ""));
            entries[i] = entry;
        }
        return entries;
    }

    // A picture needs a finite scale above zero; one too small for a normal float would make its size infinite.
    private static bool IsUsable(float pixelsPerUnit) => float.IsNormal(pixelsPerUnit) && pixelsPerUnit > 0f;

    private static TLibrary Load<TLibrary, TEntry>(string dataRoot, string fileName, ICollection<string> problems)
        where TLibrary : SpriteLibrary<TEntry>, new()
        where TEntry : SpriteEntry, new()
    {
        var library = new TLibrary();
        library.ReplaceEntries(Read<TEntry>(dataRoot, fileName, problems));
        return library;
    }

    private static TEntry?[]? Read<TEntry>(string dataRoot, string fileName, ICollection<string> problems)
        where TEntry : SpriteEntry, new()
    {
        ArgumentException.ThrowIfNullOrEmpty(dataRoot);
        ArgumentNullException.ThrowIfNull(problems);
        string folder = FolderUnder(dataRoot);
        if (!FileRead.TryReadText(Path.Combine(folder, fileName), out string text, out string error))
        {
            problems.Add(fileName + ": файл не читается — " + error);
            return null;
        }
        return FromJson<TEntry>(text, fileName, folder, problems);
    }

    private static Texture? LoadTexture(SpriteEntryData data, string folder, Dictionary<string, Texture?> cache, ICollection<string> problems)
    {
        string full = ContentIndex.ResolveUnder(folder, ContentIndex.Normalize(data.File));
        if (full.Length == 0)
        {
            problems.Add(data.Name + ": путь картинки «" + data.File + "» не ведёт в папку спрайтов");
            return null;
        }
        if (cache.TryGetValue(full, out Texture? known))
        {
            return known;
        }
        if (Texture.TryLoad(full, out Texture? texture, out string error))
        {
            // Placeholder and pixel art stay crisp at any zoom.
            texture!.Filter = TextureFilter.Point;
        }
        else
        {
            problems.Add(data.Name + ": картинка «" + data.File + "» не загружена — " + error);
            texture = null;
        }
        cache[full] = texture;
        return texture;
    }
}
