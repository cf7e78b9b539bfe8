using Engine.Audio;
using Game.App.Boot;
using Game.App.Effects;
using Game.App.World;
using Game.Core.Audio;
using Game.Core.Maths;
using Game.Core.Seeds;
using Game.Core.World;
using Game.Data.Audio;
using Game.Net.Scope;

namespace Game.App.Audio;

/// <summary>
/// The scene's one sound service: turns a sound id into an entry of the sound library and plays it on a fixed pool
/// of sources (in the world with the world rolloff, or flat), on up to four looping ambience beds, or on the one
/// "use" loop. Every sound goes to its mixer group; its volume comes from the settings and the listener's room
/// levels, or the mixer takes that work where it exposes the parameters. Nothing here raises; a missing piece only
/// silences. Body components reach it through <see cref="Game.Net.Scope.RuntimeSource{T}"/>.
/// </summary>
public sealed partial class SoundRig : Component
{
    public const int DefaultPoolSize = 32;
    public const int BedSlots = 4;
    public const int DefaultSeed = 2026;
    public const int CriticalPriority = AudioSource.HighestPriority;
    public const int NormalPriority = AudioSource.DefaultPriority;

    /// <summary>How many different missing ids are reported; past that a peer sending made-up ids fills no memory.</summary>
    public const int MaxMissingReported = 256;

    private const string Speaker = "звук";
    private const string PoolName = "Звуки";
    private const string PurposeText = "sound";

    private AudioSource[]? m_Sources;
    private string?[] m_SourceIds = [];
    private bool[] m_SourceCritical = [];
    private AudioSource[]? m_Beds;
    private readonly string?[] m_BedIds = new string?[BedSlots];
    private readonly SoundEntry?[] m_BedEntries = new SoundEntry?[BedSlots];
    private AudioSource? m_Loop;
    private string? m_LoopId;
    private AudioMixerGroup? m_UiGroup;
    private AudioMixerGroup? m_WorldGroup;
    private AudioMixerGroup? m_AmbienceGroup;
    private AudioMixerGroup? m_OutsideGroup;
    private AudioMixerGroup? m_InsideGroup;
    private Rng? m_Rng;
    private int m_NextSource;
    private readonly HashSet<string> m_Auto2DWarned = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_MissingWarned = new(StringComparer.Ordinal);
    private SettingsRig? m_Subscribed;

    /// <summary>The raid's rooms, which tell a sound inside from one outside.</summary>
    [Need]
    private RuntimeSource<WorldSpaces>? Spaces { get; set; }

    /// <summary>The sound library; without it nothing plays.</summary>
    public SoundLibrary? Library { get; set; }

    /// <summary>
    /// Where the library comes from when it is read after the scene was built: the first sound asked for once the
    /// content holds it takes it; one asked for before is not played.
    /// </summary>
    public GameContent? Content { get; set; }

    /// <summary>When set, the volumes and the room levels go into its exposed parameters.</summary>
    public AudioMixer? Mixer { get; set; }

    /// <summary>Where the volumes come from; none keeps them at full.</summary>
    public SettingsRig? Settings { get; set; }

    /// <summary>One-shot sources; at least one is made.</summary>
    public int RequestedPoolSize { get; set; } = DefaultPoolSize;

    /// <summary>The hearing range of world sounds; below 1 counts as 1.</summary>
    public float MaxDistance_m { get; set; } = 25f;

    /// <summary>The attenuation of world sounds over distance / <see cref="MaxDistance_m"/>.</summary>
    public AudioCurve WorldRolloff { get; set; } = DefaultWorldRolloff();

    /// <summary>The seed of the clip and pitch choice.</summary>
    public int Seed { get; set; } = DefaultSeed;

    /// <summary>A library is set and holds at least one entry.</summary>
    public bool IsReady => (Library ?? Content?.Sounds) is { Count: > 0 };

    /// <summary>The pool sources made; 0 before the service is ready.</summary>
    public int PoolSize => m_Sources?.Length ?? 0;

