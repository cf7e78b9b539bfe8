/*
 * Synthesises placeholder clips and derives from each sound id how it is stored and played. Render
 * seeds a random stream from the id and variant, RenderRaw picks a recipe, and the recipe mixes
 * noise, tones, clicks or voices into a new buffer and sets its level. The settings methods share
 * no state: they test the id by prefix or as a whole, and several build on CategoryOf. The order
 * of tests matters throughout, and so does the order of random draws, since moving one changes
 * every later value of that clip.
 */
using System.Globalization;
using Game.Core.Audio;
using Game.Core.World;

namespace AssetGen;

/// <summary>Placeholder sounds for every sound id, and how each plays in the library.</summary>
public static class SoundArt
{
    /// <summary>How many clips an id gets: frequent sounds vary.</summary>
    public static int VariantsOf(string id)
    {
        if (id.StartsWith(SoundId.FootstepPrefix, StringComparison.Ordinal))
        {
            return 3;
        }
        // The plain shot is compared as a whole and gets three clips; shots that carry a calibre
        // meet the prefix test below and get two.
        if (id == SoundId.WeaponShot || id == SoundId.CasingLand)
        {
            return 3;
        }
        if (id.StartsWith(SoundId.WeaponShotPrefix, StringComparison.Ordinal) || id.StartsWith(SoundId.ImpactPrefix, StringComparison.Ordinal)
            || id is SoundId.GrenadeBounce or SoundId.VegetationRustle or SoundId.MeleeSwing)
        {
            return 2;
        }
        return 1;
    }

    /// <summary>
    /// The category decides first, so the prefix tests only sort world sounds. The casing and
    /// module sounds are named one by one beside the weapon prefix, and whatever matches nothing
    /// goes to the World folder.
    /// </summary>
    public static string FolderOf(string id) => CategoryOf(id) switch
    {
        SoundCategory.Ui => "Ui",
        SoundCategory.Ambience => "Ambience",
        _ when id.StartsWith(SoundId.FootstepPrefix, StringComparison.Ordinal) => "Footsteps",
        _ when id.StartsWith(SoundId.ImpactPrefix, StringComparison.Ordinal) => "Impacts",
        _ when id.StartsWith("weapon_", StringComparison.Ordinal) || id is SoundId.CasingLand or SoundId.ModuleDefault => "Weapons",
        _ => "World",
    };

    /// <summary>
    /// Folder, loop, space, volume and pitch spread all depend on this result, so a new prefix here
    /// changes them together. Quest sounds count as interface and weather as ambience; an unknown
    /// prefix falls back to World.
    /// </summary>
    public static SoundCategory CategoryOf(string id)
    {
        if (id.StartsWith("ui_", StringComparison.Ordinal) || id.StartsWith("quest_", StringComparison.Ordinal))
        {
            return SoundCategory.Ui;
        }
        if (id.StartsWith("ambience_", StringComparison.Ordinal) || id.StartsWith("weather_", StringComparison.Ordinal))
        {
            return SoundCategory.Ambience;
        }
        return SoundCategory.World;
    }

    /// <summary>The beds, and the medical sounds that the "use" loop holds while a treatment lasts.</summary>
    public static bool IsLoop(string id) =>
        CategoryOf(id) == SoundCategory.Ambience || id.StartsWith(SoundId.MedicalPrefix, StringComparison.Ordinal);

    /// <summary>
    /// Only world sounds leave the acoustic space to be chosen automatically; interface sounds and
    /// ambience stay neutral.
    /// </summary>
    public static AudioSpace SpaceOf(string id) => CategoryOf(id) == SoundCategory.World ? AudioSpace.Auto : AudioSpace.Neutral;

    public static float VolumeOf(string id)
    {
        // Each id that begins with the plain shot id gets this volume, suppressed or not. A
        // suppressed shot is quieter because Shot gives its samples a lower level.
        if (id.StartsWith(SoundId.WeaponShot, StringComparison.Ordinal) || id == SoundId.GrenadeExplode)
        {
            return 0.9f;
        }
        if (id.StartsWith(SoundId.FootstepPrefix, StringComparison.Ordinal))
        {
            return 0.55f;
        }
        return CategoryOf(id) switch
        {
            SoundCategory.Ui => 0.6f,
            SoundCategory.Ambience => 0.5f,
            _ => 0.8f,
        };
    }

