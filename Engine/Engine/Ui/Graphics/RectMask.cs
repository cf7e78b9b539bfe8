namespace Engine.Ui.Graphics;

/// <summary>
/// Clips everything below its object to its rectangle (a scissor rectangle, so an axis-aligned one), for drawing and
/// for the pointer alike; nested masks clip to their overlap. The object's own graphics are not clipped by it.
/// </summary>
public sealed class RectMask : UiComponent
{
}
