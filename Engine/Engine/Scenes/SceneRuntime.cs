using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// One running world of scene objects: its clock, log, scenes, templates, routines and systems, stepped frame by frame.
/// Everything lives in this instance, so several runtimes (peers in a test) can share a process.
/// A frame runs: the requested scene load, systems' frame begin (input), pending starts, fixed steps (fixed updates,
/// then systems' fixed step), updates, routines, late updates, systems' frame end.
/// </summary>
public sealed class SceneRuntime
{
    /// <summary>Fixed steps one frame may run; the rest is dropped so a slow frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly List<GameObject> m_Objects = new();
    private readonly List<Component> m_Components = new();
    private readonly TickList m_Fixed = new();
    private readonly TickList m_Update = new();
    private readonly TickList m_Late = new();
    private readonly List<Component> m_PendingStarts = new();
    // Batches of activations and starts, one per level: what a batch runs may build objects, whose batch runs inside it.
    private readonly Stack<List<Component>> m_FreeBatches = new();
    private readonly List<Component> m_PendingActivation = new();
    private readonly List<RuntimeSystem> m_Systems = new();
    private readonly List<Component> m_EventScratch = new();
    private int m_NextInstanceId = 1;
    private int m_ConstructionDepth;
    private int m_DeadObjects;
    private int m_DeadComponents;

    public SceneRuntime(Log? log = null, ApplicationInfo? application = null)
    {
        Log = log ?? new Log(new ConsoleLogSink());
        Log.BindFrameSource(() => Time.FrameCount);
        Application = application ?? new ApplicationInfo();
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
    }

    public FrameClock Time { get; } = new();

    public Log Log { get; }

    public ApplicationInfo Application { get; }

    /// <summary>The size of the window's drawing surface and of its display, kept current by the backend.</summary>
    public ScreenInfo Screen { get; } = new();

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public RoutineRunner Routines { get; } = new();

    /// <summary>Named physics layers (0 "Default", 2 "Ignore Raycast", 5 "UI" from the start).</summary>
    public LayerNames Layers { get; } = new();

    /// <summary>The ordered sorting layers of drawing ("Default" from the start).</summary>
    public SortingLayers SortingLayers { get; } = new();

    /// <summary>Grows with every transform change anywhere in this runtime: a cheap "did anything move" test.</summary>
    public long TransformVersion { get; internal set; }

    /// <summary>Grows whenever an object is activated, deactivated, moved to another parent, reordered among its siblings or destroyed.</summary>
    public long HierarchyVersion { get; internal set; }

    /// <summary>
    /// Watched transforms (those of physics bodies and colliders) whose world placement may have changed since the
    /// physics world last synchronised, each once: a sync looks at these alone, however many colliders there are.
    /// </summary>
    internal List<Transform> MovedTransforms { get; } = new();

    /// <summary>Scene objects alive now, in creation order.</summary>
    public int ObjectCount => m_Objects.Count - m_DeadObjects;

    /// <summary>
    /// The owner's ambient state, made current by every way into this runtime: a frame, an application event, object
    /// and component creation, activation, copies, scene loads and destruction. Entering it when it is current already
    /// costs a reference compare, so nested calls are cheap.
    /// </summary>
    public IRuntimeContext? Context { get; set; }

    /// <summary>Makes <see cref="Context"/> current until the entry is disposed; nothing happens without a context.</summary>
    public RuntimeContextEntry EnterContext() => new(Context);