    public static float PitchSpreadOf(string id)
    {
        // Tested first so that beds, treatment loops and interface sounds keep their exact pitch
        // whatever the later tests would say.
        if (IsLoop(id) || CategoryOf(id) == SoundCategory.Ui)
        {
            return 0f;
        }
        if (id.StartsWith(SoundId.FootstepPrefix, StringComparison.Ordinal))
        {
            return 0.08f;
        }
        if (id.StartsWith(SoundId.WeaponShot, StringComparison.Ordinal))
        {
            return 0.04f;
        }
        // The conditional binds more loosely than the "or" chain, so the whole chain chooses
        // between 0.1 and 0: a landing casing varies, a door does not.
        return id.StartsWith(SoundId.ImpactPrefix, StringComparison.Ordinal)
            || id is SoundId.CasingLand or SoundId.GrenadeBounce or SoundId.MeleeSwing or SoundId.VegetationRustle ? 0.1f : 0f;
    }

    /// <summary>Sounds that would pile up when repeated quickly.</summary>
    public static bool InterruptsSelf(string id) =>
        id is SoundId.WeaponReload or SoundId.WeaponReloadRound or SoundId.WeaponBolt or SoundId.VegetationRustle
            or SoundId.LampFlick or SoundId.ContainerOpen
        || id.StartsWith(SoundId.MedicalPrefix, StringComparison.Ordinal)
        || id.StartsWith(SoundId.StatusPrefix, StringComparison.Ordinal);

    /// <summary>One clip of an id; the variant changes the random stream only.</summary>
    public static float[] Render(string id, int variant)
    {
        // Variant 2 uses the key "sound_2". The invariant culture keeps the key, and with it the
        // clip, the same on machines with other regional settings.
        var rng = Variation.For(id, "sound_" + variant.ToString(CultureInfo.InvariantCulture));
        float[] samples = RenderRaw(id, rng);
        // Loops skip the fade, which would be heard as a dip at each repeat.
        return IsLoop(id) ? samples : Synth.Fade(samples);
    }

