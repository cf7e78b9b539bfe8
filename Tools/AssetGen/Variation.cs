namespace AssetGen;

/// <summary>A per-name random stream, so each picture or sound depends on its own name only.</summary>
public static class Variation
{
    public static Rng For(string name, string purpose) => new(SeedMix.Hash(name), purpose);

    /// <summary>Whether a part of the name between "_", "-" or "." begins with one of the words ("glove" finds "gloved").</summary>
    public static bool Has(string name, params string[] words)
    {
        foreach (string token in name.Split('_', '-', '.'))
        {
            foreach (string word in words)
            {
                if (token.StartsWith(word, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