    public T AddSystem<T>(T system) where T : RuntimeSystem
    {
        ArgumentNullException.ThrowIfNull(system);
        m_Systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : RuntimeSystem
    {
        foreach (RuntimeSystem system in m_Systems)
        {
            if (system is T found)
            {
                return found;
            }
        }
        return null;
    }

    public T GetOrAddSystem<T>() where T : RuntimeSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    // For lookups whose kind may be a system or not, such as a component's needs.
    internal T? SystemOf<T>() where T : class
    {
        foreach (RuntimeSystem system in m_Systems)
        {
            if (system is T found)
            {
                return found;
            }
        }
        return null;
    }

    internal RuntimeSystem? SystemOf(Type kind)
    {
        for (int i = 0; i < m_Systems.Count; i++)
        {
            if (kind.IsInstanceOfType(m_Systems[i]))
            {
                return m_Systems[i];
            }
        }
        return null;
    }

    /// <summary>A new empty active object, a child of <paramref name="parent"/> (local values zero) or a root of the scene being built or the active scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        using RuntimeContextEntry entry = EnterContext();
        if (parent is not null && parent.GameObject.IsDestroyed)
        {
            throw new InvalidOperationException($"Объект «{name}» нельзя создать под уничтоженным «{parent.Name}»");
        }
        Scene scene = parent?.GameObject.Scene ?? Scenes.SceneForNewObject;
        var created = new GameObject(this, name, scene, m_NextInstanceId++, Scenes.NextSceneObjectId());
        m_Objects.Add(created);
        scene.AddRoot(created);
        if (parent is not null)
        {
            created.Transform.SetParent(parent, worldPositionStays: false);
        }
        return created;
    }

    /// <summary>A new object with one component of type <typeparamref name="T"/>.</summary>
    public T CreateObject<T>(string name, Transform? parent = null) where T : Component, new()
    {
        using RuntimeContextEntry entry = EnterContext();
        BeginConstruction();
        try
        {
            return CreateObject(name, parent).AddComponent<T>();
        }
        finally
        {
            EndConstruction();
        }
    }

    /// <summary>
    /// Runs <paramref name="build"/> and only then wakes what it made, in execution order, as a scene load does: the
    /// components of an object put together in code can set each other up before any of them wakes.
    /// </summary>
    public void Construct(Action build)
    {
        using RuntimeContextEntry entry = EnterContext();
        ArgumentNullException.ThrowIfNull(build);
        BeginConstruction();
        try
        {
            build();
        }
        finally
        {
            EndConstruction();
        }
    }

    /// <summary>Destroys the object, everything under it and their components, at once.</summary>
    public void Destroy(GameObject? target)
    {
        using RuntimeContextEntry entry = EnterContext();
        if (target is not null)
        {
            DestroyNow(target);
        }
    }

    /// <summary>Removes one component from its object.</summary>
    public void Destroy(Component? target)
    {
        using RuntimeContextEntry entry = EnterContext();
        if (target is null || target.IsDestroyed || target.Owner is null)
        {
            return;
        }
        GameObject owner = target.Owner;
        Deactivate(target);
        if (target.Awoken)
        {
            Call(target, static c => c.RunOnDestroy(), "OnDestroy");
        }
        if (target.IsDestroyed)
        {
            return;
        }
        owner.ComponentsInternal.Remove(target);
        RetireComponent(target);
    }

    /// <summary>
    /// A copy of <paramref name="source"/> and everything under it, as a child of <paramref name="parent"/> (default: the
    /// source's parent) with the source's local values. References between the copied objects point into the copy.
    /// </summary>
    public GameObject Instantiate(GameObject source, Transform? parent = null) => Instantiate(source, parent, useSourceParent: parent is null);

    /// <summary>Like <see cref="Instantiate(GameObject, Transform?)"/>, but a null parent makes the copy a scene root.</summary>
    public GameObject Instantiate(GameObject source, Transform? parent, bool useSourceParent)
    {
        using RuntimeContextEntry entry = EnterContext();
        ArgumentNullException.ThrowIfNull(source);
        if (source.IsDestroyed)
        {
            throw new InvalidOperationException($"Уничтоженный объект «{source.Name}» нельзя скопировать");
        }
        BeginConstruction();
        try
        {
            return ObjectCloner.Clone(this, source, useSourceParent ? source.Transform.Parent : parent);
        }
        finally
        {
            EndConstruction();
        }
    }