    /// <summary>
    /// Families with a parameter in the id, such as a surface or a calibre, are matched by prefix
    /// before the single ids. The part after the prefix is passed on to the recipe.
    /// </summary>
    private static float[] RenderRaw(string id, Rng rng)
    {
        if (id.StartsWith(SoundId.FootstepPrefix, StringComparison.Ordinal))
        {
            return Footstep(id[SoundId.FootstepPrefix.Length..], rng);
        }
        if (id.StartsWith(SoundId.WeaponShot, StringComparison.Ordinal))
        {
            bool suppressed = id.EndsWith(SoundId.SuppressedSuffix, StringComparison.Ordinal);
            // What follows the prefix is the calibre code. The length checks here and below keep
            // the slices in range when the id is only the plain shot.
            string code = id.Length > SoundId.WeaponShotPrefix.Length ? id[SoundId.WeaponShotPrefix.Length..] : "";
            if (suppressed)
            {
                // A code shorter than the suffix means that the suffix reaches back into the
                // prefix, so the id names no calibre.
                code = code.Length >= SoundId.SuppressedSuffix.Length ? code[..^SoundId.SuppressedSuffix.Length] : "";
            }
            // The bare word is a marker rather than a calibre; emptying it gives the middle weight
            // of 0.5 instead of the 0.6 for an unreadable code.
            if (code == "suppressed")
            {
                code = "";
            }
            return Shot(WeightOf(code), suppressed, rng);
        }
        // These three must come before the prefix test below, which would take "flesh" or the like
        // for a surface name.
        switch (id)
        {
            case SoundId.ImpactFlesh:
                return Hit(rng, thump_hz: 90f, noiseLow_hz: 700f, ring_hz: 0f, length_sec: 0.25f);
            case SoundId.ImpactArmor:
                return Hit(rng, thump_hz: 140f, noiseLow_hz: 4000f, ring_hz: 2200f, length_sec: 0.3f);
            case SoundId.ImpactHead:
                return Hit(rng, thump_hz: 120f, noiseLow_hz: 6000f, ring_hz: 0f, length_sec: 0.25f);
        }
        if (id.StartsWith(SoundId.ImpactPrefix, StringComparison.Ordinal))
        {
            return SurfaceImpact(id[SoundId.ImpactPrefix.Length..], rng);
        }
        // An id without an arm still gets a clip, two quick clicks. Random values in an argument
        // list are drawn before the recipe runs, so the casing's pitch of 3400 to 4000 Hz uses the
        // first draw. Recipes that receive no rng, such as Notes, Voiced and Heartbeat, do not
        // change with the variant.
        return id switch
        {
            SoundId.WeaponDry => Clicks(rng, 0.12f, 0f, 0.004f),
            SoundId.WeaponJam => Clicks(rng, 0.35f, 0f, 0.12f, 0.14f),
            SoundId.WeaponReload => Reload(rng),
            SoundId.WeaponReloadRound => Slide(rng, 0.3f, 0.18f),
            SoundId.WeaponBolt => Bolt(rng),
            SoundId.CasingLand => Ring(rng, 0.18f, 3400f + 600f * rng.NextFloat01(), 0.03f, 0.25f),
            SoundId.ModuleDefault => Slide(rng, 0.25f, 0.15f),
            SoundId.MeleeSwing => Whoosh(rng, 0.3f),
            SoundId.MeleeHit => Hit(rng, thump_hz: 110f, noiseLow_hz: 900f, ring_hz: 0f, length_sec: 0.25f),
            SoundId.ItemPickup => Rustle(rng, 0.22f, 2500f, 4),
            SoundId.ItemDrop => Hit(rng, thump_hz: 130f, noiseLow_hz: 1200f, ring_hz: 0f, length_sec: 0.22f),
            SoundId.ContainerOpen => Creak(rng, 0.55f, 260f, 380f, latch: true),
            SoundId.ContainerDenied => Clicks(rng, 0.3f, 0f, 0.05f, 0.1f, 0.15f),
            SoundId.MedicalDefault => Rustle(rng, 0.6f, 3000f, 8),
            SoundId.MedicalBandage => Rustle(rng, 0.7f, 4500f, 14),
            SoundId.MedicalMedkit => Zipper(rng, 0.6f),
            SoundId.MedicalSplint => Clicks(rng, 0.5f, 0f, 0.2f),
            SoundId.DoorOpen => Creak(rng, 0.6f, 240f, 420f, latch: true),
            SoundId.DoorClose => DoorClose(rng),
            SoundId.SwitchOn => Clicks(rng, 0.1f, 0f),
            SoundId.SwitchOff => Clicks(rng, 0.1f, 0f, 0.01f),
            SoundId.LampFlick => Buzz(rng, 0.35f),
            SoundId.BotAlert => Voiced(0.4f, (0f, 0.3f, 150f, 120f, 700f, 1200f)),
            SoundId.BotGrenadeAlert => Voiced(0.6f, (0f, 0.22f, 180f, 170f, 650f, 1100f), (0.26f, 0.3f, 190f, 150f, 500f, 1700f)),
            SoundId.UiClick => Notes(0.06f, 0.03f, 1800f),
            SoundId.UiDenied => Notes(0.3f, 0.1f, 220f, 180f),
            SoundId.UiPurchase => Notes(0.45f, 0.2f, 1320f, 1760f),
            SoundId.UiRepair => Clicks(rng, 0.4f, 0f, 0.07f, 0.14f, 0.21f, 0.28f),
            SoundId.QuestProgress => Notes(0.2f, 0.12f, 880f),
            SoundId.QuestObjective => Notes(0.35f, 0.15f, 660f, 880f),
            SoundId.QuestReady => Notes(0.5f, 0.15f, 660f, 880f, 990f),
            SoundId.QuestComplete => Notes(0.9f, 0.25f, 523f, 659f, 784f, 1047f),
            SoundId.EntityKnockout => Fall(rng, 0.6f, groan: true),
            SoundId.EntityDeath => Fall(rng, 0.8f, groan: true),
            SoundId.EntityDeathWood => WoodBreak(rng),
            SoundId.GrenadeBounce => Ring(rng, 0.16f, 1900f + 400f * rng.NextFloat01(), 0.02f, 0.6f),
            SoundId.GrenadeLand => Hit(rng, thump_hz: 100f, noiseLow_hz: 800f, ring_hz: 0f, length_sec: 0.25f),
            SoundId.GrenadeExplode => Explosion(rng),
            SoundId.VegetationRustle => Rustle(rng, 0.45f, 3500f, 10),
            SoundId.StatusApplied => Heartbeat(0.45f, 1),
            SoundId.StatusBleeding => Heartbeat(0.7f, 2),
            SoundId.StatusLimp => Voiced(0.35f, (0f, 0.25f, 110f, 90f, 500f, 900f)),
            SoundId.AmbienceDay => DayBed(rng),
            SoundId.AmbienceNight => NightBed(rng),
            SoundId.WeatherRain => RainBed(rng),
            SoundId.WeatherWind => WindBed(rng),
            _ => Clicks(rng, 0.2f, 0f, 0.05f),
        };
    }

