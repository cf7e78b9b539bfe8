/*
 * Keeps a fixed table of 32 layer names, read by index or searched by name, and turns sets of
 * names into bit masks with one bit per layer.
 */
namespace Engine.Scenes;

/// <summary>Names of the 32 physics layers; unnamed layers answer "".</summary>
public sealed class LayerNames
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Ui = 5;

    private readonly string[] m_Names = new string[32];

    public LayerNames()
    {
        Array.Fill(m_Names, string.Empty);
        m_Names[Default] = "Default";
        m_Names[IgnoreRaycast] = "Ignore Raycast";
        m_Names[Ui] = "UI";
    }

    public void Set(int layer, string name)
    {
        // The range matches the 32 bits of a mask; a bad index throws here, while NameOf answers
        // it with an empty string.
        if (layer is < 0 or >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Слой должен быть от 0 до 31");
        }
        m_Names[layer] = name ?? string.Empty;
    }

    public string NameOf(int layer) => layer is >= 0 and < 32 ? m_Names[layer] : string.Empty;

    /// <summary>The layer of that name, or -1.</summary>
    public int ToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }
        // The match is exact, case included, and when two layers share a name the lowest index
        // wins.
        return Array.IndexOf(m_Names, name);
    }

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public int MaskOf(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = ToLayer(name);
            if (layer >= 0)
            {
                // Layers 0 and 5 give 1 | 32 = 33.
                mask |= 1 << layer;
            }
        }
        return mask;
    }
}
