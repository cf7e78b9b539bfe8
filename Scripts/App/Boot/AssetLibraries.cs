using Game.Data.Audio;
using Game.Data.Graphics;

namespace Game.App.Boot;

/// <summary>
/// Reads the shipped item and look sprite libraries, the sound library and the combat, player and raid world tuning
/// files into a peer's content holder, once: one already there is kept. Every problem line is logged as a warning; a
/// broken picture or clip only leaves its entry empty, a broken tuning file the built-in values. A library read ahead
/// (<see cref="AssetPreload"/>) is taken as it is, its lines logged in the same order; one whose read failed is read again.
/// </summary>
public static class AssetLibraries
{
    public static void EnsureLoaded(GameContent content, string dataRoot, Log log, AssetPreload? preload = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrEmpty(dataRoot))
        {
            return;
        }
        AssetPreloadSet? ahead = preload?.Take(dataRoot);
        content.Sprites ??= Get(ahead?.Sprites, dataRoot, SpriteLibraryFile.LoadItemLibrary, log, "спрайты предметов");
        content.LookSprites ??= Get(ahead?.LookSprites, dataRoot, SpriteLibraryFile.LoadLookLibrary, log, "спрайты внешнего вида");
        content.Sounds ??= Get(ahead?.Sounds, dataRoot, ReadSounds, log, "звуки");
        content.CombatTuning ??= Get(ahead?.CombatTuning, dataRoot, TuningFile.Load<CombatTuning>, log, "настройки боя");
        content.World ??= Get(ahead?.World, dataRoot, WorldTunings.Load, log, "настройки мира");
        content.PlayerTuning ??= Get(ahead?.PlayerTuning, dataRoot, TuningFile.Load<PlayerTuning>, log, "настройки игрока");
    }

    /// <summary>The sound library with the problems of its own check after those of its read.</summary>
    public static SoundLibrary ReadSounds(string dataRoot, List<string> problems)
    {
        SoundLibrary sounds = SoundLibraryFile.Load(dataRoot, problems);
        problems.AddRange(sounds.Check());
        return sounds;
    }

    private static T Get<T>(Task<AssetRead<T>>? ahead, string dataRoot, Func<string, List<string>, T> read, Log log, string library)
    {
        var problems = new List<string>();
        T value;
        if (ahead is not null && Finished(ahead, log, library) is { } done)
        {
            problems.AddRange(done.Problems);
            value = done.Value;
        }
        else
        {
            value = read(dataRoot, problems);
        }
        foreach (string problem in problems)
        {
            log.Warning("библиотека (" + library + "): " + problem);
        }
        return value;
    }

    /// <summary>The read ahead once it ends; none, with a warning, when it threw.</summary>
    private static AssetRead<T>? Finished<T>(Task<AssetRead<T>> ahead, Log log, string library)
    {
        try
        {
            return ahead.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            log.Warning("библиотека (" + library + "): чтение заранее не удалось (" + e.GetType().Name + ": " + e.Message + ") — читается заново");
            return null;
        }
    }
}
