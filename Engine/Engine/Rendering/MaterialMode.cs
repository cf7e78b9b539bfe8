namespace Engine.Rendering;

/// <summary>The fixed ways a renderer can be drawn; each is a render path of the backends, not a shader file.</summary>
public enum MaterialMode
{
    /// <summary>Sprite lit by the light map (global light plus point lights).</summary>
    SpriteLit = 0,

    /// <summary>Sprite drawn as it is, over the lit scene.</summary>
    SpriteUnlit = 1,

    /// <summary>Lit sprite with a coloured outline ("_OutlineColor", "_OutlineWidth_px" of its property block).</summary>
    Outline = 2,

    /// <summary>Drawn only inside the local player's vision light.</summary>
    VisionLimited = 3,

    /// <summary>Drawn normally inside the vision light and darkened to the memory ambient ("_MemoryAmbient") outside it.</summary>
    MemoryAndVision = 4,

    /// <summary>
    /// Lit vegetation swaying in the wind ("_VegetationWind01", "_VegetationWindTime"): each vertex moves by its phase
    /// and amplitude (UV1 of a mesh, else the renderer's place), the more the nearer it is to the top of its picture
    /// (UV2 of a mesh holds the picture's sheet rectangle).
    /// </summary>
    VegetationWind = 5,

    /// <summary>
    /// Falling rain streaks over the renderer's quad, as strong as "_WeatherRain01", left out where the rain mask
    /// ("_RainMaskTex" over "_RainMaskRect") says a roof covers; drawn unlit.
    /// </summary>
    Rain = 6,
}