    /// <summary>
    /// The first component that is, derives from or implements <typeparamref name="T"/>, in hierarchy order: the open
    /// scenes in load order (then the keep-across-loads scene), each root in sibling order, depth first in child order,
    /// an object's components before its children. <paramref name="scene"/> limits the search to one scene.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive = false, Scene? scene = null) where T : class
    {
        if (scene is not null)
        {
            return FindFirstIn<T>(scene, includeInactive);
        }
        IReadOnlyList<Scene> open = Scenes.OpenScenes;
        for (int i = 0; i < open.Count; i++)
        {
            T? found = FindFirstIn<T>(open[i], includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return Scenes.KeptScene is { } kept ? FindFirstIn<T>(kept, includeInactive) : null;
    }

    /// <summary>Appends every match, in the hierarchy order of <see cref="FindFirst{T}"/>, to <paramref name="results"/> (not cleared).</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false, Scene? scene = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (scene is not null)
        {
            FindAllIn(scene, results, includeInactive);
            return;
        }
        IReadOnlyList<Scene> open = Scenes.OpenScenes;
        for (int i = 0; i < open.Count; i++)
        {
            FindAllIn(open[i], results, includeInactive);
        }
        if (Scenes.KeptScene is { } kept)
        {
            FindAllIn(kept, results, includeInactive);
        }
    }

    /// <summary>The first live object with this name in creation order, or null.</summary>
    public GameObject? FindObject(string name, bool includeInactive = false)
    {
        foreach (GameObject o in m_Objects)
        {
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy) && string.Equals(o.Name, name, StringComparison.Ordinal))
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>Runs one frame that took <paramref name="realDelta_sec"/> of real time.</summary>
    public void Step(double realDelta_sec)
    {
        using RuntimeContextEntry entry = EnterContext();
        RunFrame(realDelta_sec);
    }

    private void RunFrame(double realDelta_sec)
    {
        Time.BeginFrame(realDelta_sec);
        Scenes.ProcessPending();
        RunSystems(static (s, r) => s.OnFrameBegin(r));
        RunStarts();
        int steps = 0;
        while (Time.TryBeginFixedStep())
        {
            try
            {
                m_Fixed.Run(this, TickList.Phase.Fixed);
                RunSystems(static (s, r) => s.OnFixedStep(r));
            }
            finally
            {
                Time.EndFixedStep();
            }
            if (++steps >= MaxFixedStepsPerFrame)
            {
                Time.DropFixedBacklog();
                break;
            }
        }
        m_Update.Run(this, TickList.Phase.Update);
        Routines.StepAll(Time.FrameCount);
        m_Late.Run(this, TickList.Phase.Late);
        RunSystems(static (s, r) => s.OnFrameEnd(r));
        Compact();
    }

    /// <summary>
    /// One step of every system there was when the step began: a system can be added by what another one does (a body
    /// spawned from the network brings the physics with it), and it joins from the next step on.
    /// </summary>
    private void RunSystems(Action<RuntimeSystem, SceneRuntime> step)
    {
        int count = m_Systems.Count;
        for (int i = 0; i < count; i++)
        {
            GuardSystem(m_Systems[i], step);
        }
    }

    /// <summary>Records that the window was minimised or hidden (true) or came back; components hear only a change.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (Application.IsPaused != paused)
        {
            Application.IsPaused = paused;
            SendApplicationPause(paused);
        }
    }

    /// <summary>Records that the window lost or gained the focus; components hear only a change.</summary>
    public void SetApplicationFocused(bool focused)
    {
        if (Application.IsFocused != focused)
        {
            Application.IsFocused = focused;
            SendApplicationFocus(focused);
        }
    }

    /// <summary>Tells every woken component on an active object that the application was paused or resumed.</summary>
    public void SendApplicationPause(bool paused) => SendApplicationEvent(c => c.RunOnApplicationPause(paused), "OnApplicationPause");

    public void SendApplicationFocus(bool focused) => SendApplicationEvent(c => c.RunOnApplicationFocus(focused), "OnApplicationFocus");

    public void SendApplicationQuit() => SendApplicationEvent(static c => c.RunOnApplicationQuit(), "OnApplicationQuit");

    /// <summary>Logs an exception that escaped a component, as an error that names it; the frame goes on.</summary>
    public void ReportException(Exception e, object? context, string where)
    {
        Log.Error($"{where}: исключение {e.GetType().Name}: {e.Message} — кадр продолжается\n{e.StackTrace}", context);
    }

    internal void Guard(Action<SceneRuntime> action, string where)
    {
        try
        {
            action(this);
        }
        catch (Exception e)
        {
            ReportException(e, null, where);
        }
    }

