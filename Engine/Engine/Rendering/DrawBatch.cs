using Engine.Assets;

namespace Engine.Rendering;

/// <summary>A run of triangles drawn one way: one texture (white when none), one render path and its values.</summary>
public readonly record struct DrawBatch(
    Texture? Texture,
    MaterialMode Mode,
    int FirstIndex,
    int IndexCount,
    uint OutlineColor,
    float OutlineWidth_px,
    float MemoryAmbient01);
