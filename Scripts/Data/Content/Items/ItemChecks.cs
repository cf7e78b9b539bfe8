/*
 * Validates one item record and reports each broken rule as text through the caller's callback; it
 * changes nothing in the record, keeps no state and returns no verdict. Check is the way in: it
 * applies the rules common to all items, then looks for fields that belong to another type, then
 * branches on the type to that type's own rules, and ends with the weight. A failed rule rarely
 * stops the later ones, so one record can produce several lines. Numbers have no "absent" mark
 * here: a missing key reads as the default from ItemData, mostly zero, so zero usually means "not
 * set".
 */
using Game.Core.Audio;
using Game.Core.Items;
using Game.Core.Weapons;

namespace Game.Data.Content.Items;

/// <summary>The checks of one item record against the rules of its type; each failure is one problem line.</summary>
internal static class ItemChecks
{
    private const char Q = '"';
    /// <summary>
    /// Chances are fractions, so the upper bound is 1 and not 100.
    /// </summary>
    private const float MaxChance01 = 1f;
    /// <summary>
    /// Taken from the weapon settings, so the limit checked here follows the one declared there.
    /// </summary>
    private const int MaxProjectiles = WeaponSettings.MaxProjectiles;

    /// <summary>
    /// The record must not be null, since its fields are read at once. The id only labels the
    /// lines: it goes to the callback as the first argument, with the message as the second.
    /// </summary>
    public static void Check(ItemData item, string id, Action<string, string> problem)
    {
        if (IsBlank(item.NameKey))
        {
            problem(id, "нет nameKey — строки берутся только из ключей (D-72)");
        }
        // Both ends of the scale pass. A record without the key has ItemData.DefaultRarity, which
        // is 5, and so passes too.
        if (item.Rarity < 0 || item.Rarity > ItemData.MaxRarity)
        {
            problem(id, "rarity " + item.Rarity + " вне шкалы 0.." + ItemData.MaxRarity);
        }
        // Runs before the branch on type, so stray fields are reported even when the type itself
        // is unknown.
        CheckFieldsOfOtherTypes(item, id, problem);
        // The match is exact and case-sensitive: "Weapon" is not "weapon" and ends in the default
        // branch.
        switch (item.Type)
        {
            case ItemTypes.Tool or ItemTypes.Misc:
                if (IsBlank(item.Behavior))
                {
                    problem(id, "нет behavior — неизвестно, что предмет делает");
                }
                break;
            case ItemTypes.Ammo:
                CheckAmmo(item, id, problem);
                break;
            case ItemTypes.Weapon:
                CheckWeapon(item, id, problem);
                break;
            case ItemTypes.Gear:
                CheckGear(item, id, problem);
                break;
            case ItemTypes.Medical:
                // Either effect is enough: an item that only cures a status may leave healAmount
                // at zero.
                if (item.HealAmount <= 0f && IsEmpty(item.Cures))
                {
                    problem(id, "медицина ничего не лечит — ни healAmount, ни cures");
                }
                break;
            case ItemTypes.Mod:
                CheckMod(item, id, problem);
                break;
            case ItemTypes.Throwable:
                CheckThrowable(item, id, problem);
                break;
            // A missing type lands here as well as a misspelt one. None of the type-specific rules
            // run for it, and NeedsWeight is false, so no weight line follows.
            default:
                problem(id, "неизвестный type «" + item.Type + "»");
                break;
        }
        if (item.Weight <= 0f && NeedsWeight(item.Type))
        {
            problem(id, "вес не задан — перегруз его не увидит (D-190)");
        }
    }

    /// <summary>
    /// Tells whether any field used only by grenades is set. A negative number counts as set,
    /// because the test is for "not zero". Damage and ShockDamage are left out: damage also belongs
    /// to ammunition, so it would not tell a grenade from a round. A field added for grenades alone
    /// must be added here too, or it goes unnoticed on other types.
    /// </summary>
    public static bool HasGrenadeFields(ItemData item) =>
        item.BlastRadius_m != 0f || item.FragRadius_m != 0f || item.FragDamageMin != 0f || item.FragDamageMax != 0f ||
        item.FragBleedChance01 != 0f || item.Fuse_sec != 0f || item.FragShockMin != 0f || item.FragShockMax != 0f ||
        item.ArmDistance_m != 0f || item.ThrowRange_m != 0f || item.ThrowSpeed_m_per_sec != 0f || item.ExplodeOnImpact;

