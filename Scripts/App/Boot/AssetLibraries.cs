using Game.Data.Audio;
using Game.Data.Graphics;

namespace Game.App.Boot;

/// <summary>
/// Reads the shipped item and look sprite libraries, the sound library and the combat, player and raid world tuning
/// files into a peer's content holder, once: one already there is kept. Every problem line is logged as a warning; a
/// broken picture or clip only leaves its entry empty, a broken tuning file the built-in values.
/// </summary>
public static class AssetLibraries
{
    public static void EnsureLoaded(GameContent content, string dataRoot, Log log)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrEmpty(dataRoot))
        {
            return;
        }
        var problems = new List<string>();
        if (content.Sprites is null)
        {
            content.Sprites = SpriteLibraryFile.LoadItemLibrary(dataRoot, problems);
            Report(log, "спрайты предметов", problems);
        }
        if (content.LookSprites is null)
        {
            content.LookSprites = SpriteLibraryFile.LoadLookLibrary(dataRoot, problems);
            Report(log, "спрайты внешнего вида", problems);
        }
        if (content.Sounds is null)
        {
            content.Sounds = SoundLibraryFile.Load(dataRoot, problems);
            problems.AddRange(content.Sounds.Check());
            Report(log, "звуки", problems);
        }
        if (content.CombatTuning is null)
        {
            content.CombatTuning = TuningFile.Load<CombatTuning>(dataRoot, problems);
            Report(log, "настройки боя", problems);
        }
        if (content.World is null)
        {
            content.World = WorldTunings.Load(dataRoot, problems);
            Report(log, "настройки мира", problems);
        }
        if (content.PlayerTuning is null)
        {
            content.PlayerTuning = TuningFile.Load<PlayerTuning>(dataRoot, problems);
            Report(log, "настройки игрока", problems);
        }
    }

    private static void Report(Log log, string library, List<string> problems)
    {
        foreach (string problem in problems)
        {
            log.Warning("библиотека (" + library + "): " + problem);
        }
        problems.Clear();
    }
}