    /// <summary>0 for a light pistol round .. 1 for a shotgun: from the calibre code's case length.</summary>
    public static float WeightOf(string caliberCode)
    {
        // No calibre known: a middle weight.
        if (caliberCode.Length == 0)
        {
            return 0.5f;
        }
        // Shotgun codes are caught first, since they give a bore and no case length to read.
        if (caliberCode.Contains("gauge", StringComparison.Ordinal) || caliberCode.EndsWith("ga", StringComparison.Ordinal))
        {
            return 1f;
        }
        int x = caliberCode.IndexOf('x');
        // Reads only the digits right after the first "x", so a trailing letter does no harm:
        // "9x19" gives (19 - 17) / 40 = 0.05, "5.56x45" gives 0.7 and "7.62x54r" gives 0.925.
        // Lengths up to 17 clamp to 0 and from 57 to 1. No digits, or a number too large for an
        // int, falls through to 0.6.
        if (x > 0 && int.TryParse(new string(caliberCode[(x + 1)..].TakeWhile(char.IsDigit).ToArray()), NumberStyles.None, CultureInfo.InvariantCulture, out int caseLength))
        {
            return Math.Clamp((caseLength - 17f) / 40f, 0f, 1f);
        }
        return 0.6f;
    }

    private static float[] Shot(float weight, bool suppressed, Rng rng)
    {
        // A suppressed shot lasts 0.3 s whatever its weight; an open one runs from 0.5 s to 0.7 s.
        float[] b = Synth.Buffer(suppressed ? 0.3f : 0.5f + 0.2f * weight);
        float jitter = 0.9f + 0.2f * rng.NextFloat01();
        if (suppressed)
        {
            Synth.Noise(b, rng, 0f, 0.8f, 0.001f, 0.03f * jitter, 900f);
            Synth.Click(b, rng, 0.015f, 0.4f);
            Synth.Tone(b, 0f, 180f, 90f, 0.05f, 0.4f, 0.001f, 0.04f);
        }
        else
        {
            // The layers are a sharp crack, the body of the blast, a falling thump and a long
            // tail. More weight makes them longer and deeper: from weight 0 to 1 the body's decay
            // grows from 0.06 to 0.14 s before jitter, its frequency limit drops from 2400 to 1200
            // Hz, and the thump starts at 90 Hz instead of 140.
            Synth.Noise(b, rng, 0f, 1f, 0.0005f, 0.012f, 0f, 1200f);
            Synth.Noise(b, rng, 0.002f, 0.9f, 0.001f, (0.06f + 0.08f * weight) * jitter, 2400f - 1200f * weight);
            Synth.Tone(b, 0f, 140f - 50f * weight, 45f, 0.12f, 0.8f, 0.001f, 0.08f + 0.08f * weight);
            Synth.Noise(b, rng, 0.05f, 0.25f, 0.02f, 0.2f + 0.1f * weight, 500f);
            Synth.Room(b, 0.35f);
        }
        // The level is set last, after the room effect has added its own sound. The levels given
        // to the layers therefore only balance them against each other; this figure decides how
        // loud the clip is.
        return Synth.Normalize(b, suppressed ? 0.6f : 0.95f);
    }

    private static float[] Footstep(string surface, Rng rng)
    {
        float[] b = Synth.Buffer(0.16f);
        // Scales the starting pitch by 0.85 to 1.15 while the end pitches stay fixed, so steps
        // differ in glide as well as height. On metal the lowest tone may rise from 357 to 410 Hz
        // or fall from 483 to 410.
        float j = 0.85f + 0.3f * rng.NextFloat01();
        // Whatever is not stone, wood or metal after OrDefault gets the soft step made of noise
        // alone.
        switch (SurfaceId.OrDefault(surface))
        {
            case SurfaceId.Stone:
                Synth.Click(b, rng, 0f, 0.7f, 3000f * j);
                Synth.Noise(b, rng, 0.004f, 0.5f, 0.002f, 0.03f, 2500f);
                Synth.Tone(b, 0f, 120f * j, 90f, 0.03f, 0.3f, 0.002f, 0.03f);
                break;
            case SurfaceId.Wood:
                Synth.Tone(b, 0f, 170f * j, 140f, 0.04f, 0.7f, 0.002f, 0.05f);
                Synth.Noise(b, rng, 0f, 0.4f, 0.002f, 0.03f, 1800f);
                break;
            case SurfaceId.Metal:
                Synth.Click(b, rng, 0f, 0.5f);
                Synth.Tone(b, 0f, 420f * j, 410f, 0.1f, 0.35f, 0.001f, 0.09f);
                Synth.Tone(b, 0f, 1130f * j, 1100f, 0.1f, 0.2f, 0.001f, 0.07f);
                Synth.Tone(b, 0f, 2250f * j, 2200f, 0.1f, 0.1f, 0.001f, 0.05f);
                break;
            default:
                Synth.Noise(b, rng, 0f, 0.8f, 0.01f, 0.035f * j, 1400f);
                Synth.Noise(b, rng, 0.02f, 0.35f, 0.005f, 0.03f, 3500f, 1500f);
                break;
        }
        return Synth.Normalize(b, 0.7f);
    }

