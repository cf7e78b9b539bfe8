using Engine.Files;
using Engine.Serialization;
using Game.App.World;
using Game.Data.Audio;
using Game.Data.Graphics;
using Game.Data.Tuning;

namespace Game.App.Boot;

/// <summary>
/// Reads the shipped item and look sprite libraries, the sound library and the combat, player and raid world tuning
/// files into a peer's content holder, once: one already there is kept. Every problem line is logged as a warning; a
/// broken picture or clip only leaves its entry empty, a broken tuning file the built-in values. A library read ahead
/// (<see cref="AssetPreload"/>) is taken as it is, its lines logged in the same order; one whose read failed is read again.
/// </summary>
public static class AssetLibraries
{
    public const string ItemSprites = "спрайты предметов";
    public const string LookSprites = "спрайты внешнего вида";
    public const string Sounds = "звуки";
    public const string Combat = "настройки боя";
    public const string World = "настройки мира";
    public const string Player = "настройки игрока";

    /// <summary>Every library.</summary>
    public static void EnsureLoaded(GameContent content, string dataRoot, Log log, AssetPreload? preload = null)
    {
        if (!EnsureInterfaceLoaded(content, dataRoot, log, preload))
        {
            return;
        }
        content.CombatTuning ??= Get(preload?.Take<CombatTuning>(dataRoot, Combat), dataRoot, TuningFile.Load<CombatTuning>, log, Combat);
        content.World ??= Get(preload?.Take<WorldTunings>(dataRoot, World), dataRoot, WorldTunings.Load, log, World);
        content.PlayerTuning ??= Get(preload?.Take<PlayerTuning>(dataRoot, Player), dataRoot, TuningFile.Load<PlayerTuning>, log, Player);
    }

    /// <summary>
    /// The libraries the screens draw and play from: the item and look sprites and the sounds, waiting for the sounds'
    /// read ahead if it has not ended. The tunings, which only a raid reads, are left to read on meanwhile. False when
    /// there is no data folder to read from.
    /// </summary>
    public static bool EnsureInterfaceLoaded(GameContent content, string dataRoot, Log log, AssetPreload? preload = null)
    {
        if (!EnsureSpritesLoaded(content, dataRoot, log, preload))
        {
            return false;
        }
        EnsureSoundsLoaded(content, dataRoot, log, preload);
        return true;
    }

    /// <summary>
    /// As <see cref="EnsureInterfaceLoaded"/>, but sounds read ahead after the first frame are not waited for: the
    /// preload puts them into the content when they are in. False when there is no data folder to read from.
    /// </summary>
    public static bool EnsureMenuLoaded(GameContent content, string dataRoot, Log log, AssetPreload? preload = null)
    {
        if (!EnsureSpritesLoaded(content, dataRoot, log, preload))
        {
            return false;
        }
        if (preload is null || !preload.Reads(dataRoot, Sounds))
        {
            EnsureSoundsLoaded(content, dataRoot, log, preload);
        }
        return true;
    }

    /// <summary>The sound library, taken from its read ahead (waited for) or read here; one already there is kept.</summary>
    public static void EnsureSoundsLoaded(GameContent content, string dataRoot, Log log, AssetPreload? preload = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrEmpty(dataRoot))
        {
            return;
        }
        content.Sounds ??= Get(preload?.Take<SoundLibrary>(dataRoot, Sounds), dataRoot, ReadSounds, log, Sounds);
    }

    private static bool EnsureSpritesLoaded(GameContent content, string dataRoot, Log log, AssetPreload? preload)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrEmpty(dataRoot))
        {
            return false;
        }
        content.Sprites ??= Get(preload?.Take<ItemSpriteLibrary>(dataRoot, ItemSprites), dataRoot, SpriteLibraryFile.LoadItemLibrary, log, ItemSprites);
        content.LookSprites ??= Get(preload?.Take<LookSpriteLibrary>(dataRoot, LookSprites), dataRoot, SpriteLibraryFile.LoadLookLibrary, log, LookSprites);
        return true;
    }

    /// <summary>The sound library with the problems of its own check after those of its read.</summary>
    public static SoundLibrary ReadSounds(string dataRoot, ICollection<string> problems)
    {
        SoundLibrary sounds = SoundLibraryFile.Load(dataRoot, problems);
        foreach (string problem in sounds.Check())
        {
            problems.Add(problem);
        }
        return sounds;
    }

    private static T Get<T>(WorkAhead<AssetRead<T>>? ahead, string dataRoot, Func<string, ICollection<string>, T> read, Log log, string library)
    {
        IReadOnlyList<string> problems;
        T value;
        if (ahead is not null && Finished(ahead, log, library) is { } done)
        {
            problems = done.Problems;
            value = done.Value;
        }
        else
        {
            var lines = new ProblemLines();
            value = read(dataRoot, lines);
            problems = lines;
        }
        foreach (string problem in problems)
        {
            log.Warning("библиотека (" + library + "): " + problem);
        }
        return value;
    }

    /// <summary>The read ahead once it ends (read here if no thread began it); none, with a warning, when it threw.</summary>
    internal static AssetRead<T>? Finished<T>(WorkAhead<AssetRead<T>> ahead, Log log, string library)
    {
        try
        {
            return ahead.Take();
        }
        catch (Exception e)
        {
            log.Warning("библиотека (" + library + "): чтение заранее не удалось (" + e.GetType().Name + ": " + e.Message + ") — читается заново");
            return null;
        }
    }
}
