namespace Game.App.World;

/// <summary>
/// Keeps the box collider of its object the size of its tiled sprite. It does its work where the object is put
/// together (the scene build calls <see cref="Apply"/>), never in play.
/// </summary>
public sealed class TiledBox : Component
{
    /// <summary>Sizes whose squared difference is below this count as equal.</summary>
    public const float SameSizeSquared = 1e-10f;

    /// <summary>
    /// With a tiled sprite and a box collider on the object: the collider takes the sprite's drawn size, centred;
    /// true when it changed anything.
    /// </summary>
    public bool Apply()
    {
        if (GetComponent<SpriteRenderer>() is not { DrawMode: SpriteDrawMode.Tiled } sprite || GetComponent<BoxCollider2D>() is not { } box)
        {
            return false;
        }
        if (Vector2.DistanceSquared(box.Size, sprite.Size) < SameSizeSquared)
        {
            return false;
        }
        box.Size = sprite.Size;
        box.Offset = Vector2.Zero;
        return true;
    }

    /// <summary>Runs <see cref="Apply"/> on every tiled box of the runtime, inactive ones included; the number changed.</summary>
    public static int ApplyAll(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var boxes = new List<TiledBox>();
        runtime.FindAll(boxes, includeInactive: true);
        int changed = 0;
        foreach (TiledBox box in boxes)
        {
            if (box.Apply())
            {
                changed++;
            }
        }
        return changed;
    }
}
