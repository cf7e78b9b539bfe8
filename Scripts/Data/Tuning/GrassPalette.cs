/*
 * Holds two lists of plant variants, grass and flowers, with the numbers for laying out the
 * flowers. ResolveSprites turns the entries' sprite names into pictures and stores them on the
 * entries, so Entry.Sprite stays null until it has run. The pool methods copy weights and factors
 * into index-aligned arrays, and Grass or Flower gives back the entry at the same index.
 */
using Engine.Assets;
using Game.Core.World;

namespace Game.Data.Tuning;

/// <summary>Grass tuft and flower variants and the flower layout of the grass field.</summary>
public sealed partial record GrassPalette
{
    public const string AssetPath = "Assets/Project/Settings/GrassPalette.asset";

    /// <summary>
    /// Lists and their elements may be null because a file can say so; readers below treat a null
    /// list as empty and keep a null element's slot.
    /// </summary>
    [JsonInclude, JsonPropertyName("m_Grass")] private Entry?[]? m_Grass = [];
    [JsonInclude, JsonPropertyName("m_Flowers")] private Entry?[]? m_Flowers = [];
    [JsonInclude, JsonPropertyName("m_FlowerSpacing_m")] private float m_FlowerSpacing_m = 3f;
    [JsonInclude, JsonPropertyName("m_FlowerJitter01")] private float m_FlowerJitter01 = 0.8f;
    [JsonInclude, JsonPropertyName("m_FlowerChance01")] private float m_FlowerChance01 = 0.22f;
    [JsonInclude, JsonPropertyName("m_FlowerSizeMin_m")] private float m_FlowerSizeMin_m = 0.3f;
    [JsonInclude, JsonPropertyName("m_FlowerSizeMax_m")] private float m_FlowerSizeMax_m = 0.45f;
    [JsonInclude, JsonPropertyName("m_FlowerTurnMax_deg")] private float m_FlowerTurnMax_deg = 180f;
    [JsonInclude, JsonPropertyName("m_FlowerWindMin01")] private float m_FlowerWindMin01 = 0.4f;
    [JsonInclude, JsonPropertyName("m_FlowerWindMax01")] private float m_FlowerWindMax01 = 0.7f;

    public GrassPalette()
    {
    }

    public GrassPalette(Entry?[]? grass, Entry?[]? flowers)
    {
        // The arrays are kept, not copied, so a caller's later change to them shows here.
        m_Grass = grass;
        m_Flowers = flowers;
    }

    public int GrassCount => m_Grass?.Length ?? 0;

    public int FlowerCount => m_Flowers?.Length ?? 0;

    public bool HasFlowers => FlowerCount > 0;

    public float FlowerSpacing_m => m_FlowerSpacing_m;

    /// <summary>
    /// The stored value as it is; clamping happens only inside the layout from CreateFlowerLayout.
    /// </summary>
    public float FlowerChance01 => m_FlowerChance01;

    public float FlowerSizeMin_m => m_FlowerSizeMin_m;

    public float FlowerSizeMax_m => m_FlowerSizeMax_m;

    public Entry? Grass(int index) => At(m_Grass, index);

    public Entry? Flower(int index) => At(m_Flowers, index);

    public GrassVariantPool CreateGrassPool() => CreatePool(m_Grass);

    public GrassVariantPool CreateFlowerPool() => CreatePool(m_Flowers);

    /// <summary>The flower pass's layout; its constructor clamps jitter and chance and adds no density noise.</summary>
    public GrassLayout CreateFlowerLayout() => new(
        m_FlowerSpacing_m,
        m_FlowerJitter01,
        m_FlowerSizeMin_m,
        m_FlowerSizeMax_m,
        m_FlowerTurnMax_deg,
        m_FlowerWindMin01,
        m_FlowerWindMax01,
        m_FlowerChance01);

    /// <summary>Looks every entry's sprite up by name; gives the names the lookup did not know.</summary>
    public List<string> ResolveSprites(Func<string, Sprite?> lookup)
    {
        ArgumentNullException.ThrowIfNull(lookup);
        var missing = new List<string>();
        foreach (Entry?[]? entries in new[] { m_Grass, m_Flowers })
        {
            foreach (Entry? entry in entries ?? [])
            {
                if (entry is null)
                {
                    continue;
                }
                // An entry without a name never reaches the lookup and counts as missing, under
                // the empty name.
                Sprite? sprite = entry.SpriteName.Length > 0 ? lookup(entry.SpriteName) : null;
                // Set even when null, so a repeated call replaces the earlier result instead of
                // leaving an old picture.
                entry.SetSprite(sprite);
                // A name shared by several entries is looked up for each but reported once, across
                // both lists.
                if (sprite is null && !missing.Contains(entry.SpriteName))
                {
                    missing.Add(entry.SpriteName);
                }
            }
        }
        return missing;
    }

    /// <summary>
    /// The cast to uint turns a negative index into a huge one, −1 into 4294967295, so one
    /// comparison rejects both ends and gives null instead of throwing.
    /// </summary>
    private static Entry? At(Entry?[]? entries, int index) =>
        entries is not null && (uint)index < (uint)entries.Length ? entries[index] : null;

    private static GrassVariantPool CreatePool(Entry?[]? entries)
    {
        int count = entries?.Length ?? 0;
        var weights = new int[count];
        var sizes = new float[count];
        var winds = new float[count];
        for (int i = 0; i < count; i++)
        {
            Entry? entry = entries![i];
            // A null entry still takes its slot, with weight 0 and neutral factors of 1: dropping
            // it would shift later indices away from those of Grass and Flower.
            weights[i] = entry?.Weight ?? 0;
            sizes[i] = entry?.SizeMul ?? 1f;
            winds[i] = entry?.WindMul ?? 1f;
        }
        return new GrassVariantPool(weights, sizes, winds);
    }
}
