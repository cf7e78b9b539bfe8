namespace Engine.Rendering;

/// <summary>
/// A run of triangles drawn one way: one texture (white when none), one render path and its values. A batch of a
/// static mesh carries no triangles of the list: the backend draws the mesh's own uploaded copy under
/// <see cref="World"/>, tinted by <see cref="Tint"/>.
/// </summary>
public readonly record struct DrawBatch(
    Texture? Texture,
    MaterialMode Mode,
    int FirstIndex,
    int IndexCount,
    uint OutlineColor,
    float OutlineWidth_px,
    float MemoryAmbient01)
{
    public Mesh2D? StaticMesh { get; init; }

    public Matrix3x2 World { get; init; }

    /// <summary>RGBA colour bytes multiplied into a static mesh's vertex colours.</summary>
    public uint Tint { get; init; }

    /// <summary>
    /// The batch's texture coordinates run past the texture's edges and the texture repeats there (a tiled sprite drawn
    /// as one quad over its tiles), whatever its own wrap mode.
    /// </summary>
    public bool RepeatsTexture { get; init; }
}