    private static void CheckFieldsOfOtherTypes(ItemData item, string id, Action<string, string> problem)
    {
        // A missing type matches none of the type words below, so each group of fields set on such
        // a record is reported.
        string type = item.Type ?? "";
        if (type != ItemTypes.Weapon && (!IsBlank(item.ShotSound) || !IsBlank(item.ShotSoundSuppressed)))
        {
            problem(id, "shotSound и shotSoundSuppressed бывают только у оружия, а type у него " + type);
        }
        // The two casing fields share one line, so setting both on a non-ammunition item still
        // gives a single problem.
        if (type != ItemTypes.Ammo && (!IsBlank(item.CasingColor) || item.CasingScale != 0f))
        {
            problem(id, "casingColor и casingScale бывают только у патрона, а type у него " + type);
        }
        if (type != ItemTypes.Ammo && item.Projectiles != 0)
        {
            problem(id, "projectiles бывает только у патрона, а type у него " + type);
        }
        if (type != ItemTypes.Gear && !IsBlank(item.WornSprite))
        {
            problem(id, "wornSprite бывает только у снаряжения, а type у него " + type);
        }
        if (type != ItemTypes.Throwable && HasGrenadeFields(item))
        {
            problem(id, "blastRadius_m и прочие числа гранаты бывают только у throwable, а type у него " + type);
        }
        if (item.BuiltInSuppressor && type != ItemTypes.Weapon)
        {
            problem(id, "builtInSuppressor бывает только у оружия, а type у него " + type);
        }
    }

    private static void CheckAmmo(ItemData item, string id, Action<string, string> problem)
    {
        if (IsBlank(item.Caliber))
        {
            problem(id, "у патрона нет caliber — оружие его не подберёт");
        }
        if (item.Damage <= 0f)
        {
            problem(id, "у патрона нулевой урон");
        }
        // A pack of 1 passes; only an absent, zero or negative size is reported.
        if (item.PackSize < 1)
        {
            problem(id, "у патрона не задан packSize — в мире он будет лежать по одному");
        }
        // Catches percentages written as fractions: 0.25 passes, 25 is reported.
        if (!IsChance(item.BleedChance01))
        {
            problem(id, "bleedChance01 " + item.BleedChance01 + " вне 0…1 — это доля, а не проценты");
        }
        if (!IsChance(item.LimpChance01))
        {
            problem(id, "limpChance01 " + item.LimpChance01 + " вне 0…1 — это доля, а не проценты");
        }
        // The colour is optional, so only text that is present but cannot be parsed is a problem.
        if (!IsBlank(item.CasingColor) && !CasingStyle.TryParseColor(item.CasingColor, out _))
        {
            problem(id, "casingColor «" + item.CasingColor + "» неизвестен — нужен #RRGGBB (D-406)");
        }
        // Zero is a special value outside the range, so the range applies only to positive scales.
        // With the documented 0.75..1.5, 0 and 1 pass, while 0.5, 2 and -1 are reported.
        if (item.CasingScale < 0f || (item.CasingScale > 0f && (item.CasingScale < CasingStyle.MinScale || item.CasingScale > CasingStyle.MaxScale)))
        {
            problem(id, "casingScale " + item.CasingScale + " вне " + CasingStyle.MinScale + "…" + CasingStyle.MaxScale + " (0 — как в префабе)");
        }
        if (item.Projectiles < 0 || item.Projectiles > MaxProjectiles)
        {
            problem(id, "projectiles " + item.Projectiles + " вне 0…" + MaxProjectiles + " (0 — одна пуля, у дроби — число картечин)");
        }
    }