    private static float[] SurfaceImpact(string surface, Rng rng)
    {
        float[] b = Synth.Buffer(0.35f);
        switch (SurfaceId.OrDefault(surface))
        {
            case SurfaceId.Stone:
                Synth.Noise(b, rng, 0f, 1f, 0.0005f, 0.025f, 0f, 2000f);
                // The ricochet whine has a random level between 0 and 0.15, so some stone clips
                // have almost none.
                Synth.Tone(b, 0.01f, 3200f, 1800f, 0.25f, 0.15f * rng.NextFloat01(), 0.005f, 0.12f);
                break;
            case SurfaceId.Wood:
                Synth.Tone(b, 0f, 230f, 180f, 0.05f, 0.8f, 0.001f, 0.06f);
                Synth.Noise(b, rng, 0f, 0.6f, 0.001f, 0.04f, 3000f, 600f);
                break;
            case SurfaceId.Metal:
                Synth.Click(b, rng, 0f, 0.8f);
                Synth.Tone(b, 0f, 1500f, 1480f, 0.2f, 0.5f, 0.001f, 0.15f);
                Synth.Tone(b, 0f, 3700f, 3650f, 0.2f, 0.3f, 0.001f, 0.1f);
                break;
            default:
                Synth.Noise(b, rng, 0f, 1f, 0.002f, 0.05f, 450f);
                Synth.Tone(b, 0f, 95f, 70f, 0.05f, 0.5f, 0.002f, 0.05f);
                break;
        }
        return Synth.Normalize(b, 0.8f);
    }

    /// <summary>
    /// A falling thump with a burst of noise, used for flesh, armour, melee hits and dropped
    /// things. A ring_hz of 0 leaves out the ringing pair.
    /// </summary>
    private static float[] Hit(Rng rng, float thump_hz, float noiseLow_hz, float ring_hz, float length_sec)
    {
        float[] b = Synth.Buffer(length_sec);
        Synth.Tone(b, 0f, thump_hz, thump_hz * 0.7f, 0.06f, 0.8f, 0.002f, 0.06f);
        Synth.Noise(b, rng, 0f, 0.7f, 0.001f, 0.04f, noiseLow_hz);
        if (ring_hz > 0f)
        {
            Synth.Tone(b, 0f, ring_hz, ring_hz, 0.1f, 0.4f, 0.001f, 0.12f);
            // The 1.55 ratio is not a whole number, so the pair sounds like struck metal rather
            // than a musical note: 2200 Hz is joined by 3410 Hz.
            Synth.Tone(b, 0f, ring_hz * 1.55f, ring_hz * 1.55f, 0.1f, 0.25f, 0.001f, 0.09f);
        }
        return Synth.Normalize(b, 0.8f);
    }

    /// <summary>
    /// The first number is the clip length and the rest are click times in seconds, which must lie
    /// inside it. The denied container call, for example, makes a 0.3 s clip with clicks at 0,
    /// 0.05, 0.1 and 0.15.
    /// </summary>
    private static float[] Clicks(Rng rng, float length_sec, params float[] times)
    {
        float[] b = Synth.Buffer(length_sec);
        foreach (float t in times)
        {
            Synth.Click(b, rng, t, 0.8f);
            Synth.Tone(b, t, 900f, 600f, 0.01f, 0.2f, 0.0005f, 0.01f);
        }
        return Synth.Normalize(b, 0.6f);
    }

    /// <summary>
    /// A soft scrape that ends in a click; click_sec has to fall before length_sec.
    /// </summary>
    private static float[] Slide(Rng rng, float length_sec, float click_sec)
    {
        float[] b = Synth.Buffer(length_sec);
        Synth.Noise(b, rng, 0.02f, 0.35f, 0.03f, 0.05f, 5000f, 1500f);
        Synth.Click(b, rng, click_sec, 0.9f);
        return Synth.Normalize(b, 0.6f);
    }

    private static float[] Reload(Rng rng)
    {
        float[] b = Synth.Buffer(0.75f);
        // Times follow the action: a click and a slide early on, a pause, a second slide from 0.4
        // s, then the heavy click at 0.48 s and a light one at 0.6 s. The tone at 0.48 s gives the
        // heavy click its body, so the two must move together.
        Synth.Click(b, rng, 0.04f, 0.7f);
        Synth.Noise(b, rng, 0.08f, 0.3f, 0.02f, 0.08f, 4000f, 800f);
        Synth.Noise(b, rng, 0.4f, 0.3f, 0.02f, 0.05f, 4000f, 800f);
        Synth.Click(b, rng, 0.48f, 1f, 1500f);
        Synth.Tone(b, 0.48f, 300f, 200f, 0.03f, 0.4f, 0.001f, 0.04f);
        Synth.Click(b, rng, 0.6f, 0.5f);
        return Synth.Normalize(b, 0.65f);
    }

