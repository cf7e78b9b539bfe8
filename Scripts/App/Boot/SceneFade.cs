/*
 * Hides the cut between scenes behind a black panel that turns transparent again. Create makes one
 * holder object per runtime, and Awake publishes it, builds the overlay and subscribes to scene
 * loads. A load sets the panel opaque, then Update lowers its alpha until it reaches zero. Show is
 * the one place that writes the alpha, so the field and the panel's colour stay in step.
 */
using Engine.Ui;
using Engine.Ui.Graphics;
using Game.Net.Scope;

namespace Game.App.Boot;

/// <summary>
/// A black overlay kept across scene loads: after every scene change but the first it covers the screen and fades
/// out over 0.2 s of real time, whatever the game's time scale.
/// </summary>
public sealed class SceneFade : Component
{
    public const float Fade_sec = 0.2f;
    public const int SortingOrder = 32760;
    public const string ObjectName = "SceneFade";

    private Canvas? m_Canvas;
    private Image? m_Panel;
    private float m_Alpha;
    private bool m_Fading;
    /// <summary>
    /// Set by the first single-mode load, which shows no fade.
    /// </summary>
    private bool m_SawFirstScene;

    /// <summary>The live fade of <paramref name="runtime"/>, or none.</summary>
    public static SceneFade? Of(SceneRuntime runtime) => RuntimeSource<SceneFade>.In(runtime);

    public float Alpha => m_Alpha;

    public bool IsFading => m_Fading;

    public Canvas? Canvas => m_Canvas;

    /// <summary>Makes the fade once; the runtime runs it before its first scene loads.</summary>
    public static void Create(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (Of(runtime) is not null)
        {
            return;
        }
        GameObject holder = runtime.CreateObject(ObjectName);
        holder.KeepAcrossSceneLoads();
        holder.AddComponent<SceneFade>();
    }

    /// <summary>
    /// Values outside 0 to 1 are clamped. Before the panel exists only the field is set.
    /// </summary>
    public void Show(float alpha)
    {
        m_Alpha = Math.Clamp(alpha, 0f, 1f);
        if (m_Panel is not null)
        {
            m_Panel.Color = m_Panel.Color.WithAlpha(m_Alpha);
        }
    }

    protected override void Awake()
    {
        // A second instance removes itself before it subscribes or builds anything, so the
        // published one stays in charge.
        if (Of(Runtime) is { } other && !ReferenceEquals(other, this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        RuntimeSource<SceneFade>.Publish(this);
        BuildOverlay();
        Runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void Update()
    {
        if (!m_Fading)
        {
            return;
        }
        // A frame of 0.05 s takes off 0.25, so the fade lasts about four such frames. A frame
        // longer than Fade_sec goes below zero and ends it at once.
        float alpha = m_Alpha - Time.UnscaledDeltaTime_sec / Fade_sec;
        if (alpha <= 0f)
        {
            m_Fading = false;
            alpha = 0f;
        }
        Show(alpha);
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate gets here too, and must not withdraw the live fade.
        if (ReferenceEquals(Of(Runtime), this))
        {
            RuntimeSource<SceneFade>.Withdraw(this);
            Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        }
    }

    private void BuildOverlay()
    {
        // Parented to the kept holder, so the overlay survives scene loads with it.
        m_Canvas = Canvas.CreateOverlay(Runtime, "FadeCanvas", SortingOrder, Transform);
        CanvasGroup group = m_Canvas.GameObject.AddComponent<CanvasGroup>();
        // The overlay takes no pointer input, so the new scene can be clicked while it is still
        // fading in.
        group.BlocksPointer = false;
        group.Interactable = false;
        GameObject black = Runtime.CreateObject("Black", m_Canvas.Transform);
        black.AddComponent<UiRect>().Stretch();
        m_Panel = black.AddComponent<Image>();
        m_Panel.Color = Color4.Black;
        m_Panel.RaycastTarget = false;
        Show(0f);
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        // Additive loads keep the current scene on screen, so they neither fade nor count as the
        // first scene.
        if (mode != LoadSceneMode.Single)
        {
            return;
        }
        if (!m_SawFirstScene)
        {
            m_SawFirstScene = true;
            Show(0f);
            return;
        }
        // A load during a running fade starts it again from full black.
        m_Fading = true;
        Show(1f);
    }
}
