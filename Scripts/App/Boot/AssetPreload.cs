using Engine.Files;
using Game.App.World;
using Game.Data.Audio;
using Game.Data.Graphics;
using Game.Data.Tuning;

namespace Game.App.Boot;

/// <summary>
/// The menu's tunings, the item and look sprite libraries, the sound library and the combat, world and player tunings
/// read ahead on pool threads: <see cref="AssetLibraries"/> and <see cref="Game.App.Menu.MenuScreens.LoadTuning{T}"/>
/// take each once instead of reading it in turn, the menu what its build and screens need and the first raid the rest;
/// a read no thread has begun when it is taken is made by its taker (<see cref="WorkAhead"/>). The menu's reads start
/// with the runtime, while the window and the menu's first objects are made; the sound library and the tunings only a
/// raid reads, once the first frame is on the screen, so that they do not crowd the start. The sound library, once
/// read, is put into the peer's content at the end of a frame, where the menu's sound service finds it; a taker that
/// cannot wait for that takes the read over (or waits for it). One per runtime, started by the program; tests and tools
/// that start none read as before.
/// </summary>
public sealed class AssetPreload : RuntimeSystem
{
    /// <summary>Frames that passed time before the late reads start: the first frame shown is drawn in the second.</summary>
    private const int FramesBeforeLateReads = 2;

    private readonly Dictionary<string, WorkAhead> m_Reads = new(StringComparer.Ordinal);
    private string m_Root = "";
    private ReadLanes? m_Lanes;
    private bool m_Started;
    private bool m_SoundsStarted;
    private bool m_SoundsGiven;
    private bool m_LateReadsStarted;
    private int m_TimedFrames;

    /// <summary>The reads started and not taken yet.</summary>
    public int Pending => m_Reads.Count;

    /// <summary>Every read started has ended (or none is left).</summary>
    public bool IsDone => m_Reads.Values.All(static t => t.IsCompleted);

    /// <summary>
    /// Starts the menu's reads under <paramref name="dataRoot"/>, on <paramref name="lanes"/> where given, else on pool
    /// threads; the sounds and the raid's follow after the first frame. A second start is ignored.
    /// </summary>
    public void Start(string dataRoot, ReadLanes? lanes = null)
    {
        ArgumentNullException.ThrowIfNull(dataRoot);
        if (m_Started || dataRoot.Length == 0)
        {
            return;
        }
        m_Started = true;
        m_Root = dataRoot;
        m_Lanes = lanes;
        // In the order the menu's build asks for them.
        StartTuning<HostAddressTuning>();
        StartTuning<MenuBackdropTuning>();
        StartTuning<DayCycleTuning>();
        StartTuning<WeatherTuning>();
        m_Reads[AssetLibraries.ItemSprites] = AssetRead<ItemSpriteLibrary>.Start(dataRoot, SpriteLibraryFile.LoadItemLibrary, lanes);
        m_Reads[AssetLibraries.LookSprites] = AssetRead<LookSpriteLibrary>.Start(dataRoot, SpriteLibraryFile.LoadLookLibrary, lanes);
    }

    /// <summary>
    /// The read of <paramref name="library"/> under <paramref name="dataRoot"/> was started, or is still to start after
    /// the first frame, and was not taken yet.
    /// </summary>
    public bool Reads(string dataRoot, string library)
    {
        if (!m_Started || !string.Equals(m_Root, dataRoot, StringComparison.Ordinal))
        {
            return false;
        }
        return m_Reads.ContainsKey(library) || (!m_SoundsStarted && string.Equals(library, AssetLibraries.Sounds, StringComparison.Ordinal));
    }

    /// <summary>Starts the reads left for after the first frame, once: the sound library first, which the menu plays from.</summary>
    public void StartLateReads()
    {
        if (!m_Started || m_LateReadsStarted)
        {
            return;
        }
        StartSounds();
        m_LateReadsStarted = true;
        m_Reads[AssetLibraries.Combat] = AssetRead<CombatTuning>.Start(m_Root, TuningFile.Load<CombatTuning>, m_Lanes);
        m_Reads[AssetLibraries.World] = AssetRead<WorldTunings>.Start(m_Root, WorldTunings.Load, m_Lanes);
        m_Reads[AssetLibraries.Player] = AssetRead<PlayerTuning>.Start(m_Root, TuningFile.Load<PlayerTuning>, m_Lanes);
    }

    /// <summary>The ended sound read into the peer's content, its lines logged; a read taken by someone else is left to them.</summary>
    private void GiveSounds(SceneRuntime runtime)
    {
        if (!m_Reads.TryGetValue(AssetLibraries.Sounds, out WorkAhead? sounds))
        {
            m_SoundsGiven = true;
            return;
        }
        if (sounds.IsCompleted)
        {
            m_SoundsGiven = true;
            AssetLibraries.EnsureSoundsLoaded(GameContent.Of(runtime), m_Root, runtime.Log, this);
        }
    }

    private void StartSounds()
    {
        if (m_SoundsStarted)
        {
            return;
        }
        m_SoundsStarted = true;
        m_Reads[AssetLibraries.Sounds] = AssetRead<SoundLibrary>.Start(m_Root, AssetLibraries.ReadSounds, m_Lanes);
    }

    /// <summary>A tuning the menu reads, under the name of its file (<see cref="TuningFile.FileNameFor{T}"/>).</summary>
    private void StartTuning<T>() where T : class, new() => m_Reads[TuningFile.FileNameFor<T>()] = AssetRead<T>.Start(m_Root, TuningFile.Load<T>, m_Lanes);

    /// <summary>The read of one library under <paramref name="dataRoot"/>, once; none when it was not started or was taken.</summary>
    public WorkAhead<AssetRead<T>>? Take<T>(string dataRoot, string library)
    {
        if (m_Started && string.Equals(library, AssetLibraries.Sounds, StringComparison.Ordinal) && string.Equals(m_Root, dataRoot, StringComparison.Ordinal))
        {
            // Asked for before the first frame: its taker makes the read now, and none is made later.
            StartSounds();
        }
        if (!string.Equals(m_Root, dataRoot, StringComparison.Ordinal) || !m_Reads.Remove(library, out WorkAhead? read))
        {
            return null;
        }
        return read as WorkAhead<AssetRead<T>>;
    }

    protected override void OnFrameEnd(SceneRuntime runtime)
    {
        // The start's own first step passes no time; the window's frames do.
        if (!m_LateReadsStarted && runtime.Time.UnscaledDeltaTime_sec > 0f && ++m_TimedFrames >= FramesBeforeLateReads)
        {
            StartLateReads();
        }
        if (m_SoundsStarted && !m_SoundsGiven)
        {
            GiveSounds(runtime);
        }
    }
}