    private static void CheckWeapon(ItemData item, string id, Action<string, string> problem)
    {
        // Capacity belongs to the magazine module, for which CheckMod demands a magazineSize. A
        // size on the weapon itself would be a second source for the same number.
        if (item.MagazineSize > 0)
        {
            problem(id, "у оружия magazineSize — ёмкость даёт магазин-предмет (D-198)");
        }
        if (item.ModSlots is not null)
        {
            foreach (ItemModSlotData? slot in item.ModSlots)
            {
                // An empty accepts list admits any module of the slot. That is reported for the
                // magazine slot only; other slots may stay open.
                if (slot is not null && slot.Slot == ItemSlots.Magazine && IsEmpty(slot.Accepts))
                {
                    problem(id, "у слота magazine нет accepts — в него встанет любой магазин");
                }
            }
        }
        CheckWeaponClass(item, id, problem);
        if (!IsBlank(item.ModuleSound) && !SoundId.IsKnown(item.ModuleSound))
        {
            problem(id, "moduleSound «" + item.ModuleSound + "» не из SoundId: в библиотеке его нет, звука не будет");
        }
        CheckSound("shotSound", item.ShotSound, id, problem);
        CheckSound("shotSoundSuppressed", item.ShotSoundSuppressed, id, problem);
        CheckModulePositions(item, id, problem);
        // The weapon rules refuse such a rate; the weapon factory falls back to a slow one instead.
        if (!(item.Rpm > 0f) || !float.IsFinite(item.Rpm))
        {
            // The condition is written as "not greater than zero" so that NaN, which fails every
            // comparison, also arrives here; the finite test adds infinity.
            problem(id, "rpm " + item.Rpm + " — темп стрельбы должен быть больше нуля, оружие стреляет с запасным темпом " + WeaponFactory.FallbackRpm);
        }
    }

    /// <summary>
    /// Checks the weapon's class word, then whether its own slots admit that class. The slots are
    /// compared only once the class is known to be valid, hence the early returns.
    /// </summary>
    private static void CheckWeaponClass(ItemData item, string id, Action<string, string> problem)
    {
        string? weaponClass = item.WeaponClass;
        if (IsBlank(weaponClass))
        {
            problem(id, "нет weaponClass — квест с match.weaponClass его не отличит (D-693)");
            return;
        }
        if (!WeaponClasses.Known(weaponClass))
        {
            problem(id, "неизвестный weaponClass " + Q + weaponClass + Q + " — есть " + string.Join(", ", WeaponClasses.All));
            return;
        }
        if (item.ModSlots is null)
        {
            return;
        }
        foreach (ItemModSlotData? slot in item.ModSlots)
        {
            if (slot?.Accepts is null)
            {
                continue;
            }
            // Collects just the accepts tags that are class words; tags of other kinds say nothing
            // about the class and are passed over.
            var classes = new List<string>();
            foreach (string? tag in slot.Accepts)
            {
                if (WeaponClasses.Known(tag))
                {
                    classes.Add(tag!);
                }
            }
            // With no class words the slot does not restrict by class and passes. If it lists two
            // classes and neither is the weapon's, one line names both. Letter case matters.
            if (classes.Count > 0 && !classes.Contains(weaponClass!, StringComparer.Ordinal))
            {
                problem(id, "слот " + slot.Slot + " принимает классы " + Q + string.Join(", ", classes) + Q + ", а класс ствола " + Q +
                    weaponClass + Q + " — сборка покажет несовместимость (D-693)");
            }
        }
    }

    /// <summary>
    /// A blank code passes, as the sound is optional. The field name is passed in only for the
    /// message.
    /// </summary>
    private static void CheckSound(string field, string? code, string id, Action<string, string> problem)
    {
        if (!IsBlank(code) && !SoundId.IsKnown(code))
        {
            problem(id, field + " «" + code + "» не из SoundId: в библиотеке его нет, звука не будет");
        }
    }

    private static void CheckModulePositions(ItemData item, string id, Action<string, string> problem)
    {
        if (item.ModulePositions is null)
        {
            return;
        }
        // Goes by index because each entry is compared with those before it.
        for (int i = 0; i < item.ModulePositions.Count; i++)
        {
            string? name = item.ModulePositions[i]?.Slot;
            if (!ModuleNodeSlot.IsKnown(name))
            {
                problem(id, "modulePositions — неизвестный узел «" + (item.ModulePositions[i] is null ? "null" : name) +
                    "» (есть muzzle, muzzleModule, scope, tactical, brassPort)");
                // Unknown names skip the duplicate search, so the same misspelt name twice gives
                // two "unknown" lines and no "twice" line.
                continue;
            }
            // Looking only backwards reports a pair once, not from both sides. There is no break,
            // so a name given three times yields three lines: one at the second entry and two at
            // the third.
            for (int j = 0; j < i; j++)
            {
                if (string.Equals(item.ModulePositions[j]?.Slot, name, StringComparison.Ordinal))
                {
                    problem(id, "modulePositions — узел «" + name + "» задан дважды");
                }
            }
        }
    }