    internal void Guard(Action action, string where)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportException(e, null, where);
        }
    }

    internal void BeginConstruction() => m_ConstructionDepth++;

    internal void EndConstruction()
    {
        if (--m_ConstructionDepth > 0 || m_PendingActivation.Count == 0)
        {
            return;
        }
        List<Component> batch = TakeBatch(m_PendingActivation);
        try
        {
            foreach (Component c in batch)
            {
                Activate(c);
            }
        }
        finally
        {
            GiveBack(batch);
        }
    }

    /// <summary>The pending components moved, in execution order, into a kept batch of their own.</summary>
    private List<Component> TakeBatch(List<Component> pending)
    {
        List<Component> batch = m_FreeBatches.Count > 0 ? m_FreeBatches.Pop() : new List<Component>();
        batch.AddRange(pending);
        pending.Clear();
        batch.Sort(ExecutionComparer.Comparison);
        return batch;
    }

    private void GiveBack(List<Component> batch)
    {
        batch.Clear();
        m_FreeBatches.Push(batch);
    }

    internal void AttachComponent(GameObject owner, Component component)
    {
        if (owner.IsDestroyed)
        {
            throw new InvalidOperationException($"К уничтоженному объекту «{owner.Name}» нельзя добавить компонент");
        }
        if (component.Owner is not null || component.IsDestroyed)
        {
            throw new InvalidOperationException("Компонент уже прикреплён к объекту");
        }
        component.Attach(owner, m_NextInstanceId++);
        owner.ComponentsInternal.Add(component);
        m_Components.Add(component);
        ComponentTraits traits = component.Traits!;
        if (traits.HasFixedUpdate)
        {
            m_Fixed.Add(component);
        }
        if (traits.HasUpdate)
        {
            m_Update.Add(component);
        }
        if (traits.HasLateUpdate)
        {
            m_Late.Add(component);
        }
        if (owner.ActiveInHierarchy)
        {
            RequestActivation(component);
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        using RuntimeContextEntry entry = EnterContext();
        if (component.Enabled)
        {
            if (component.Owner!.ActiveInHierarchy)
            {
                RequestActivation(component);
            }
        }
        else
        {
            Deactivate(component);
        }
    }

    internal void RefreshActivation(GameObject target)
    {
        using RuntimeContextEntry entry = EnterContext();
        HierarchyVersion++;
        target.Transform.Root.TreeVersion++;
        Transform? parent = target.Transform.Parent;
        bool parentActive = parent is null || parent.GameObject.ActiveInHierarchy;
        ApplyActivation(target, parentActive);
    }

    /// <summary>Disables the object and everything under it, as its destruction would first.</summary>
    internal void DisableNow(GameObject target)
    {
        if (!target.IsDestroyed)
        {
            DisableTree(target);
        }
    }

    internal void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        HierarchyVersion++;
        target.Transform.Root.TreeVersion++;
        DisableTree(target);
        DestroyTree(target);
        Transform? parent = target.Transform.Parent;
        if (parent is null)
        {
            target.Scene.RemoveRoot(target);
        }
        else
        {
            parent.RemoveChildInternal(target.Transform);
        }
    }

    private void ApplyActivation(GameObject target, bool parentActive)
    {
        bool now = parentActive && target.ActiveSelf && !target.IsDestroyed;
        if (now == target.ActiveInHierarchy)
        {
            return;
        }
        target.SetActiveInHierarchy(now);
        List<Component> components = target.ComponentsInternal;
        for (int i = 0; i < components.Count; i++)
        {
            if (now)
            {
                RequestActivation(components[i]);
            }
            else
            {
                Deactivate(components[i]);
            }
        }
        List<Transform> children = target.Transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            ApplyActivation(children[i].GameObject, now);
        }
    }

    private void RequestActivation(Component component)
    {
        if (m_ConstructionDepth > 0)
        {
            m_PendingActivation.Add(component);
        }
        else
        {
            Activate(component);
        }
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyed || c.Owner is not { ActiveInHierarchy: true })
        {
            return;
        }
        if (!c.Awoken)
        {
            c.Awoken = true;
            // As a need taken in Awake: a required one missing is told once and the component wakes disabled.
            if (!NeedCheck.Fill(c))
            {
                c.Enabled = false;
            }
            Call(c, static x => x.RunAwake(), "Awake");
            if (c.IsDestroyed || c.Owner is not { ActiveInHierarchy: true })
            {
                return;
            }
        }
        if (c.Enabled && !c.IsActiveAndEnabled)
        {
            c.IsActiveAndEnabled = true;
            Call(c, static x => x.OnBecameLive(), "OnBecameLive");
            Call(c, static x => x.RunOnEnable(), "OnEnable");
            if (!c.Started && !c.StartQueued && !c.IsDestroyed)
            {
                c.StartQueued = true;
                m_PendingStarts.Add(c);
            }
        }
    }

    private void Deactivate(Component c)
    {
        if (!c.IsActiveAndEnabled)
        {
            return;
        }
        c.IsActiveAndEnabled = false;
        Routines.StopAll(c);
        Call(c, static x => x.RunOnDisable(), "OnDisable");
        Call(c, static x => x.OnStoppedLive(), "OnStoppedLive");
    }

    private void RunStarts()
    {
        // Starts may create objects whose starts then run in the same frame, before anything ticks.
        for (int round = 0; round < 16 && m_PendingStarts.Count > 0; round++)
        {
            List<Component> batch = TakeBatch(m_PendingStarts);
            try
            {
                foreach (Component c in batch)
                {
                    c.StartQueued = false;
                    if (c.IsActiveAndEnabled && !c.Started)
                    {
                        c.Started = true;
                        Call(c, static x => x.RunStart(), "Start");
                    }
                }
            }
            finally
            {
                GiveBack(batch);
            }
        }
    }

    private void DisableTree(GameObject target)
    {
        List<Component> components = target.ComponentsInternal;
        for (int i = 0; i < components.Count; i++)
        {
            Deactivate(components[i]);
        }
        List<Transform> children = target.Transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            DisableTree(children[i].GameObject);
        }
    }

    private void DestroyTree(GameObject target)
    {
        target.MarkDestroyed();
        target.SetActiveInHierarchy(false);
        m_DeadObjects++;
        List<Component> components = target.ComponentsInternal;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.Awoken && !c.IsDestroyed)
            {
                Call(c, static x => x.RunOnDestroy(), "OnDestroy");
            }
        }
        foreach (Component c in components)
        {
            RetireComponent(c);
        }
        components.Clear();
        List<Transform> children = target.Transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i].GameObject);
        }
    }

    private void RetireComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        c.IsActiveAndEnabled = false;
        c.Detach();
        m_DeadComponents++;
        m_Fixed.NoteDestroyed();
        m_Update.NoteDestroyed();
        m_Late.NoteDestroyed();
    }

    private void Call(Component c, Action<Component> step, string name)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            ReportException(e, c.IsDestroyed ? null : c, $"{c.GetType().Name}.{name}");
        }
    }

    private void GuardSystem(RuntimeSystem system, Action<RuntimeSystem, SceneRuntime> step)
    {
        try
        {
            step(system, this);
        }
        catch (Exception e)
        {
            ReportException(e, null, system.GetType().Name);
        }
    }

    private void SendApplicationEvent(Action<Component> step, string name)
    {
        using RuntimeContextEntry entry = EnterContext();
        m_EventScratch.Clear();
        foreach (Component c in m_Components)
        {
            if (!c.IsDestroyed && c.Awoken && c.Owner!.ActiveInHierarchy)
            {
                m_EventScratch.Add(c);
            }
        }
        m_EventScratch.Sort(ExecutionComparer.Comparison);
        foreach (Component c in m_EventScratch)
        {
            if (!c.IsDestroyed)
            {
                Call(c, step, name);
            }
        }
        m_EventScratch.Clear();
    }

    private static T? FindFirstIn<T>(Scene scene, bool includeInactive) where T : class
    {
        List<GameObject> roots = scene.RootsInternal;
        for (int i = 0; i < roots.Count; i++)
        {
            T? found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void FindAllIn<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        List<GameObject> roots = scene.RootsInternal;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    private void Compact()
    {
        if (m_DeadObjects > 64 && m_DeadObjects * 4 > m_Objects.Count)
        {
            m_Objects.RemoveAll(static o => o.IsDestroyed);
            m_DeadObjects = 0;
        }
        if (m_DeadComponents > 64 && m_DeadComponents * 4 > m_Components.Count)
        {
            m_Components.RemoveAll(static c => c.IsDestroyed);
            m_DeadComponents = 0;
        }
    }
}
