using Game.Data.Audio;
using Game.Data.Graphics;

namespace Game.App.Boot;

/// <summary>
/// The item and look sprite libraries, the sound library and the combat, world and player tunings read ahead, each on
/// a worker of its own, while the window and the menu's first objects are made: the menu's <see cref="AssetLibraries"/>
/// call takes them once instead of reading them in turn. One per runtime, started by the program; tests and tools
/// that start none read as before.
/// </summary>
public sealed class AssetPreload : RuntimeSystem
{
    private string m_Root = "";
    private AssetPreloadSet? m_Set;

    /// <summary>Starts the reads under <paramref name="dataRoot"/>; a second start is ignored.</summary>
    public void Start(string dataRoot)
    {
        ArgumentNullException.ThrowIfNull(dataRoot);
        if (m_Set is not null || dataRoot.Length == 0)
        {
            return;
        }
        m_Root = dataRoot;
        m_Set = new AssetPreloadSet
        {
            Sprites = AssetRead<ItemSpriteLibrary>.Start(dataRoot, SpriteLibraryFile.LoadItemLibrary),
            LookSprites = AssetRead<LookSpriteLibrary>.Start(dataRoot, SpriteLibraryFile.LoadLookLibrary),
            Sounds = AssetRead<SoundLibrary>.Start(dataRoot, AssetLibraries.ReadSounds),
            CombatTuning = AssetRead<CombatTuning>.Start(dataRoot, TuningFile.Load<CombatTuning>),
            World = AssetRead<WorldTunings>.Start(dataRoot, WorldTunings.Load),
            PlayerTuning = AssetRead<PlayerTuning>.Start(dataRoot, TuningFile.Load<PlayerTuning>),
        };
    }

    /// <summary>Every read started has ended (or none was started).</summary>
    public bool IsDone => m_Set is null || m_Set.All.All(static t => t.IsCompleted);

    /// <summary>The reads started for <paramref name="dataRoot"/>, once; none when they were not started or were taken.</summary>
    public AssetPreloadSet? Take(string dataRoot)
    {
        if (m_Set is null || !string.Equals(m_Root, dataRoot, StringComparison.Ordinal))
        {
            return null;
        }
        AssetPreloadSet set = m_Set;
        m_Set = null;
        return set;
    }
}
