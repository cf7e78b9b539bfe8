namespace Engine.Rendering;

public enum LightKind
{
    /// <summary>Lights everything evenly: the ambient of the light map.</summary>
    Global = 0,

    /// <summary>A disc or cone around its transform, fading from the inner to the outer radius and angle.</summary>
    Point = 1,
}
