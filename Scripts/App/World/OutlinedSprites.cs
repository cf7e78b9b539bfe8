namespace Game.App.World;

/// <summary>
/// The outline path of the sprites that interaction can mark: a material drawing no rim until a renderer's own block
/// gives it a width, and the names of the values that block carries.
/// </summary>
public static class OutlinedSprites
{
    public const string ColorName = RenderWorld.OutlineColorName;
    public const string WidthName = RenderWorld.OutlineWidthName;
    public const string UvRectName = "_OutlineUvRect";
    public const string TexelName = "_OutlineTexel";

    /// <summary>A new material on the outline path with no rim of its own.</summary>
    public static Material CreateMaterial()
    {
        var material = new Material(Shader.Outline, "Outlined");
        material.Properties.SetFloat(WidthName, 0f);
        return material;
    }

    /// <summary>Whether a renderer's material can show the outline.</summary>
    public static bool CanOutline(Material? material) => material is { Mode: MaterialMode.Outline } && material.Properties.Has(WidthName);
}