    /// <summary>Whether the mixer took the last volumes.</summary>
    public bool MixerControlsVolume => m_MixerControlsVolume;

    /// <summary>Whether the mixer took the last room levels.</summary>
    public bool MixerControlsSpace => m_SpaceMixer;

    /// <summary>A pool source, for tests and diagnostics; null past the pool.</summary>
    public AudioSource? SourceAt(int index) => m_Sources is not null && (uint)index < (uint)m_Sources.Length ? m_Sources[index] : null;

    /// <summary>The entry id a pool source was last started with.</summary>
    public string? SourceIdAt(int index) => (uint)index < (uint)m_SourceIds.Length ? m_SourceIds[index] : null;

    public AudioSource? BedAt(int index) => m_Beds is not null && (uint)index < (uint)m_Beds.Length ? m_Beds[index] : null;

    public AudioSource? LoopSource => m_Loop;

    /// <summary>The built-in rolloff: five keys with flat tangents.</summary>
    public static AudioCurve DefaultWorldRolloff() => new(
        new AudioCurveKey(0f, 1f), new AudioCurveKey(0.15f, 0.9f), new AudioCurveKey(0.35f, 0.55f),
        new AudioCurveKey(0.6f, 0.22f), new AudioCurveKey(1f, 0f));

    // ---- One-shots ----

    /// <summary>A flat sound: not placed, not critical (the local player's own body, the interface).</summary>
    public void Play(string? id) => PlayOneShot(id, null, Vector2.Zero, world: false, critical: false);

    /// <summary>A world sound at a point, not critical, without fallback.</summary>
    public void PlayAt(string? id, Vector2 position_m) => PlayOneShot(id, null, position_m, world: true, critical: false);

    /// <summary>A world sound with a fallback id; critical sounds are the last to be cut off.</summary>
    public void PlayCode(string? id, string? fallbackId, Vector2 position_m, bool critical) =>
        PlayOneShot(id, fallbackId, position_m, world: true, critical);

    public void PlayFootstep(string? surfaceId, Vector2 position_m) =>
        PlayOneShot(SoundId.Footstep(surfaceId), SoundId.FootstepPrefix + SurfaceId.Grass, position_m, world: true, critical: false);

    public void PlaySurfaceImpact(string? surfaceId, Vector2 position_m) =>
        PlayOneShot(SoundId.SurfaceImpact(surfaceId), SoundId.ImpactPrefix + SurfaceId.Grass, position_m, world: true, critical: false);

    /// <summary>The entity's own impact sound when the library has it, else the fallback, else the flesh impact.</summary>
    public void PlayBodyImpact(string? entityCode, string? fallbackCode, Vector2 position_m)
    {
        MakeReady();
        if (Library is not { } library)
        {
            return;
        }
        string code = !string.IsNullOrEmpty(entityCode) && library.Has(entityCode) ? entityCode
            : library.Has(fallbackCode) ? fallbackCode! : SoundId.ImpactFlesh;
        PlayOneShot(code, null, position_m, world: true, critical: false);
    }

    // ---- Beds ----

    /// <summary>Starts a looping entry on a free bed at volume 0; its owner raises it with <see cref="SetBedVolume"/>.</summary>
    public void PlayBed(string? id)
    {
        MakeReady();
        if (m_Beds is null || Library is null || string.IsNullOrEmpty(id) || BedOf(id) >= 0)
        {
            return;
        }
        if (!Library.Resolve(id, null, out SoundEntry? entry) || !entry.Loop)
        {
            // The beds are asked for many times a second: a bed that cannot play is said once.
            WarnOnce(id, Speaker + ": " + id + " не петля — подложкой играются только петли (Loop в библиотеке)");
            return;
        }
        if (ChooseClip(entry) is not { } clip)
        {
            return;
        }
        int slot = -1;
        for (int i = 0; i < m_Beds.Length; i++)
        {
            if (!m_Beds[i].IsPlaying)
            {
                slot = i;
                break;
            }
        }
        if (slot < 0)
        {
            WarnOnce(id, Speaker + ": все " + BedSlots + " слотов подложек заняты — " + id + " не запущена; подложек стало больше, чем слотов");
            return;
        }
        AudioSource bed = m_Beds[slot];
        bed.Stop();
        bed.Clip = clip;
        bed.Loop = true;
        bed.Pitch = 1f;
        bed.OutputGroup = GroupOf(entry.Category, SpaceOf(entry, Vector2.Zero, world: false));
        bed.Volume01 = 0f;
        bed.Play();
        m_BedIds[slot] = entry.Id;
        m_BedEntries[slot] = entry;
    }

