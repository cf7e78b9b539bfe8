namespace Engine.Scenes;

/// <summary>
/// Scenes of one runtime: builders registered by name, loads requested now and carried out at the start of the next
/// frame, the active scene, the keep-across-loads scene and the notification after each load.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The name of the scene that holds objects kept across loads.</summary>
    public const string KeptSceneName = "DontDestroyOnLoad";

    private readonly SceneRuntime m_Runtime;
    private readonly Dictionary<string, Action<SceneRuntime>> m_Builders = new(StringComparer.Ordinal);
    private readonly List<Scene> m_Open = new();
    private readonly List<Action<SceneRuntime>> m_BeforeFirstLoad = new();
    private readonly List<GameObject> m_RootScratch = new();
    private (string Name, LoadSceneMode Mode)? m_Pending;
    private int m_NextHandle = 1;
    private bool m_FirstLoadDone;
    private Scene? m_Kept;
    private Scene? m_Building;
    private ulong m_BuildingIdBase;
    private uint m_BuildingOrdinal;

    internal SceneManager(SceneRuntime runtime)
    {
        m_Runtime = runtime;
        ActiveScene = new Scene(string.Empty, m_NextHandle++);
        m_Open.Add(ActiveScene);
    }

    /// <summary>Raised after a scene is built and its objects woke, before any of them starts.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public Scene ActiveScene { get; private set; }

    /// <summary>The scenes open now, in load order, the keep-across-loads scene not included.</summary>
    public IReadOnlyList<Scene> OpenScenes => m_Open;

    public bool HasPendingLoad => m_Pending is not null;

    public void Register(string name, Action<SceneRuntime> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        m_Builders[name] = build;
    }

    public bool IsRegistered(string name) => name is not null && m_Builders.ContainsKey(name);

    /// <summary>Registers an operation that runs once, before the first scene of this runtime loads.</summary>
    public void RunBeforeFirstLoad(Action<SceneRuntime> operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        m_BeforeFirstLoad.Add(operation);
    }

    /// <summary>
    /// Asks for a scene to be opened at the start of the next frame; a later request in the same frame replaces an
    /// earlier one. An unknown name is refused with an error and nothing changes.
    /// </summary>
    public bool Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!IsRegistered(name))
        {
            m_Runtime.Log.Error($"Сцены: сцена «{name}» не зарегистрирована — загрузка отменена");
            return false;
        }
        m_Pending = (name, mode);
        return true;
    }

    /// <summary>Opens a requested scene at once, for hosts that run outside the frame loop (tests, tools).</summary>
    public void LoadNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        using RuntimeContextEntry entry = m_Runtime.EnterContext();
        if (Load(name, mode))
        {
            ProcessPending();
        }
    }

    internal Scene SceneForNewObject => m_Building ?? ActiveScene;

    internal Scene? KeptScene => m_Kept;

    /// <summary>
    /// The scene-object id for an object created now: while a scene is being built, the scene name's stable hash in the
    /// high half and the object's creation ordinal within the build (from 1) in the low half, so every peer that builds
    /// the same scene gives the same object the same id; 0 outside a build.
    /// </summary>
    internal ulong NextSceneObjectId() => m_Building is null ? 0UL : m_BuildingIdBase | ++m_BuildingOrdinal;

    /// <summary>FNV-1a over the name's UTF-16 units: the same in every process, unlike <see cref="string.GetHashCode()"/>.</summary>
    internal static uint StableNameHash(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619;
        }
        return hash;
    }

    internal void KeepAcrossLoads(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        GameObject root = target.Transform.Root.GameObject;
        m_Kept ??= new Scene(KeptSceneName, m_NextHandle++);
        Scene from = root.Scene;
        if (ReferenceEquals(from, m_Kept))
        {
            return;
        }
        from.RemoveRoot(root);
        m_Kept.AddRoot(root);
        root.MoveToScene(m_Kept);
    }

    internal void ProcessPending()
    {
        if (m_Pending is not { } request)
        {
            return;
        }
        m_Pending = null;
        if (!m_FirstLoadDone)
        {
            m_FirstLoadDone = true;
            foreach (Action<SceneRuntime> operation in m_BeforeFirstLoad)
            {
                m_Runtime.Guard(operation, "перед первой сценой");
            }
        }
        if (request.Mode == LoadSceneMode.Single)
        {
            foreach (Scene open in m_Open)
            {
                Close(open);
            }
            m_Open.Clear();
        }
        var scene = new Scene(request.Name, m_NextHandle++);
        m_Open.Add(scene);
        if (request.Mode == LoadSceneMode.Single)
        {
            ActiveScene = scene;
        }
        m_Building = scene;
        m_BuildingIdBase = (ulong)StableNameHash(request.Name) << 32;
        m_BuildingOrdinal = 0;
        m_Runtime.BeginConstruction();
        try
        {
            m_Runtime.Guard(m_Builders[request.Name], $"сборка сцены «{request.Name}»");
        }
        finally
        {
            m_Building = null;
            m_Runtime.EndConstruction();
        }
        NotifyLoaded(scene, request.Mode);
    }

    // Apart from the load itself, so the frames without a load build no closure.
    private void NotifyLoaded(Scene scene, LoadSceneMode mode)
    {
        Action<Scene, LoadSceneMode>? handlers = SceneLoaded;
        if (handlers is null)
        {
            return;
        }
        foreach (Delegate handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene, LoadSceneMode>)handler)(scene, mode);
            }
            catch (Exception e)
            {
                m_Runtime.ReportException(e, null, "уведомление о загрузке сцены");
            }
        }
    }

    private void Close(Scene scene)
    {
        m_RootScratch.Clear();
        scene.GetRootObjects(m_RootScratch);
        // Every object of the scene is disabled before any is destroyed, so what a component does as it is disabled
        // may still reach the scene's other objects, whatever their order.
        foreach (GameObject root in m_RootScratch)
        {
            m_Runtime.DisableNow(root);
        }
        foreach (GameObject root in m_RootScratch)
        {
            m_Runtime.DestroyNow(root);
        }
        m_RootScratch.Clear();
        scene.IsLoaded = false;
    }
}
