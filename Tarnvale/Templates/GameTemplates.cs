using Game.App.Boot;
using Game.App.World;

namespace Tarnvale.Templates;

/// <summary>
/// Registers every object template of the game with the runtime by its name. Templates placed by content id (entities,
/// containers, the bot) also go into the content's template tables here, and the network manager learns the
/// networked ones (player, lobby seat, corpse, grenade, <see cref="NetworkTemplates"/>) where the menu scene builds it.
/// </summary>
public static class GameTemplates
{
    /// <summary>Registers every template; their pictures come from <paramref name="readAhead"/> where it is given.</summary>
    public static void RegisterAll(SceneRuntime runtime, TemplatePictures? readAhead = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        string data = runtime.Application.ReadOnlyDataPath;
        Func<string, Sprite?> read = path => Picture(runtime, data, path, readAhead);
        Sprite? casing = read(BrassCasingTemplate.Picture);
        runtime.Templates.Register(BrassCasingTemplate.Name, o => BrassCasingTemplate.Build(o, casing));
        PlayerTemplateArt player = PlayerTemplateArt.Read(read);
        runtime.Templates.Register(PlayerTemplate.Name, o => PlayerTemplate.Build(o, player));
        runtime.Templates.Register(BotTemplate.Name, o => BotTemplate.Build(o, player));
        GameContent.Of(runtime).SetBotPrefab(BotTemplate.Name);
        runtime.Templates.Register(LobbySeatTemplate.Name, LobbySeatTemplate.Build);
        Sprite? grenade = read(GrenadeTemplate.Picture);
        Sprite? flash = read(GrenadeTemplate.FlashPicture);
        Sprite? smoke = read(GrenadeTemplate.SmokePicture);
        runtime.Templates.Register(GrenadeTemplate.Name, o => GrenadeTemplate.Build(o, grenade, flash, smoke));
        RegisterTargets(runtime, read);
        RegisterItems(runtime, read, player.Collapsed);
    }

    /// <summary>The dropped item, the corpse and the containers, which share one material that the interaction outlines.</summary>
    private static void RegisterItems(SceneRuntime runtime, Func<string, Sprite?> read, Sprite? corpseFigure)
    {
        Material outlined = OutlinedSprites.CreateMaterial();
        runtime.Templates.Register(DroppedItemTemplate.Name, o => DroppedItemTemplate.Build(o, outlined));
        runtime.Templates.Register(CorpseTemplate.Name, o => CorpseTemplate.Build(o, corpseFigure, outlined));
        // The corpse is the container a dead body's things lie in.
        var table = new List<PrefabById> { new(CorpseTemplate.ContainerId, CorpseTemplate.Name) };
        foreach (string id in ContainerTemplate.ContainerIds)
        {
            Sprite? picture = read(ContainerTemplate.PictureOf(id));
            runtime.Templates.Register(ContainerTemplate.NameOf(id), o => ContainerTemplate.Build(o, id, picture, outlined));
            table.Add(new PrefabById(id, ContainerTemplate.NameOf(id)));
        }
        GameContent.Of(runtime).ContainerPrefabs = table.ToArray();
    }

    /// <summary>
    /// The practice dummies, the breakable props and every kind of remains, the trees, and the entity kinds they stand
    /// for in the content's table (the player's body among them).
    /// </summary>
    private static void RegisterTargets(SceneRuntime runtime, Func<string, Sprite?> read)
    {
        Sprite? dummy = read(PracticeDummyTemplate.Picture);
        Sprite? armored = read(PracticeDummyTemplate.ArmoredPicture);
        runtime.Templates.Register(PracticeDummyTemplate.Name, o => PracticeDummyTemplate.Build(o, dummy, PracticeDummyTemplate.EntityId));
        runtime.Templates.Register(PracticeDummyTemplate.ArmoredName, o => PracticeDummyTemplate.Build(o, armored, PracticeDummyTemplate.ArmoredEntityId));
        var entities = new List<PrefabById>
        {
            new(PracticeDummyTemplate.EntityId, PracticeDummyTemplate.Name),
            new(PracticeDummyTemplate.ArmoredEntityId, PracticeDummyTemplate.ArmoredName),
            new(PlayerTemplate.EntityId, PlayerTemplate.Name),
            new(BotTemplate.EntityId, BotTemplate.Name),
        };
        foreach (DestructibleKind kind in DestructibleTemplate.Kinds)
        {
            Sprite? picture = read(kind.Picture);
            runtime.Templates.Register(kind.Name, o => DestructibleTemplate.Build(o, kind, picture));
            entities.Add(new PrefabById(kind.EntityId, kind.Name));
        }
        foreach (RemainsKind kind in RemainsTemplate.Kinds)
        {
            Sprite? picture = read(kind.Picture);
            runtime.Templates.Register(kind.Name, o => RemainsTemplate.Build(o, picture));
        }
        Sprite? crown = read(TreeTemplate.CrownPicture);
        Sprite? trunk = read(TreeTemplate.TrunkPicture);
        runtime.Templates.Register(TreeTemplate.Name, o => TreeTemplate.Build(o, crown, trunk));
        GameContent.Of(runtime).EntityPrefabs = entities.ToArray();
    }

    /// <summary>Every picture <see cref="RegisterAll"/> reads, for a read ahead of them.</summary>
    public static IReadOnlyList<string> PicturePaths()
    {
        var paths = new List<string>
        {
            BrassCasingTemplate.Picture, GrenadeTemplate.Picture, GrenadeTemplate.FlashPicture, GrenadeTemplate.SmokePicture,
            PracticeDummyTemplate.Picture, PracticeDummyTemplate.ArmoredPicture, TreeTemplate.CrownPicture, TreeTemplate.TrunkPicture,
        };
        PlayerTemplateArt.Read(path =>
        {
            paths.Add(path);
            return null;
        });
        paths.AddRange(DestructibleTemplate.Kinds.Select(k => k.Picture));
        paths.AddRange(RemainsTemplate.Kinds.Select(k => k.Picture));
        paths.AddRange(ContainerTemplate.ContainerIds.Select(ContainerTemplate.PictureOf));
        return paths.Distinct(StringComparer.Ordinal).ToList();
    }

    private static Sprite? Picture(SceneRuntime runtime, string data, string path, TemplatePictures? readAhead)
    {
        PictureRead read = readAhead?.Get(data, path) ?? PictureRead.Of(data, path);
        if (read.Sprite is null)
        {
            runtime.Log.Warning("Шаблоны: картинка «" + path + "» не прочитана (" + read.Error + ") — объект без рисунка");
        }
        return read.Sprite;
    }
}