    public void SetBedVolume(string? id, float volume01)
    {
        int slot = BedOf(id);
        if (slot < 0)
        {
            return;
        }
        float entryVolume = m_BedEntries[slot]?.Volume01 ?? 1f;
        float baseVolume = m_MixerControlsVolume ? FloatMath.Clamp01(entryVolume) : SoundVolume.Effective01(m_Master01, 1f, entryVolume);
        float gain = m_SpaceMixer ? 1f : m_Outside01;
        m_Beds![slot].Volume01 = FloatMath.Clamp01(volume01) * baseVolume * gain;
    }

    public void StopBed(string? id)
    {
        int slot = BedOf(id);
        if (slot < 0)
        {
            return;
        }
        m_Beds![slot].Stop();
        m_Beds[slot].Clip = null;
        m_BedIds[slot] = null;
        m_BedEntries[slot] = null;
    }

    public bool IsBedPlaying(string? id) => BedOf(id) >= 0;

    // ---- The "use" loop ----

    /// <summary>Starts the one loop with this id (a new id replaces the running loop; the same id does not restart it).</summary>
    public void PlayLoop(string? id, string? fallbackId)
    {
        MakeReady();
        if (m_Loop is null || Library is null || string.IsNullOrEmpty(id) || string.Equals(m_LoopId, id, StringComparison.Ordinal))
        {
            return;
        }
        if (!Library.Resolve(id, fallbackId, out SoundEntry? entry))
        {
            ReportMissing(id);
            return;
        }
        if (!entry.Loop)
        {
            Log.Warning(Speaker + ": " + entry.Id + " не петля — применением играются только петли (Loop)", this);
            return;
        }
        if (ChooseClip(entry) is not { } clip)
        {
            return;
        }
        m_Loop.Stop();
        m_Loop.Clip = clip;
        m_Loop.Loop = true;
        m_Loop.Pitch = 1f;
        m_Loop.OutputGroup = GroupOf(entry.Category, AudioSpace.Neutral);
        m_Loop.Volume01 = VolumeOf(entry, AudioSpace.Neutral);
        m_Loop.Play();
        m_LoopId = id;
    }

    public void StopLoop(string? id)
    {
        if (m_Loop is null || m_LoopId is null || !string.Equals(m_LoopId, id, StringComparison.Ordinal))
        {
            return;
        }
        m_Loop.Stop();
        m_Loop.Clip = null;
        m_LoopId = null;
    }

    public bool IsLoopPlaying(string? id) => m_Loop is { IsPlaying: true } && m_LoopId is not null && string.Equals(m_LoopId, id, StringComparison.Ordinal);

    // ---- Lifecycle ----

    protected override void Awake() => MakeReady();

    protected override void OnEnable() => RuntimeSource<SoundRig>.Publish(this);

    protected override void OnDisable() => RuntimeSource<SoundRig>.Withdraw(this);

    protected override void Start()
    {
        if (Settings is null)
        {
            return;
        }
        m_Subscribed = Settings;
        m_Subscribed.VolumesChanged += ReadVolumes;
        ReadVolumes();
    }

    protected override void OnDestroy()
    {
        if (m_Subscribed is not null)
        {
            m_Subscribed.VolumesChanged -= ReadVolumes;
            m_Subscribed = null;
        }
    }

