using Engine.Assets;
using Engine.Scenes;
using Game.Data.Graphics;

namespace Tarnvale.Templates;

/// <summary>
/// Registers every object template of the game with the runtime by its name. Templates placed by content id (entities,
/// containers, the bot) also go into the content's template tables here, and the network manager learns the
/// networked ones (player, lobby seat, corpse, grenade) where the menu scene builds it.
/// </summary>
public static class GameTemplates
{
    public static void RegisterAll(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        string data = runtime.Application.ReadOnlyDataPath;
        Sprite? casing = Picture(runtime, data, BrassCasingTemplate.Picture);
        runtime.Templates.Register(BrassCasingTemplate.Name, o => BrassCasingTemplate.Build(o, casing));
    }

    private static Sprite? Picture(SceneRuntime runtime, string data, string path)
    {
        string error = "нет папки данных";
        if (!string.IsNullOrEmpty(data) && SpriteLibraryFile.TryLoadSprite(data, path, out Sprite? sprite, out error))
        {
            return sprite;
        }
        runtime.Log.Warning("Шаблоны: картинка «" + path + "» не прочитана (" + error + ") — объект без рисунка");
        return null;
    }
}
