/*
 * Draws one look by weight from the profile's usable entries, and falls back to the catalog's
 * default view whenever the draw cannot give a non-empty one.
 */
using Game.Core.Looks;
using Game.Core.Seeds;
using Game.Data.Content.Looks;

namespace Game.Data.Content.Bots;

/// <summary>Picks a bot's appearance from its profile's weighted looks, or the catalog's default look.</summary>
public static class BotLookRoll
{
    public static LookView Pick(BotProfileData? profile, LookCatalog? looks, Rng? rng)
    {
        if (looks is null)
        {
            return LookView.Empty;
        }
        if (profile?.Looks is { Count: > 0 } picks && rng is not null)
        {
            var sets = new List<string>();
            var weights = new List<float>();
            foreach (BotLookPickData? pick in picks)
            {
                // Written as !(Weight > 0f) so that NaN is dropped along with zero and negative
                // weights.
                if (pick is null || !(pick.Weight > 0f) || string.IsNullOrEmpty(pick.Look) || !looks.TryGetSet(pick.Look, out _))
                {
                    continue;
                }
                // Both lists grow together, so an index drawn from the weights fits the sets:
                // weights 2, 0, 1 leave two entries in each.
                sets.Add(pick.Look);
                weights.Add(pick.Weight);
            }
            if (sets.Count > 0)
            {
                LookView view = looks.ViewOf(sets[WeightedPick.Index(rng, weights)]);
                if (!view.IsEmpty)
                {
                    return view;
                }
            }
        }
        return looks.DefaultView;
    }
}
