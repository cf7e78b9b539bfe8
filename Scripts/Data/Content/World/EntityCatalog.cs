/*
 * Holds the entity kinds read from the entity files and reports questionable values without
 * changing or dropping the record. Check looks at one record by itself, while CheckReferences
 * compares the held records with the loot tables, so the entity files must be loaded before it is
 * called. Both only add lines through Problem. Later readers look up an id through TryGetFamily,
 * which parses the family text anew on each call.
 */
using Game.Core.Audio;
using Game.Core.Entities;
using Game.Core.Loot;

namespace Game.Data.Content.World;

/// <summary>
/// The kinds of hittable entity. A record with a bad family, health, class, chance or sound stays exactly as
/// written; the hit entry clamps it.
/// </summary>
public sealed class EntityCatalog : ContentCatalog<EntityFileData, EntityData>
{
    public const int SupportedSchemaVersion = 1;
    /// <summary>
    /// Inclusive upper end: 0 and 6 pass Check, −1 and 7 are reported.
    /// </summary>
    public const int MaxArmorClass = 6;
    public const string FilePattern = "entities_*.json";

    public EntityCatalog()
        : base(SupportedSchemaVersion, "вида сущности", ": нет ни одного вида сущности", FilePattern,
            ContentJsonContext.Default.EntityFileData)
    {
    }

    /// <summary>True only for a known id whose family text parses; the family is an actor otherwise.</summary>
    public bool TryGetFamily(string? entityId, out EntityFamily family)
    {
        // Assigned first because the && below skips the parse for an unknown id, and the out value
        // must be set by then. Once the id is found, the value comes from TryParse.
        family = EntityFamily.Actor;
        return TryGet(entityId, out EntityData? entity) && EntityFamilies.TryParse(entity.Family, out family);
    }

    /// <summary>The drop of every destructible against the loot tables.</summary>
    public void CheckReferences(ILootTables loot)
    {
        ArgumentNullException.ThrowIfNull(loot);
        foreach (EntityData entity in All)
        {
            // Relies on held records having an id; the operator only quiets the compiler and tests
            // nothing at run time.
            string id = entity.Id!;
            bool hasTable = !string.IsNullOrWhiteSpace(entity.LootTable);
            if (!hasTable)
            {
                // No table with no chance is a normal entity without loot; only a positive chance
                // with nothing to draw from is reported.
                if (entity.DropChance01 > 0f)
                {
                    Problem(id, "dropChance01 " + entity.DropChance01 + ", а lootTable не указана — выпадать нечему");
                }
                // A blank table name must not reach the lookup below, which would report it a
                // second time as not found.
                continue;
            }
            if (!loot.TryGet(entity.LootTable, out _))
            {
                Problem(id, "лут-таблица «" + entity.LootTable + "» не найдена");
            }
            // Written as a negation so that NaN is reported along with zero and negatives. It runs
            // even after a failed lookup, so one entity can get both lines.
            if (!(entity.DropChance01 > 0f))
            {
                Problem(id, "lootTable «" + entity.LootTable + "» указана, но dropChance01 0 — лут не выпадет никогда");
            }
        }
    }

    protected override string? IdOf(EntityData record) => record.Id;

    /// <summary>
    /// The tests are independent: none returns early, so one record can produce several lines and
    /// its author sees them all in one load.
    /// </summary>
    protected override void Check(EntityData entity, string id, string sourceName)
    {
        if (!EntityFamilies.TryParse(entity.Family, out _))
        {
            Problem(id, "семейство «" + entity.Family + "» неизвестно — есть только «actor» и «destructible» (D-126)");
        }
        if (string.IsNullOrWhiteSpace(entity.NameKey))
        {
            Problem(id, "нет nameKey — имя объекта нечем подписать (D-72)");
        }
        if (entity.Health <= 0f)
        {
            Problem(id, "health " + entity.Health + " — такое ломается с первого взгляда");
        }
        if (entity.ArmorClass < 0 || entity.ArmorClass > MaxArmorClass)
        {
            Problem(id, "armorClass " + entity.ArmorClass + ", а классов брони " + MaxArmorClass + " (ноль — не закрыто)");
        }
        // Both ends are allowed. A chance written as a percentage, such as 25, is above 1 and is
        // reported.
        if (entity.DropChance01 < 0f || entity.DropChance01 > 1f)
        {
            Problem(id, "dropChance01 " + entity.DropChance01 + " — это доля от нуля до единицы, а не проценты");
        }
        if (entity.ImpactSounds is { } sounds)
        {
            CheckSoundSet(id, ImpactSoundsData.MaterialSet, sounds.Material);
            CheckSoundSet(id, ImpactSoundsData.FleshSet, sounds.Flesh);
            CheckSoundSet(id, ImpactSoundsData.ArmorSet, sounds.Armor);
            CheckSoundSet(id, ImpactSoundsData.HeadSet, sounds.Head);
        }
        // A blank value is not a problem, since it selects the default death sound.
        if (!string.IsNullOrWhiteSpace(entity.DeathSound) && !SoundId.IsKnown(entity.DeathSound))
        {
            Problem(id, "deathSound «" + entity.DeathSound + "» не из SoundId: в библиотеке его нет, смерть промолчит");
        }
    }

    /// <summary>
    /// A missing or empty set yields no report. A blank code is reported with its index, as there
    /// is no text to identify it by; an unknown code is quoted instead.
    /// </summary>
    private void CheckSoundSet(string id, string setName, string?[]? codes)
    {
        if (codes is null)
        {
            return;
        }
        for (int i = 0; i < codes.Length; i++)
        {
            string? code = codes[i];
            if (string.IsNullOrWhiteSpace(code))
            {
                Problem(id, "impactSounds." + setName + "[" + i + "] пустой код — набор с дыркой звучит как «ничего»");
            }
            else if (!SoundId.IsKnown(code))
            {
                Problem(id, "impactSounds." + setName + " — код «" + code + "» не из SoundId: в библиотеке его нет, попадание промолчит");
            }
        }
    }
}
