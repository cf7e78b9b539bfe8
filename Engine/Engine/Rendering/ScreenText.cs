namespace Engine.Rendering;

/// <summary>A line of text over everything, anchored at a fraction of the window (0,0 lower left) and centred there.</summary>
public sealed class ScreenText : Component
{
    public string Text { get; set; } = string.Empty;

    public float FontSize_px { get; set; } = 32f;

    public Color4 Color { get; set; } = Color4.White;

    public Vector2 Anchor01 { get; set; } = new(0.5f, 0.5f);

    public bool Bold { get; set; }

    public int SortingOrder { get; set; }

    internal override void OnBecameLive() => Runtime.GetOrAddSystem<RenderWorld>().Add(this);

    internal override void OnStoppedLive() => Runtime.GetSystem<RenderWorld>()?.Remove(this);
}
