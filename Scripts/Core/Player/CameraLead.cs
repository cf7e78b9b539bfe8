/*
 * Converts the pointer's screen offset into a world offset and adds it to the body position.
 * Offset_m scales the pixels, then shortens the vector to the limit without changing its
 * direction. Focus_m only adds the body, so unusable pointer input leaves the focus on it.
 */
namespace Game.Core.Player;

/// <summary>Pushes the camera focus towards the pointer, never further than a limit.</summary>
public static class CameraLead
{
    public static Vector2 Offset_m(Vector2 screenOffset_px, float unitsPerPixel, float share01, float max_m)
    {
        if (!CameraFollow.IsFinite(screenOffset_px) || !float.IsFinite(unitsPerPixel) || unitsPerPixel <= 0f || !float.IsFinite(share01))
        {
            return Vector2.Zero;
        }
        Vector2 offset = screenOffset_px * (Math.Clamp(share01, 0f, 1f) * unitsPerPixel);
        // An unusable limit counts as 0, which removes the lead instead of leaving it unbounded.
        float limit = float.IsFinite(max_m) && max_m >= 0f ? max_m : 0f;
        float length = offset.Length();
        if (length > limit)
        {
            return float.IsFinite(length) ? offset * (limit / length) : Vector2.Zero;
        }
        return offset;
    }

    public static Vector2 Focus_m(Vector2 body_m, Vector2 screenOffset_px, float unitsPerPixel, float share01, float max_m) =>
        body_m + Offset_m(screenOffset_px, unitsPerPixel, share01, max_m);
}
