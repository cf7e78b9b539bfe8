/*
 * Builds a headless interface scene for tests. The constructor sets the window size, fetches the
 * UiSystem, binds it to the runtime and gives it the shared font. Tests then hang rects or images
 * under a canvas and call Frame, so that the layout pass has run before they read positions or
 * sizes.
 */
using Engine.Scenes;

namespace Engine.Tests.Ui;

/// <summary>A headless runtime with a screen size, the shipped fonts as the default, and helpers to build interface objects.</summary>
internal sealed class UiScene
{
    /// <summary>
    /// Loaded on the first read of Font and then shared by later scenes in the process, so a change
    /// a test makes to this font stays visible to the tests after it.
    /// </summary>
    private static readonly Lazy<UiFont> s_Regular = new(() => LoadFont("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"));

    public UiScene(int width_px = 1920, int height_px = 1080)
    {
        Runtime = TestRuntime.Create();
        Runtime.Screen.SetWindowSize(width_px, height_px);
        Ui = Runtime.GetOrAddSystem<UiSystem>();
        Ui.Bind(Runtime);
        Ui.DefaultFont = Font;
    }

    public static UiFont Font => s_Regular.Value;

    public SceneRuntime Runtime { get; }

    public UiSystem Ui { get; }

    public Canvas Canvas(string name = "Canvas", int order = 0) => Engine.Ui.Canvas.CreateOverlay(Runtime, name, order);

    public static UiRect Child(Component parent, string name, Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? position = null, Vector2? size = null, Vector2? pivot = null)
    {
        GameObject go = parent.Runtime.CreateObject(name, parent.Transform);
        UiRect rect = go.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        // Falls back to the AnchorMin just set, so giving just anchorMin pins the rect to one
        // point, where SizeDelta is its plain size.
        rect.AnchorMax = anchorMax ?? rect.AnchorMin;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size ?? new Vector2(100f, 100f);
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return rect;
    }

    public static Image Box(Component parent, string name, Vector2 position, Vector2 size)
    {
        UiRect rect = Child(parent, name, position: position, size: size);
        return rect.GameObject.AddComponent<Image>();
    }

    /// <summary>Runs a frame: the layout pass runs at its end.</summary>
    public void Frame(double delta_sec = TestRuntime.Frame_sec) => Runtime.Step(delta_sec);

    private static UiFont LoadFont(string regular, string bold)
    {
        Assert.True(UiFont.TryLoad(RepositoryFiles.ReadOnlyData("Fonts", regular), out UiFont? font, out string error), error);
        Assert.True(UiFont.TryLoad(RepositoryFiles.ReadOnlyData("Fonts", bold), out UiFont? boldFont, out error), error);
        font!.Bold = boldFont;
        return font;
    }
}
