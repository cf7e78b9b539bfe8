using Game.Data.Audio;
using Game.Data.Graphics;

namespace Game.App.Boot;

/// <summary>
/// The item and look sprite libraries, the sound library and the combat, world and player tunings read ahead, each on
/// a worker of its own, while the window and the menu's first objects are made: <see cref="AssetLibraries"/> takes
/// each once instead of reading it in turn, the menu what its screens need and the first raid the rest. One per
/// runtime, started by the program; tests and tools that start none read as before.
/// </summary>
public sealed class AssetPreload : RuntimeSystem
{
    private readonly Dictionary<string, Task> m_Reads = new(StringComparer.Ordinal);
    private string m_Root = "";
    private bool m_Started;

    /// <summary>The reads started and not taken yet.</summary>
    public int Pending => m_Reads.Count;

    /// <summary>Every read started has ended (or none is left).</summary>
    public bool IsDone => m_Reads.Values.All(static t => t.IsCompleted);

    /// <summary>Starts the reads under <paramref name="dataRoot"/>; a second start is ignored.</summary>
    public void Start(string dataRoot)
    {
        ArgumentNullException.ThrowIfNull(dataRoot);
        if (m_Started || dataRoot.Length == 0)
        {
            return;
        }
        m_Started = true;
        m_Root = dataRoot;
        m_Reads[AssetLibraries.ItemSprites] = AssetRead<ItemSpriteLibrary>.Start(dataRoot, SpriteLibraryFile.LoadItemLibrary);
        m_Reads[AssetLibraries.LookSprites] = AssetRead<LookSpriteLibrary>.Start(dataRoot, SpriteLibraryFile.LoadLookLibrary);
        m_Reads[AssetLibraries.Sounds] = AssetRead<SoundLibrary>.Start(dataRoot, AssetLibraries.ReadSounds);
        m_Reads[AssetLibraries.Combat] = AssetRead<CombatTuning>.Start(dataRoot, TuningFile.Load<CombatTuning>);
        m_Reads[AssetLibraries.World] = AssetRead<WorldTunings>.Start(dataRoot, WorldTunings.Load);
        m_Reads[AssetLibraries.Player] = AssetRead<PlayerTuning>.Start(dataRoot, TuningFile.Load<PlayerTuning>);
    }

    /// <summary>The read of one library under <paramref name="dataRoot"/>, once; none when it was not started or was taken.</summary>
    public Task<AssetRead<T>>? Take<T>(string dataRoot, string library)
    {
        if (!string.Equals(m_Root, dataRoot, StringComparison.Ordinal) || !m_Reads.Remove(library, out Task? read))
        {
            return null;
        }
        return read as Task<AssetRead<T>>;
    }
}