    private static void CheckGear(ItemData item, string id, Action<string, string> problem)
    {
        if (!EquipmentRules.IsKnownGearSlot(item.Slot))
        {
            problem(id, "у снаряжения неизвестный slot «" + item.Slot + "» — ожидался head, body или backpack");
        }
        // Backpacks are judged by their carry bonus and leave before the armour rules. An unknown
        // slot does not leave, so it is also held to the armour rules.
        if (item.Slot == EquipmentRules.BackpackSlot)
        {
            if (item.CarryBonus_kg <= 0f)
            {
                problem(id, "рюкзак без carryBonus_kg — грузоподъёмность не вырастет");
            }
            return;
        }
        if (item.ArmorClass < 1)
        {
            problem(id, "у брони нет armorClass — она ничего не защищает");
        }
        if (IsEmpty(item.Covers))
        {
            problem(id, "у брони не задано covers — непонятно, какие зоны закрыты");
        }
    }

    /// <summary>
    /// The rules are independent, so a module without a slot is still checked for fits, length and
    /// misplaced features.
    /// </summary>
    private static void CheckMod(ItemData item, string id, Action<string, string> problem)
    {
        string? slot = item.Slot;
        if (IsBlank(slot))
        {
            problem(id, "у модуля нет slot — его некуда вставлять");
        }
        if (IsEmpty(item.Fits))
        {
            problem(id, "у модуля нет fits — он не встанет ни на что");
        }
        if (slot == ItemSlots.Magazine && item.MagazineSize < 1)
        {
            problem(id, "у магазина нет magazineSize — он не даст ёмкости");
        }
        if (item.SuppressesSound && slot != ItemSlots.Muzzle)
        {
            problem(id, "«глушит» бывает только у дульника (слот muzzle), а у него слот «" + slot + "»");
        }
        // Zero is allowed and means the default length.
        if (item.ModuleLength_m < 0f)
        {
            problem(id, "длина модуля " + item.ModuleLength_m + " м — величина не может быть отрицательной");
        }
        if (slot == ItemSlots.Scope && item.AimFar_m <= 0f)
        {
            problem(id, "у прицела не задана aimFar_m — он не меняет дальность прицела (D-341)");
        }
        // Applies to modules of any slot. A scope with -5 therefore gets two lines, this one and
        // the one above.
        if (item.AimFar_m < 0f)
        {
            problem(id, "дальность прицела " + item.AimFar_m + " м — величина не может быть отрицательной");
        }
        if (item.HasLight && slot != ItemSlots.Tactical)
        {
            problem(id, "фонарик бывает только у тактического блока (слот tactical), а у него слот «" + slot + "»");
        }
        // Any non-empty text counts here, so even "none" is reported outside the tactical slot.
        if (!string.IsNullOrEmpty(item.LaserColor) && slot != ItemSlots.Tactical)
        {
            problem(id, "лазер бывает только у тактического блока (слот tactical), а у него слот «" + slot + "»");
        }
        if (slot == ItemSlots.Tactical)
        {
            if (!TacticalDevice.IsKnownLaser(item.LaserColor))
            {
                problem(id, "цвет лазера «" + item.LaserColor + "» неизвестен — знаю none, red, green (D-342)");
            }
            // A light alone or a laser alone is enough; "none" counts as no laser.
            if (!item.HasLight && !TacticalDevice.HasLaser(item.LaserColor))
            {
                problem(id, "тактический блок ничего не умеет — ни фонарика, ни лазера (D-342)");
            }
        }
    }

