using Engine.Ui;
using Engine.Ui.Graphics;
using Game.Core.Effects;
using Game.Core.Maths;
using Game.Core.Seeds;
using Game.Data.Content.World;
using Game.Data.Graphics;
using Game.Data.Tuning;
using Game.Ui.Theme;

namespace Game.App.Menu;

/// <summary>
/// The menu's animated backdrop for one variation: a soft wash rendered once into a small texture and stretched over
/// the view, and sprite figures that drift with the wind, swirl round a few eddies, wrap at the edges, turn and
/// breathe. The same variation, tuning and size always give the same composition.
/// </summary>
public sealed class MenuBackdropView : Component
{
    public const float Margin_px = 48f;
    public const int WashWidth_px = 192;
    public const int LayerIndex = 1;
    public const int MinWashHeight_px = 32;
    public const int MaxWashHeight_px = 512;

    /// <summary>A resize of more than this rebuilds the composition for the new size.</summary>
    public const float ResizeTolerance_px = 2f;

    /// <summary>
    /// How often the figures move: slow drifting reads as smooth at half the display's rate, and a frame in which
    /// nothing moved need not be drawn again.
    /// </summary>
    public const float StepRate_hz = 30f;

    private const uint LayerSeedPrime = 73856093u;

    private Figure[] m_Figures = [];
    private BackdropCurrents.Eddy[] m_Eddies = [];
    private BackdropVariationData? m_Variation;
    private Vector2 m_FieldSize;
    private Texture? m_WashTexture;
    private float m_Unstepped_sec;

    /// <summary>One drifting figure: its image, drift, turn and breathing.</summary>
    public record struct Figure(UiRect Rect, Vector2 Velocity, float Angle_deg, float Spin_deg_per_sec, float Phase, float Rate);

    public MenuBackdropTuning? Tuning { get; set; }

    public MenuBackdropLibrary? Library { get; set; }

    public bool IsBuilt => m_Figures.Length > 0;

    public IReadOnlyList<Figure> Figures => m_Figures;

    public IReadOnlyList<BackdropCurrents.Eddy> Eddies => m_Eddies;

    public BackdropVariationData? Variation => m_Variation;

    /// <summary>The size of the view when it was last built.</summary>
    public Vector2 FieldSize => m_FieldSize;

    /// <summary>The wash of the last build; none without a wash.</summary>
    public Texture? WashTexture => m_WashTexture;

    /// <summary>How many times the composition was built, for the resize rule's tests.</summary>
    public int Builds { get; private set; }

    /// <summary>The view's own rectangle, the field the figures drift in; made when the object has none.</summary>
    [Need(Optional = true)]
    private UiRect? Area { get; set; }

    private UiRect ViewRect => Area ??= GameObject.AddComponent<UiRect>();

    /// <summary>Clears and builds the variation; an empty view leaves the menu's plain underlay.</summary>
    public void Apply(BackdropVariationData? variation)
    {
        Clear();
        m_Variation = variation;
        if (Tuning is null)
        {
            Log.Warning("MenuBackdropView: не назначен MenuBackdropTuning — фон не собран", this);
            return;
        }
        if (!Tuning.Enabled || Library is null || variation?.Layers is null)
        {
            return;
        }
        Build(variation);
    }