    private void MakeReady()
    {
        Library ??= Content?.Sounds;
        m_Rng ??= new Rng(unchecked((uint)Seed), PurposeText);
        if (m_Sources is not null || IsDestroyed)
        {
            return;
        }
        int count = Math.Max(1, RequestedPoolSize);
        float maxDistance = MathF.Max(1f, FloatMath.FiniteOr(MaxDistance_m, 1f));
        m_Sources = new AudioSource[count];
        m_SourceIds = new string?[count];
        m_SourceCritical = new bool[count];
        for (int i = 0; i < count; i++)
        {
            AudioSource source = Child("SoundSource " + i);
            source.SpatialBlend01 = 1f;
            source.Rolloff = WorldRolloff;
            source.MinDistance_m = 1f;
            source.MaxDistance_m = maxDistance;
            m_Sources[i] = source;
        }
        m_Beds = new AudioSource[BedSlots];
        for (int i = 0; i < BedSlots; i++)
        {
            AudioSource bed = Child("SoundBed " + i);
            bed.Loop = true;
            bed.Volume01 = 0f;
            m_Beds[i] = bed;
        }
        m_Loop = Child("SoundLoop");
        m_Loop.Loop = true;
        ResolveGroups();
        if (Library is null && Content is null)
        {
            Log.Warning(Speaker + ": не привязана библиотека (SoundLibrary.asset) — звуков не будет", this);
        }
    }

    private AudioSource Child(string name)
    {
        AudioSource source = Runtime.CreateObject(name, Transform).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = false;
        source.SpatialBlend01 = 0f;
        return source;
    }

    private void ResolveGroups()
    {
        if (Mixer is null)
        {
            return;
        }
        var found = new List<AudioMixerGroup>();
        m_WorldGroup = FindGroup(Mixer, MixerNames.WorldGroup, found);
        m_UiGroup = FindGroup(Mixer, MixerNames.UiGroup, found);
        m_AmbienceGroup = FindGroup(Mixer, MixerNames.AmbienceGroup, found);
        m_OutsideGroup = FindGroup(Mixer, MixerNames.OutsideGroup, found);
        m_InsideGroup = FindGroup(Mixer, MixerNames.InsideGroup, found);
    }

    /// <summary>The first matching group whose name is exactly the name, else the first matching one, else none.</summary>
    private static AudioMixerGroup? FindGroup(AudioMixer mixer, string name, List<AudioMixerGroup> found)
    {
        if (mixer.FindMatchingGroups(name, found) == 0)
        {
            return null;
        }
        foreach (AudioMixerGroup group in found)
        {
            if (string.Equals(group.Name, name, StringComparison.Ordinal))
            {
                return group;
            }
        }
        return found[0];
    }

    private void PlayOneShot(string? id, string? fallbackId, Vector2 position_m, bool world, bool critical)
    {
        MakeReady();
        if (m_Sources is null || Library is null || string.IsNullOrEmpty(id))
        {
            return;
        }
        if (!Library.Resolve(id, fallbackId, out SoundEntry? entry))
        {
            ReportMissing(id);
            return;
        }
        if (entry.Loop)
        {
            Log.Warning(Speaker + " " + entry.Id + ": это петля — её играют PlayBed или PlayLoop, а не пул", this);
            return;
        }
        if (ChooseClip(entry) is not { } clip)
        {
            return;
        }
        if (entry.InterruptSelf)
        {
            for (int i = 0; i < m_Sources.Length; i++)
            {
                if (m_Sources[i].IsPlaying && string.Equals(m_SourceIds[i], entry.Id, StringComparison.Ordinal))
                {
                    m_Sources[i].Stop();
                    m_SourceIds[i] = null;
                    m_SourceCritical[i] = false;
                }
            }
        }
        int slot = TakeSource();
        AudioSpace space = SpaceOf(entry, position_m, world);
        AudioSource source = m_Sources[slot];
        source.Stop();
        source.Transform.Position = new Vector3(position_m.X, position_m.Y, 0f);
        source.Clip = clip;
        source.Loop = false;
        source.Pitch = SoundPicker.Pitch(m_Rng!, entry.PitchSpread01);
        source.SpatialBlend01 = world ? 1f : 0f;
        source.Priority = critical ? CriticalPriority : NormalPriority;
        source.OutputGroup = GroupOf(entry.Category, space);
        source.Volume01 = VolumeOf(entry, space);
        source.Play();
        m_SourceIds[slot] = entry.Id;
        m_SourceCritical[slot] = critical;
    }