    private static float[] Bolt(Rng rng)
    {
        float[] b = Synth.Buffer(0.45f);
        Synth.Click(b, rng, 0f, 0.9f);
        Synth.Noise(b, rng, 0.03f, 0.35f, 0.03f, 0.07f, 6000f, 2000f);
        // The second stroke closes the bolt; this click and the tone below share their start and
        // must keep it.
        Synth.Click(b, rng, 0.22f, 1f, 1800f);
        Synth.Tone(b, 0.22f, 500f, 350f, 0.03f, 0.3f, 0.001f, 0.03f);
        return Synth.Normalize(b, 0.65f);
    }

    private static float[] Ring(Rng rng, float length_sec, float hz, float click, float partial)
    {
        float[] b = Synth.Buffer(length_sec);
        Synth.Click(b, rng, 0f, click * 20f);
        // Decay times are fractions of the clip length, so the ring dies away before the end:
        // 0.045 s in a 0.18 s clip. The upper partial fades sooner, and partial sets its share of
        // the level.
        Synth.Tone(b, 0f, hz, hz * 0.98f, length_sec, 0.5f, 0.0005f, length_sec / 4f);
        Synth.Tone(b, 0f, hz * 1.48f, hz * 1.46f, length_sec, 0.5f * partial, 0.0005f, length_sec / 6f);
        return Synth.Normalize(b, 0.5f);
    }

    private static float[] Whoosh(Rng rng, float length_sec)
    {
        float[] b = Synth.Buffer(length_sec);
        // The slow rise over 35% of the length makes this a swish instead of a hit: in 0.3 s it
        // swells for 0.105 s and then drops faster.
        Synth.Noise(b, rng, 0f, 0.8f, length_sec * 0.35f, length_sec * 0.18f, 1600f, 300f);
        return Synth.Normalize(b, 0.55f);
    }

    private static float[] Rustle(Rng rng, float length_sec, float bright_hz, int bursts)
    {
        float[] b = Synth.Buffer(length_sec);
        for (int i = 0; i < bursts; i++)
        {
            // Bursts start within the first 80% of the clip so that the last has room to fade.
            // They land at random and may overlap, which makes the rustle uneven.
            float t = length_sec * 0.8f * rng.NextFloat01();
            Synth.Noise(b, rng, t, 0.3f + 0.5f * rng.NextFloat01(), 0.005f, 0.03f + 0.03f * rng.NextFloat01(), bright_hz, 700f);
        }
        return Synth.Normalize(b, 0.5f);
    }

    private static float[] Zipper(Rng rng, float length_sec)
    {
        float[] b = Synth.Buffer(length_sec);
        // The step is drawn anew on each pass, 12 to 18 ms, so the teeth are not evenly spaced. A
        // 0.6 s clip gets roughly 30 to 45 clicks, and the margin at the end lets the last one
        // ring out.
        for (float t = 0.02f; t < length_sec - 0.05f; t += 0.012f + 0.006f * rng.NextFloat01())
        {
            Synth.Click(b, rng, t, 0.4f, 3500f);
        }
        return Synth.Normalize(b, 0.5f);
    }

    private static float[] Creak(Rng rng, float length_sec, float fromHz, float toHz, bool latch)
    {
        float[] b = Synth.Buffer(length_sec);
        if (latch)
        {
            Synth.Click(b, rng, 0f, 0.8f, 1500f);
        }
        // The creak is a voice whose two resonances sit at 3 and 7 times the starting pitch: 780
        // and 1820 Hz for 260 Hz. It starts at 0.05 s, after the latch, and stops 0.03 s before
        // the end, so length_sec must be well above 0.08.
        Synth.Voice(b, 0.05f, length_sec - 0.08f, fromHz, toHz, fromHz * 3f, fromHz * 7f, 0.6f);
        return Synth.Normalize(b, 0.55f);
    }

    private static float[] DoorClose(Rng rng)
    {
        float[] b = Synth.Buffer(0.4f);
        Synth.Tone(b, 0f, 120f, 80f, 0.08f, 1f, 0.002f, 0.09f);
        Synth.Noise(b, rng, 0f, 0.6f, 0.002f, 0.05f, 900f);
        // The latch catches 0.06 s after the door meets the frame.
        Synth.Click(b, rng, 0.06f, 0.6f, 1500f);
        Synth.Room(b, 0.3f);
        return Synth.Normalize(b, 0.7f);
    }

