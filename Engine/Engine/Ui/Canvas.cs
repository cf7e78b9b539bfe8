using Engine.Rendering;
using Engine.Ui.Events;

namespace Engine.Ui;

/// <summary>
/// A screen-space overlay: the root of interface objects drawn over the world. Root canvases draw in the order of
/// <see cref="SortingOrder"/> (equal orders in the order they came alive), each in hierarchy order; a canvas inside
/// another draws in its parent's place unless it overrides the sorting.
/// </summary>
public sealed class Canvas : UiComponent
{
    private int m_SortingOrder;
    private bool m_OverrideSorting;

    [NotCloned]
    private readonly CanvasUiState m_State = new();

    /// <summary>The interface system's bookkeeping of this canvas, for the system alone.</summary>
    internal CanvasUiState State => m_State;

    internal bool TreeChanged => Transform.Root.TreeVersion != m_State.TreeSeen;

    public int SortingOrder
    {
        get => m_SortingOrder;
        set
        {
            m_SortingOrder = value;
            Ui.CanvasOrderChanged();
        }
    }

    /// <summary>For a canvas inside another: draw by its own sorting order instead of in the parent's place.</summary>
    public bool OverrideSorting
    {
        get => m_OverrideSorting;
        set
        {
            m_OverrideSorting = value;
            Ui.CanvasOrderChanged();
        }
    }

    /// <summary>The camera a canvas is associated with; overlay canvases draw in screen pixels regardless.</summary>
    public Camera2D? WorldCamera { get; set; }

    /// <summary>No canvas above this one.</summary>
    public bool IsRoot => ParentCanvas is null;

    public Canvas? ParentCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>();

    /// <summary>The topmost canvas this one is under (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Canvas? c = ParentCanvas; c is not null; c = c.ParentCanvas)
            {
                root = c;
            }
            return root;
        }
    }

    /// <summary>Reference pixels to screen pixels (the scaler's factor for a root canvas).</summary>
    public float ScaleFactor => IsRoot ? GetComponent<CanvasScaler>()?.ScaleFor(Ui.ScreenSize_px) ?? 1f : RootCanvas.ScaleFactor;

    /// <summary>Whether it draws in the canvas sequence of its own (roots and overriding nested canvases).</summary>
    internal bool SortsOnItsOwn => IsRoot || m_OverrideSorting;

    public UiRect Rect => GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>
    /// Builds a screen-space overlay canvas in code: a root object with the canvas, a scaler from 1920 x 1080 matched
    /// by height, and a ray caster so that its graphics receive the pointer.
    /// </summary>
    public static Canvas CreateOverlay(SceneRuntime runtime, string name, int sortingOrder, Transform? parent = null)
    {
        GameObject root = runtime.CreateObject(name, parent);
        root.AddComponent<UiRect>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (parent is not null)
        {
            canvas.OverrideSorting = true;
        }
        root.AddComponent<CanvasScaler>();
        root.AddComponent<UiRaycaster>();
        return canvas;
    }

    internal override void OnUiLive()
    {
        if (GetComponent<UiRect>() is null)
        {
            GameObject.AddComponent<UiRect>();
        }
        Ui.AddCanvas(this);
        // Cover the screen at once, so that rectangles are right before the first layout pass.
        FitScreen(Ui.ScreenSize_px);
        Rect.SyncTransform(recursive: true);
    }

    internal override void OnUiStopped()
    {
        if (Owner is not null)
        {
            Ui.RemoveCanvas(this);
        }
    }

    /// <summary>Sizes and places a root canvas to cover the screen.</summary>
    internal void FitScreen(Vector2 screen_px)
    {
        if (!IsRoot)
        {
            return;
        }
        float scale = ScaleFactor;
        Rect.SetCanvasRoot(screen_px / scale, screen_px * 0.5f, scale);
    }
}