    /// <summary>A uniform slot of all, empty ones included; an empty slot plays the first clip there is.</summary>
    private SoundClip? ChooseClip(SoundEntry entry)
    {
        int index = SoundPicker.ClipIndex(m_Rng!, entry.ClipCount);
        if (entry.ClipAt(index) is { } chosen)
        {
            return chosen;
        }
        for (int i = 0; i < entry.ClipCount; i++)
        {
            if (entry.ClipAt(i) is { } clip)
            {
                return clip;
            }
        }
        return null;
    }

    /// <summary>A free source from the cursor on; else the first whose sound is not critical; else the one at the cursor.</summary>
    private int TakeSource()
    {
        AudioSource[] sources = m_Sources!;
        int n = sources.Length;
        for (int k = 0; k < n; k++)
        {
            int i = (m_NextSource + k) % n;
            if (!sources[i].IsPlaying)
            {
                m_NextSource = (i + 1) % n;
                return i;
            }
        }
        for (int k = 0; k < n; k++)
        {
            int i = (m_NextSource + k) % n;
            if (!m_SourceCritical[i])
            {
                m_NextSource = (i + 1) % n;
                PoolWarning.Of(Runtime).Report(Log, (float)Time.RealtimeSinceStartup_sec, PoolName, n, "оборван звук «" + m_SourceIds[i] + "»", this);
                return i;
            }
        }
        int taken = m_NextSource % n;
        m_NextSource = (taken + 1) % n;
        PoolWarning.Of(Runtime).Report(Log, (float)Time.RealtimeSinceStartup_sec, PoolName, n, "оборван важный звук «" + m_SourceIds[taken] + "»", this);
        return taken;
    }

    private AudioSpace SpaceOf(SoundEntry entry, Vector2 position_m, bool world)
    {
        if (entry.Space != AudioSpace.Auto)
        {
            return entry.Space;
        }
        if (world)
        {
            return Spaces?.Current is { } spaces && spaces.IsInsideAt(position_m) ? AudioSpace.Inside : AudioSpace.Outside;
        }
        if (m_Auto2DWarned.Add(entry.Id))
        {
            Log.Warning(Speaker + " " + entry.Id + ": Space = Auto у 2D-звука — сводится к Neutral", this);
        }
        return AudioSpace.Neutral;
    }

    private AudioMixerGroup? GroupOf(SoundCategory category, AudioSpace space) => MixerNames.GroupOf(category, space) switch
    {
        MixerNames.UiGroup => m_UiGroup,
        MixerNames.AmbienceGroup => m_AmbienceGroup,
        MixerNames.OutsideGroup => m_OutsideGroup ?? m_WorldGroup,
        MixerNames.InsideGroup => m_InsideGroup ?? m_WorldGroup,
        _ => m_WorldGroup,
    };

    private int BedOf(string? id)
    {
        if (m_Beds is null || string.IsNullOrEmpty(id))
        {
            return -1;
        }
        for (int i = 0; i < m_Beds.Length; i++)
        {
            if (m_Beds[i].IsPlaying && string.Equals(m_BedIds[i], id, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>An id that neither it nor its fallback can play: said once per id, for a bounded number of ids.</summary>
    private void ReportMissing(string id) => WarnOnce(id, Speaker + " " + id + ": нет в библиотеке — не звучит");

    private void WarnOnce(string id, string warning)
    {
        if (m_MissingWarned.Count < MaxMissingReported && m_MissingWarned.Add(id))
        {
            Log.Warning(warning, this);
        }
    }
}
