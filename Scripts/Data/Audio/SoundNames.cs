using Game.Core.Audio;
using Game.Data.Content.Items;
using Game.Data.Content.World;

namespace Game.Data.Audio;

/// <summary>The sound ids a library must be able to play for a content set.</summary>
public static class SoundNames
{
    /// <summary>
    /// The ids content records name (shot, module, impact and death sounds) and the calibre shots of every
    /// calibre, plain and suppressed; distinct, in first-seen order.
    /// </summary>
    public static List<string> OfContent(ItemCatalog? items, EntityCatalog? entities)
    {
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Add(string? id)
        {
            if (!string.IsNullOrEmpty(id) && seen.Add(id))
            {
                names.Add(id);
            }
        }
        foreach (ItemData item in items?.All ?? [])
        {
            Add(item.ShotSound);
            Add(item.ShotSoundSuppressed);
            Add(item.ModuleSound);
            Add(SoundId.WeaponShotByCaliber(item.Caliber, suppressed: false));
            Add(SoundId.WeaponShotByCaliber(item.Caliber, suppressed: true));
        }
        foreach (EntityData entity in entities?.All ?? [])
        {
            ImpactSoundsData? impacts = entity.ImpactSounds;
            foreach (string?[]? set in new[] { impacts?.Material, impacts?.Flesh, impacts?.Armor, impacts?.Head })
            {
                foreach (string? id in set ?? [])
                {
                    Add(id);
                }
            }
            Add(entity.DeathSound);
        }
        return names;
    }

    /// <summary>Every id of the vocabulary, then the content's own.</summary>
    public static List<string> Required(ItemCatalog? items, EntityCatalog? entities)
    {
        var names = new List<string>(SoundId.All);
        var seen = new HashSet<string>(names, StringComparer.Ordinal);
        foreach (string id in OfContent(items, entities))
        {
            if (seen.Add(id))
            {
                names.Add(id);
            }
        }
        return names;
    }
}
