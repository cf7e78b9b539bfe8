using Game.Data.Graphics;

namespace Game.App.World;

/// <summary>
/// The pictures a scene builder names by their path under the sprites folder ("Surfaces/ground_grass.png"), each
/// read once; a missing or broken file is reported once and gives none.
/// </summary>
public sealed class ScenePictures
{
    private readonly string m_DataRoot;
    private readonly Log m_Log;
    private readonly Dictionary<string, Sprite?> m_Read = new(StringComparer.Ordinal);

    public ScenePictures(string dataRoot, Log log)
    {
        m_DataRoot = dataRoot ?? "";
        m_Log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public Sprite? Get(string relativePath)
    {
        if (m_Read.TryGetValue(relativePath, out Sprite? known))
        {
            return known;
        }
        Sprite? sprite = null;
        string error = "нет папки данных";
        if (m_DataRoot.Length == 0 || !SpriteLibraryFile.TryLoadSprite(m_DataRoot, relativePath, out sprite, out error))
        {
            m_Log.Warning("Картинки сцены: «" + relativePath + "» не прочитана (" + error + ") — кусок без рисунка");
            sprite = null;
        }
        m_Read[relativePath] = sprite;
        return sprite;
    }
}
