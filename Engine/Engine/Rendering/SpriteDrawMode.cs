namespace Engine.Rendering;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size times the transform's scale.</summary>
    Simple = 0,

    /// <summary>Stretched to <see cref="SpriteRenderer.Size"/> keeping its nine-slice borders.</summary>
    Sliced = 1,

    /// <summary>Repeated over <see cref="SpriteRenderer.Size"/> at its own size.</summary>
    Tiled = 2,
}
