/*
 * Pairs a fixed set of names with MaterialMode values. The static fields create one shared
 * instance per pair, s_All gathers them, and Find searches that array, so equal names give the
 * same object.
 */
namespace Engine.Rendering;

/// <summary>A named render path. The set is fixed; <see cref="Find"/> answers the names the game asks for.</summary>
public sealed class Shader
{
    public static readonly Shader SpritesDefault = new("Sprites/Default", MaterialMode.SpriteUnlit);
    public static readonly Shader SpriteLit = new("Sprite-Lit-Default", MaterialMode.SpriteLit);
    public static readonly Shader Outline = new("Sprite-Outline", MaterialMode.Outline);
    public static readonly Shader VisionLimited = new("Sprite-Vision", MaterialMode.VisionLimited);
    public static readonly Shader MemoryAndVision = new("Sprite-MemoryVision", MaterialMode.MemoryAndVision);

    public static readonly Shader Vegetation = new("Sprite-Vegetation", MaterialMode.VegetationWind);
    public static readonly Shader Rain = new("Weather-Rain", MaterialMode.Rain);

    /// <summary>
    /// Static fields initialise in written order, so this array must stay below the instances it
    /// lists; above them it would hold nulls. Find knows only what is listed here.
    /// </summary>
    private static readonly Shader[] s_All = { SpritesDefault, SpriteLit, Outline, VisionLimited, MemoryAndVision, Vegetation, Rain };

    private Shader(string name, MaterialMode mode)
    {
        Name = name;
        Mode = mode;
    }

    public string Name { get; }

    public MaterialMode Mode { get; }

    /// <summary>The render path of that name, or null.</summary>
    public static Shader? Find(string name)
    {
        foreach (Shader shader in s_All)
        {
            // The match is exact and case-sensitive: "sprite-outline" finds nothing, and neither
            // does a null name.
            if (string.Equals(shader.Name, name, StringComparison.Ordinal))
            {
                return shader;
            }
        }
        return null;
    }

    public override string ToString() => Name;
}