    public void Clear()
    {
        Transform transform = Transform;
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            GameObject child = transform.GetChild(i).GameObject;
            child.SetActive(false);
            Runtime.Destroy(child);
        }
        m_Figures = [];
        m_Eddies = [];
        m_WashTexture = null;
    }

    /// <summary>Texture height of the wash for a field: its aspect at a width of 192, within 32..512.</summary>
    public static int WashHeightFor(float width, float height)
    {
        double h = Math.Round(height * (double)WashWidth_px / width, MidpointRounding.ToEven);
        if (double.IsNaN(h) || double.IsInfinity(h))
        {
            return MinWashHeight_px;
        }
        return (int)Math.Clamp(h, MinWashHeight_px, MaxWashHeight_px);
    }

    /// <summary>A colour text of the content; an unreadable one gives white, and alpha is not used.</summary>
    public static Color4 ParseColour(string? text)
    {
        Color4.TryParseHtml(text, out Color4 colour);
        return colour with { A = 1f };
    }

    protected override void Awake()
    {
        Transform.SetSiblingIndex(LayerIndex);
        int ui = Runtime.Layers.ToLayer("UI");
        if (ui >= 0)
        {
            GameObject.Layer = ui;
        }
    }

    protected override void Update()
    {
        if (m_Figures.Length == 0)
        {
            return;
        }
        Vector2 size = ViewRect.Size;
        if (MathF.Abs(size.X - m_FieldSize.X) > ResizeTolerance_px || MathF.Abs(size.Y - m_FieldSize.Y) > ResizeTolerance_px)
        {
            m_FieldSize = size;
            Apply(m_Variation);
            return;
        }
        m_Unstepped_sec += Runtime.Time.UnscaledDeltaTime_sec;
        // Three quarters of a step: at 60 frames a second every second frame steps however the frame times jitter.
        if (m_Unstepped_sec < 0.75f / StepRate_hz)
        {
            return;
        }
        float dt = m_Unstepped_sec;
        m_Unstepped_sec = 0f;
        float t = (float)Runtime.Time.UnscaledTime_sec;
        float breath = m_Variation is { FixedSize: true } || Tuning is null ? 0f : Tuning.Breath;
        var field = new Rect2(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        for (int i = 0; i < m_Figures.Length; i++)
        {
            ref Figure figure = ref m_Figures[i];
            if (figure.Rect is null || figure.Rect.IsDestroyed)
            {
                continue;
            }
            Vector2 position = figure.Rect.AnchoredPosition;
            Vector2 velocity = BackdropCurrents.Velocity(position, figure.Velocity, m_Eddies);
            figure.Rect.AnchoredPosition = BackdropRules.Advance(position, velocity, dt, field, Margin_px);
            if (figure.Spin_deg_per_sec != 0f)
            {
                figure.Angle_deg = BackdropRules.WrapDegrees(figure.Angle_deg + dt * figure.Spin_deg_per_sec);
                figure.Rect.Transform.LocalRotation_deg = figure.Angle_deg;
            }
            float scale = BackdropRules.ScaleFor(t, figure.Rate, figure.Phase, breath);
            if (MathF.Abs(scale - 1f) > 1e-5f)
            {
                figure.Rect.Transform.LocalScale = new Vector2(scale, scale);
            }
        }
    }

    protected override void OnDestroy() => m_WashTexture = null;

    private void Build(BackdropVariationData variation)
    {
        MenuBackdropTuning tuning = Tuning!;
        MenuBackdropLibrary library = Library!;
        Builds++;
        Vector2 size = ViewRect.Size;
        m_FieldSize = size;
        float w = size.X;
        float h = size.Y;
        int cap = Math.Max(tuning.MaxFigures, 0);
        Color4 baseColour = BuildWash(variation, w, h);
        m_Eddies = BackdropCurrents.Create(new Rect2(-w * 0.5f, -h * 0.5f, w, h), tuning.CurrentCount, tuning.CurrentRadius_px,
            BackdropRules.CurrentStrengthFor(tuning.CurrentStrength, variation.Currents) * MathF.Max(tuning.Speed, 0f), tuning.Seed);

        var figures = new List<Figure>(cap);
        foreach (BackdropLayerData? layer in variation.Layers!)
        {
            if (layer?.Shapes is not { Count: > 0 } shapes || layer.SizePx is not { Length: >= 2 } sizes ||
                layer.SpeedPxPerSec is not { Length: >= 2 } speeds)
            {
                continue;
            }
            int n = BackdropRules.CountFor(layer.Count, tuning.Density, cap - figures.Count);
            if (n == 0)
            {
                continue;
            }
            var rng = new Rng(unchecked((uint)tuning.Seed ^ ((uint)layer.Seed * LayerSeedPrime)), "menu_backdrop");
            Vector2 direction = BackdropRules.Direction(tuning.WindAngle_deg + variation.WindOffset_deg + layer.FlowOffset_deg);
            Color4 tint = ParseColour(layer.Tint);
            for (int k = 0; k < n; k++)
            {
                string? shape = shapes[rng.NextInt(0, shapes.Count)];
                if (!library.TryGet(shape, out Sprite? sprite))
                {
                    continue;
                }
                float side = BackdropRules.SizeFor(sizes[0], sizes[1], rng.NextFloat01(), variation.FixedSize);
                float x = (rng.NextFloat01() - 0.5f) * w;
                float y = (rng.NextFloat01() - 0.5f) * h;
                float jitter = layer.Intensity * (0.8f + 0.4f * rng.NextFloat01());
                float baseSpeed = speeds[0] + (speeds[1] - speeds[0]) * rng.NextFloat01();
                float speed = BackdropRules.SpeedFor(baseSpeed, tuning.Speed, tuning.Parallax, layer.LayerFactor);
                float spin = 0f;
                if (layer.SpinDegPerSec is { Length: >= 2 } spins)
                {
                    spin = spins[0] + (spins[1] - spins[0]) * rng.NextFloat01();
                    if (rng.NextFloat01() < 0.5f)
                    {
                        spin = -spin;
                    }
                }
                float angle = rng.NextFloat01() * 360f;
                float phase = rng.NextFloat01() * 2f * MathF.PI;
                float rate = rng.NextFloat01() * 2.5f + 1.5f;

                float edge = MathF.Max(MathF.Abs(x) / MathF.Max(1f, w * 0.5f), MathF.Abs(y) / MathF.Max(1f, h * 0.5f));
                float o = BackdropRules.IntensityFor(jitter, tuning.Brightness, tuning.CalmCenter, edge);
                var colour = new Color4(
                    baseColour.R + o * (tint.R - baseColour.R),
                    baseColour.G + o * (tint.G - baseColour.G),
                    baseColour.B + o * (tint.B - baseColour.B));
                UiRect rect = NewFigure(sprite, side * tuning.Scale, new Vector2(x, y), angle, colour);
                figures.Add(new Figure(rect, direction * speed, angle, spin, phase, rate));
            }
        }
        m_Figures = figures.ToArray();
    }

    private UiRect NewFigure(Sprite sprite, float width, Vector2 position, float angle_deg, Color4 colour)
    {
        UiRect rect = null!;
        Runtime.Construct(() =>
        {
            GameObject go = Runtime.CreateObject("Figure", Transform);
            go.Layer = GameObject.Layer;
            rect = go.AddComponent<UiRect>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(width, width * sprite.Rect_px.Height / MathF.Max(sprite.Rect_px.Width, 1f));
            rect.AnchoredPosition = position;
            go.Transform.LocalRotation_deg = angle_deg;
            Image image = go.AddComponent<Image>();
            image.Sprite = sprite;
            image.Type = ImageType.Simple;
            image.Color = colour;
            image.RaycastTarget = false;
        });
        return rect;
    }

    /// <summary>The wash texture under the figures; answers the base colour the figures are tinted from.</summary>
    private Color4 BuildWash(BackdropVariationData variation, float w, float h)
    {
        MenuBackdropTuning tuning = Tuning!;
        if (variation.Wash is not { } wash || w < 1f || h < 1f)
        {
            return UiPalette.ScreenFill;
        }
        float gain = MathF.Max(tuning.WashBrightness, 0f);
        Color4 top = Scaled(ParseColour(wash.Top), gain);
        Color4 bottom = Scaled(ParseColour(wash.Bottom), gain);
        Color4 glow = Scaled(ParseColour(wash.Glow), gain);
        int height = WashHeightFor(w, h);
        var pixels = new Rgba32[WashWidth_px * height];
        BackdropWash.Fill(pixels, WashWidth_px, height, new BackdropWash.Settings(
            ToRgba(top), ToRgba(bottom), ToRgba(glow), wash.AngleDeg, tuning.WashUneven, tuning.WashVignette, wash.Seed ^ tuning.Seed));
        var texture = new Texture(WashWidth_px, height, TextureFormat.Rgba32, "MenuBackdropWash")
        {
            Filter = TextureFilter.Bilinear,
            Wrap = TextureWrap.Clamp,
        };
        // The wash counts its rows from the bottom; the texture keeps them from the top.
        byte[] bytes = texture.Pixels;
        for (int row = 0; row < height; row++)
        {
            int to = (height - 1 - row) * WashWidth_px * 4;
            int from = row * WashWidth_px;
            for (int x = 0; x < WashWidth_px; x++)
            {
                Rgba32 p = pixels[from + x];
                int i = to + x * 4;
                bytes[i] = p.R;
                bytes[i + 1] = p.G;
                bytes[i + 2] = p.B;
                bytes[i + 3] = 255;
            }
        }
        texture.Apply();
        m_WashTexture = texture;
        Runtime.Construct(() =>
        {
            GameObject go = Runtime.CreateObject("Wash", Transform);
            go.Layer = GameObject.Layer;
            UiRect rect = go.AddComponent<UiRect>();
            rect.Stretch();
            RawImage image = go.AddComponent<RawImage>();
            image.Texture = texture;
            image.Color = Color4.White;
            image.RaycastTarget = false;
        });
        return new Color4((top.R + bottom.R) * 0.5f, (top.G + bottom.G) * 0.5f, (top.B + bottom.B) * 0.5f);
    }

    private static Color4 Scaled(Color4 c, float gain) =>
        new(Math.Clamp(c.R * gain, 0f, 1f), Math.Clamp(c.G * gain, 0f, 1f), Math.Clamp(c.B * gain, 0f, 1f));

    private static Rgba ToRgba(Color4 c) => new(c.R, c.G, c.B, 1f);
}