    private static float[] Buzz(Rng rng, float length_sec)
    {
        float[] b = Synth.Buffer(length_sec);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // Time is cut into slots of 25 ms and the middle one of each three drops to a fifth:
            // 25 to 50 ms is dim, then 100 to 125 ms.
            float flicker = (int)(t * 40f) % 3 == 1 ? 0.2f : 1f;
            // The sign of a 100 Hz sine makes a harsh square wave. Samples are assigned, not
            // added, so the click has to come after this loop or it would be overwritten. It also
            // comes after the low-pass, which keeps it crisp.
            b[i] = MathF.Sign(MathF.Sin(MathF.Tau * 100f * t)) * 0.3f * flicker;
        }
        Synth.LowPass(b, 1500f);
        Synth.Click(b, rng, 0f, 0.5f);
        return Synth.Normalize(b, 0.45f);
    }

    /// <summary>
    /// Each syllable has its own start, length, pitch glide and pair of resonances, with times in
    /// seconds. In the grenade alert the first ends at 0.22 s and the second starts at 0.26 s,
    /// which leaves a short gap between the two.
    /// </summary>
    private static float[] Voiced(float length_sec, params (float Start, float Length, float FromHz, float ToHz, float F1, float F2)[] syllables)
    {
        float[] b = Synth.Buffer(length_sec);
        foreach (var s in syllables)
        {
            Synth.Voice(b, s.Start, s.Length, s.FromHz, s.ToHz, s.F1, s.F2, 1f);
        }
        return Synth.Normalize(b, 0.7f);
    }

    private static float[] Notes(float length_sec, float step_sec, params float[] hz)
    {
        float[] b = Synth.Buffer(length_sec);
        for (int i = 0; i < hz.Length; i++)
        {
            // Notes start every 0.6 of a step, so each begins while the last still fades: with a
            // step of 0.25 s they start at 0, 0.15, 0.3 and 0.45 s. The clip length must leave
            // room for the last one.
            Synth.Tone(b, i * step_sec * 0.6f, hz[i], hz[i], 0f, 0.6f, 0.003f, step_sec);
            // An octave above at a quarter of the level and half the decay brightens only the
            // start of the note.
            Synth.Tone(b, i * step_sec * 0.6f, hz[i] * 2f, hz[i] * 2f, 0f, 0.15f, 0.003f, step_sec * 0.5f);
        }
        return Synth.Normalize(b, 0.5f);
    }

    private static float[] Fall(Rng rng, float length_sec, bool groan)
    {
        float[] b = Synth.Buffer(length_sec);
        if (groan)
        {
            Synth.Voice(b, 0f, length_sec * 0.5f, 120f, 80f, 450f, 800f, 0.6f);
        }
        // The body lands at 35% of the clip while the groan runs to 50%: in 0.8 s, the thump comes
        // at 0.28 s and the voice ends at 0.4 s. The noise below shares the start so that both
        // read as one impact.
        Synth.Tone(b, length_sec * 0.35f, 90f, 55f, 0.1f, 1f, 0.003f, 0.12f);
        Synth.Noise(b, rng, length_sec * 0.35f, 0.7f, 0.003f, 0.08f, 700f);
        return Synth.Normalize(b, 0.75f);
    }

    private static float[] WoodBreak(Rng rng)
    {
        float[] b = Synth.Buffer(0.7f);
        Synth.Noise(b, rng, 0f, 1f, 0.0005f, 0.03f, 0f, 1500f);
        Synth.Tone(b, 0f, 260f, 200f, 0.06f, 0.7f, 0.001f, 0.06f);
        for (int i = 0; i < 5; i++)
        {
            // After the main crack, five splinters fall at random between 0.15 and 0.6 s, which
            // leaves the last at least 0.1 s before the buffer ends.
            float t = 0.15f + 0.45f * rng.NextFloat01();
            Synth.Tone(b, t, 300f + 300f * rng.NextFloat01(), 250f, 0.04f, 0.4f, 0.001f, 0.04f);
        }
        return Synth.Normalize(b, 0.75f);
    }

    private static float[] Explosion(Rng rng)
    {
        float[] b = Synth.Buffer(1.8f);
        // A short crack, a long rumble and a deep falling tone start together; the debris ticks
        // below follow between 0.2 and 1.4 s, so they stay inside the 1.8 s buffer.
        Synth.Noise(b, rng, 0f, 1f, 0.0005f, 0.02f, 0f, 800f);
        Synth.Noise(b, rng, 0f, 1f, 0.004f, 0.45f, 700f);
        Synth.Tone(b, 0f, 60f, 28f, 0.6f, 1f, 0.004f, 0.5f);
        for (int i = 0; i < 14; i++)
        {
            float t = 0.2f + 1.2f * rng.NextFloat01();
            Synth.Noise(b, rng, t, 0.1f + 0.15f * rng.NextFloat01(), 0.001f, 0.01f, 3000f, 500f);
        }
        Synth.Room(b, 0.4f);
        return Synth.Normalize(b, 0.98f);
    }

    private static float[] Heartbeat(float length_sec, int beats)
    {
        float[] b = Synth.Buffer(length_sec);
        for (int i = 0; i < beats; i++)
        {
            // One beat is a pair of thuds, the second softer and 0.09 s later. Beats repeat every
            // 0.22 s, so two beats put thuds at 0, 0.09, 0.22 and 0.31 s.
            Synth.Tone(b, i * 0.22f, 70f, 50f, 0.06f, 1f, 0.005f, 0.07f);
            Synth.Tone(b, i * 0.22f + 0.09f, 60f, 45f, 0.05f, 0.7f, 0.005f, 0.06f);
        }
        return Synth.Normalize(b, 0.7f);
    }

    // Ambience beds loop without a seam; their slow swells run a whole number of times per loop.
    private const float BedFade_sec = 0.5f;

    private static float[] DayBed(Rng rng)
    {
        const float length = 6f;
        // The buffer is longer than the loop by the fade time, which gives Loop spare sound to
        // blend across the seam.
        float[] b = Synth.Buffer(length + BedFade_sec);
        // A decay of 1000 s is far longer than the bed, so the noise holds its level throughout.
        Synth.Noise(b, rng, 0f, 0.15f, 0.01f, 1000f, 350f);
        for (int i = 0; i < 9; i++)
        {
            // Each of the nine calls is three rising chirps at one shared pitch. Even a call that
            // starts at 6 s has its last chirp at 6.18 s, inside the 6.5 s buffer.
            float t = length * rng.NextFloat01();
            float hz = 2400f + 1400f * rng.NextFloat01();
            for (int n = 0; n < 3; n++)
            {
                Synth.Tone(b, t + n * 0.09f, hz, hz * 1.25f, 0.06f, 0.25f, 0.005f, 0.03f);
            }
        }
        // The level is set after Loop, because blending the ends changes the samples.
        return Synth.Normalize(Synth.Loop(b, BedFade_sec), 0.4f);
    }

    private static float[] NightBed(Rng rng)
    {
        const float length = 6f;
        float[] b = Synth.Buffer(length + BedFade_sec);
        Synth.Noise(b, rng, 0f, 0.1f, 0.01f, 1000f, 250f);
        // Cricket calls of four short pulses, with a random 0.5 to 0.9 s between starts so that no
        // steady beat forms.
        for (float t = 0.1f; t < length; t += 0.5f + 0.4f * rng.NextFloat01())
        {
            for (int n = 0; n < 4; n++)
            {
                Synth.Tone(b, t + n * 0.05f, 4400f, 4400f, 0f, 0.12f, 0.003f, 0.012f);
            }
        }
        return Synth.Normalize(Synth.Loop(b, BedFade_sec), 0.35f);
    }

    private static float[] RainBed(Rng rng)
    {
        const float length = 4f;
        float[] b = Synth.Buffer(length + BedFade_sec);
        Synth.Noise(b, rng, 0f, 0.5f, 0.01f, 1000f, 5000f, 400f);
        Synth.Noise(b, rng, 0f, 0.3f, 0.01f, 1000f, 1200f);
        for (int i = 0; i < 120; i++)
        {
            // Drops are spread over the loop length, not the spare tail: 120 in 4 s, about 30 a
            // second.
            Synth.Click(b, rng, length * rng.NextFloat01(), 0.15f + 0.25f * rng.NextFloat01(), 3000f);
        }
        return Synth.Normalize(Synth.Loop(b, BedFade_sec), 0.45f);
    }

    private static float[] WindBed(Rng rng)
    {
        const float length = 6f;
        float[] b = Synth.Buffer(length + BedFade_sec);
        Synth.Noise(b, rng, 0f, 1f, 0.01f, 1000f, 500f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // The gain swings between 0.1 and 1 twice in 6 s. It also runs over the spare half
            // second, where the whole number of swells makes the gain at 6.2 s equal that at 0.2
            // s, so the blended ends match.
            b[i] *= 0.55f + 0.45f * MathF.Sin(MathF.Tau * t * 2f / length);
        }
        return Synth.Normalize(Synth.Loop(b, BedFade_sec), 0.45f);
    }
}