    private static void CheckThrowable(ItemData item, string id, Action<string, string> problem)
    {
        if (item.Damage < 0f || item.ShockDamage < 0f)
        {
            problem(id, "отрицательный урон или шок гранаты");
        }
        // One of the two is enough: damage 0 with shock 10 passes. Damage -5 with shock 0 breaks
        // this rule and the one above.
        if (item.Damage <= 0f && item.ShockDamage <= 0f)
        {
            problem(id, "у гранаты нулевой урон и нулевой шок — она ничего не делает");
        }
        if (item.BlastRadius_m <= 0f)
        {
            problem(id, "у гранаты не задан blastRadius_m — взрыв ничего не заденет");
        }
        if (item.FragRadius_m < 0f)
        {
            problem(id, "fragRadius_m " + item.FragRadius_m + " — это метры, они не бывают отрицательными");
        }
        else if (item.FragRadius_m > 0f && item.FragRadius_m <= item.BlastRadius_m)
        {
            // Fragments act in the ring between the two radii, so equal radii leave nothing. With
            // a blast of 5, a fragment radius of 5 is reported and 8 leaves a ring 3 metres wide.
            problem(id, "fragRadius_m " + item.FragRadius_m + " не больше blastRadius_m " + item.BlastRadius_m +
                " — кольца осколков не остаётся (0 — без осколков)");
        }
        // Fragment damage matters only when a ring exists. Then the maximum must be positive and
        // not below the minimum: 0/30 passes, 40/20 is reported.
        if (item.FragRadius_m > item.BlastRadius_m && (item.FragDamageMax <= 0f || item.FragDamageMax < item.FragDamageMin))
        {
            problem(id, "у осколков нет урона — fragDamageMin/Max " + item.FragDamageMin + "/" + item.FragDamageMax);
        }
        if (!IsChance(item.FragBleedChance01))
        {
            problem(id, "fragBleedChance01 " + item.FragBleedChance01 + " вне 0…1 — это доля, а не проценты");
        }
        // Requires 0 <= min <= max, which also rules out a negative maximum. Unlike damage, this
        // is checked without a ring too.
        if (item.FragShockMin < 0f || item.FragShockMin > item.FragShockMax)
        {
            problem(id, "шок осколков " + item.FragShockMin + "…" + item.FragShockMax + " — границы не в порядке (0…0 — без шока)");
        }
        // Holds for grenades that explode on impact as well as for timed ones.
        if (item.Fuse_sec < GrenadeSpec.MinSafeFuse_sec)
        {
            problem(id, "fuse_sec " + item.Fuse_sec + " меньше " + GrenadeSpec.MinSafeFuse_sec + " с — такая граната убивает бросающего");
        }
        if (item.ExplodeOnImpact && item.ArmDistance_m < 0f)
        {
            problem(id, "armDistance_m " + item.ArmDistance_m + " отрицательная — дистанция взведения не бывает меньше нуля");
        }
        else if (!item.ExplodeOnImpact && item.ArmDistance_m > 0f)
        {
            problem(id, "armDistance_m задана, а explodeOnImpact выключен — поле молча ничего не делает");
        }
        if (item.ThrowRange_m <= 0f)
        {
            problem(id, "у гранаты не задана throwRange_m — бросить её нельзя");
        }
        if (item.ThrowSpeed_m_per_sec <= 0f)
        {
            problem(id, "у гранаты не задана throwSpeed_m_per_sec — она зависнет на месте");
        }
    }

    /// <summary>
    /// Misc items may weigh nothing. A new type that must have weight has to be listed here, or a
    /// missing weight passes silently.
    /// </summary>
    private static bool NeedsWeight(string? type) =>
        type is ItemTypes.Weapon or ItemTypes.Ammo or ItemTypes.Mod or ItemTypes.Medical or ItemTypes.Tool or ItemTypes.Gear
            or ItemTypes.Throwable;

    /// <summary>
    /// Both ends pass; NaN fails both comparisons and is no chance.
    /// </summary>
    private static bool IsChance(float value) => value >= 0f && value <= MaxChance01;

    /// <summary>
    /// Text made only of spaces counts as absent.
    /// </summary>
    private static bool IsBlank(string? text) => string.IsNullOrWhiteSpace(text);

    private static bool IsEmpty(IReadOnlyList<string?>? list) => list is null || list.Count == 0;
}
