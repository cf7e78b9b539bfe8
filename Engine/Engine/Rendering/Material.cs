namespace Engine.Rendering;

/// <summary>A render path with its own values; renderers share materials and add their own property blocks.</summary>
public sealed class Material
{
    public Material(Shader shader, string name = "")
    {
        ArgumentNullException.ThrowIfNull(shader);
        Shader = shader;
        Name = string.IsNullOrEmpty(name) ? shader.Name : name;
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    public MaterialMode Mode => Shader.Mode;

    public MaterialProperties Properties { get; } = new();

    public override string ToString() => Name;
}
