/*
 * Checks the real content as a whole through ShippedData.Content: it loads without complaints, the
 * index matches the disk, and the bots can be equipped. The bot tests roll kits and looks through
 * RollView, which builds a new generator from the seed on each call, so that equal seeds can be
 * compared.
 */
using Game.Core.Ai;

namespace Game.Data.Tests.Content;

/// <summary>Every shipped content file, read by the loader the game runs: the index, each listed file, the cross-checks.</summary>
public class ShippedContentTests
{
    [Fact]
    public void The_whole_shipped_content_loads_and_cross_checks_without_a_problem_line()
    {
        ContentSet content = ShippedData.Content;
        // The lines are joined into the failure message, so one run shows every problem and not
        // just the first.
        string[] problems = content.Problems().Select(p => p.ProblemWord + ": " + p.Line).ToArray();
        Assert.True(problems.Length == 0, string.Join("\n", problems));
        Assert.Empty(content.Outside);

        // Every content file on disk is listed, so nothing shipped is silently left unread.
        string[] onDisk = Directory.GetFiles(ShippedData.ContentRoot, "*.json", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(ShippedData.ContentRoot, p).Replace('\\', '/'))
            .Where(p => p.Contains('/') && ContentIndex.FirstFolderOf(p) is not ("Locale" or "license" or "profile" or "filters"))
            .ToArray();
        var index = new ContentIndex();
        index.LoadFromJson(ShippedData.ReadContent(ContentIndex.FileName), ContentIndex.FileName);
        // Paths are relative and use forward slashes on every platform, to match the index. Files
        // lying directly in the root, and those under Locale, license, profile and filters, were
        // filtered out above and need no entry.
        Assert.All(onDisk, path => Assert.Contains(path, index.Files));
        // Covers the opposite direction: the loader must have counted as many files as the index
        // lists.
        Assert.Equal(index.Files.Count, content.FileCount);
    }

    [Fact]
    public void The_sample_bots_include_a_guard_an_assault_fighter_and_a_boss_with_a_retinue()
    {
        BotCatalog bots = ShippedData.Content.Bots;
        Assert.Contains(bots.Profiles, p => p.Mindset == BotMindsets.Garrison && !p.Boss);
        Assert.Contains(bots.Profiles, p => p.Mindset == BotMindsets.Assault);
        // Single demands exactly one boss, so adding a second boss profile to the content breaks
        // this test.
        BotProfileData boss = Assert.Single(bots.Profiles, p => p.Boss);
        Assert.NotEmpty(boss.Retinue!.Members!);
        // Retinue members refer to bots by profile id, and each id must resolve in the same
        // catalog.
        Assert.All(boss.Retinue.Members!, m => Assert.True(bots.TryGetProfile(m!.Profile, out _)));
    }

    [Fact]
    public void Every_sample_bot_rolls_a_full_kit_and_a_look_the_same_way_twice()
    {
        ContentSet content = ShippedData.Content;
        foreach (BotProfileData profile in content.Bots.Profiles)
        {
            Assert.True(content.Bots.TryGetLoadout(profile.Loadout, out BotLoadoutData? loadout), profile.Id);
            // Twenty seeds per profile, ten odd and ten even, so both values of the flag that
            // RollView derives from the seed are tried.
            for (uint seed = 1; seed <= 20; seed++)
            {
                BotLoadoutView first = RollView(content, profile, loadout, seed);
                BotLoadoutView second = RollView(content, profile, loadout, seed);
                Assert.Equal((first.WeaponId, first.MagazineId, first.AmmoId, first.AmmoCount), (second.WeaponId, second.MagazineId, second.AmmoId, second.AmmoCount));
                Assert.Equal(first.ModuleIds, second.ModuleIds);
                Assert.Equal(first.GearIds, second.GearIds);
                Assert.Equal(first.Look, second.Look);
                Assert.True(first.HasWeapon);
                Assert.True(first.RoundsInMagazine > 0, profile.Id);
                Assert.NotEqual("", first.AmmoId);
                Assert.False(first.Look.IsEmpty);
                // A rolled look must already be in the form Sanitize produces, so passing it
                // through changes nothing.
                Assert.Equal(first.Look, content.Looks.Sanitize(first.Look));
                Assert.True(BotLoadoutState.WeaponStateOf(first, content.Items).Durability > 0f);
            }
        }
    }

    private static BotLoadoutView RollView(ContentSet content, BotProfileData profile, BotLoadoutData loadout, uint seed)
    {
        // Created per call on purpose: a generator shared between the two rolls would have moved
        // on after the first, and the comparison would fail.
        var rng = new Rng(seed, "bot_spawn");
        // The assertion shows the roll's own problem text on failure and guarantees a kit below,
        // which is why kit! is sound there.
        Assert.True(BotLoadoutRoll.TryRoll(loadout, content.Items, seed % 2 == 0, rng, content.Loot, profile.AmmoPool,
            out BotLoadoutResult? kit, out string problem), problem);
        // The look draws from a labelled fork of the generator that has just rolled the kit.
        var look = BotLookRoll.Pick(profile, content.Looks, rng.Fork("bot_look"));
        return new BotLoadoutView
        {
            ProfileId = profile.Id,
            WeaponId = kit!.WeaponId,
            MagazineId = kit.MagazineId,
            RoundsInMagazine = kit.RoundsInMagazine,
            Chambered = kit.Chambered,
            AmmoId = kit.AmmoId,
            AmmoCount = kit.AmmoCount,
            ModuleIds = kit.ModuleIds,
            GearIds = kit.GearIds,
            Look = look,
            WeaponDurability = kit.WeaponDurability,
            GearDurability = kit.GearDurability,
            WeaponDurabilityCap = kit.WeaponDurabilityCap,
            GearDurabilityCap = kit.GearDurabilityCap,
            GrenadeId = kit.GrenadeId,
            GrenadeCount = kit.GrenadeCount,
            MedItems = kit.MedItems,
        };
    }
}
