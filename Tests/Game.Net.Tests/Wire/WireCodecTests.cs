/*
 * Runs the game's wire payloads through their codecs and compares what comes out. RoundTrip does
 * the byte-level checks on a full and a shortened message, and Same adds a comparison of the whole
 * value. The s_Payloads table maps a name to one such check, and the theory runs the table name by
 * name. Payloads that hold arrays have their own entries, which compare the parts after RoundTrip.
 * Looks and shot outcomes have separate tests because they also cover values whose texts were
 * never set.
 */
using System.Numerics;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Net.Wire.Calls;

namespace Game.Net.Tests.Wire;

/// <summary>Every wire form of the game reads back what it wrote, its skip ends where its read ends, and a cut message fails.</summary>
public sealed class WireCodecTests
{
    /// <summary>
    /// Write, Read and Skip are static members of the codec, so only its type is passed. A payload
    /// that is its own codec therefore appears twice, as in Same&lt;SeatReady, SeatReady&gt;, while
    /// others name a separate one, such as MeleeRequestCodec.
    /// </summary>
    private static T RoundTrip<T, TCodec>(T value) where TCodec : INetCodec<T>
    {
        var writer = new NetWriter();
        TCodec.Write(writer, value);
        byte[] bytes = writer.Span.ToArray();
        var reader = new NetReader(bytes, 0, bytes.Length);
        T read = TCodec.Read(reader);
        Assert.False(reader.Failed);
        // Leftover bytes would be taken for the start of whatever follows in a real message, so a
        // read that succeeds but stops early is a failure too.
        Assert.Equal(0, reader.Remaining);
        // A reader moves forward as it is used, so the skip gets a fresh one over the same bytes.
        var skipper = new NetReader(bytes, 0, bytes.Length);
        TCodec.Skip(skipper);
        Assert.False(skipper.Failed);
        Assert.Equal(0, skipper.Remaining);
        // The last byte is left out, so whichever field is written last is incomplete and the skip
        // has to notice. This needs a value that writes at least one byte; with none, the length
        // here would be -1.
        var cut = new NetReader(bytes, 0, bytes.Length - 1);
        TCodec.Skip(cut);
        // The type name goes into the message because this one line serves many payloads.
        Assert.True(cut.Failed, typeof(T).Name + " cut short passed its check");
        return read;
    }

    /// <summary>
    /// Reused wherever a payload carries stacks. It has an id, modules, rounds and ammo filled in,
    /// so it stands out clearly from NetItemStack.Empty in the lists below.
    /// </summary>
    private static readonly NetItemStack s_Rifle = NetItemStack.From(7, new ItemStack("ak", 1,
        new ItemState(80f, 0f, ModuleSet.FromFlat("mag_30", "", "scope_x4", ""), 12, true, 90f, "ammo_545", "ammo_545")));

    /// <summary>
    /// Relies on the type's own Equals, so it suits payloads that compare by content. An array
    /// member would compare by reference and fail even after a perfect trip, which is why payloads
    /// with arrays are not checked through it.
    /// </summary>
    private static void Same<T, TCodec>(T value) where TCodec : INetCodec<T> => Assert.Equal(value, RoundTrip<T, TCodec>(value));

    /// <summary>Every call payload with its own fields set apart, so a field read into its neighbour's place shows.</summary>
    private static readonly Dictionary<string, Action> s_Payloads = new()
    {
        ["switch"] = () => Same<SwitchRequest, SwitchRequest>(new(true)),
        ["identity claim"] = () => Same<IdentityClaim, IdentityClaim>(new("device-1")),
        ["nickname"] = () => Same<NicknameChange, NicknameChange>(new("Ворон")),
        ["perf"] = () => Same<PerfReport, PerfReport>(new(58, 131)),
        ["hour skip"] = () => Same<HourSkip, HourSkip>(new(-2.5f)),
        ["round ejected"] = () => Same<RoundEjected, RoundEjected>(new("ammo_545")),
        ["placed effect"] = () => Same<PlacedEffect, PlacedEffect>(new("step", new Vector2(1f, -2f), true)),
        ["bot effect"] = () => Same<BotEffect, BotEffect>(new("bot_step", new Vector2(3f, 4f))),
        ["quest count"] = () => Same<QuestCount, QuestCount>(new("q1", "kill", -3)),
        ["quest place"] = () => Same<QuestPlace, QuestPlace>(new("cache", "flash_drive")),
        ["quest visit"] = () => Same<QuestVisit, QuestVisit>(new("tower")),
        ["seat ready"] = () => Same<SeatReady, SeatReady>(new(true)),
        ["map"] = () => Same<MapChoice, MapChoice>(new("forest")),
        ["hour"] = () => Same<HourChoice, HourChoice>(new(13.5f)),
        ["bag stack"] = () => Same<BagStack, BagStack>(new(-9)),
        ["worn slot"] = () => Same<WornSlot, WornSlot>(new(3)),
        ["module slot"] = () => Same<ModuleSlot, ModuleSlot>(new("scope")),
        ["bag stack slot"] = () => Same<BagStackSlot, BagStackSlot>(new(4, "muzzle")),
        ["bag stack item"] = () => Same<BagStackItem, BagStackItem>(new(5, "ammo_ap")),
        ["ammo take"] = () => Same<AmmoTake, AmmoTake>(new("ammo_545", 30)),
        ["world object"] = () => Same<WorldObject, WorldObject>(new(uint.MaxValue)),
        ["container stack"] = () => Same<ContainerStack, ContainerStack>(new(12, 3)),
        ["container exchange"] = () => Same<ContainerExchange, ContainerExchange>(new(12, 3, 7)),
        ["container stack slot"] = () => Same<ContainerStackSlot, ContainerStackSlot>(new(12, 3, "tactical")),
        ["grenade point"] = () => Same<GrenadePoint, GrenadePoint>(new(new Vector2(-1f, 9f))),
        ["blood decal"] = () => Same<BloodDecalAt, BloodDecalAt>(new(new Vector2(2f, 2f), 4)),
        ["melee request"] = () => Same<MeleeRequest, MeleeRequestCodec>(new(new Vector2(0f, 1f))),
        ["melee outcome"] = () => Same<MeleeOutcome, MeleeOutcomeCodec>(new(new Vector2(1f, 2f), true, "hit", "fallback", ImpactFxKind.Blood)),
        ["throw"] = () => Same<GrenadeThrowRequest, GrenadeThrowRequestCodec>(new("f1", new Vector2(0f, 1f), 0.7f)),
        ["shot effect"] = () => Same<ShotEffect, ShotEffect>(new(ShotOutcome.Miss(Vector2.One, Vector2.UnitX, "shot", "ammo", isPrimary: true) with
        {
            Kind = ShotHitKind.Surface,
            SurfaceId = "wall",
            HitCode = "h",
            FallbackCode = "f",
            Fx = ImpactFxKind.Sparks,
        }, 0.25f)),
        ["hands report"] = () => Same<HandsReportRequest, HandsReportRequest>(new(new HandsReport
        {
            MagazineItemId = "mag", MuzzleItemId = "muzzle", ScopeItemId = "scope", TacticalItemId = "tac", RoundsInMagazine = 17,
            Chambered = true, Durability = 40f, DurabilityCap = 90f, MagazineAmmoId = "ammo_a", ChamberAmmoId = "ammo_b",
        }, 6)),
        ["seat identity"] = () =>
        {
            // The blank second slot has to come back as an empty text in its place; if it were
            // dropped, the helmet would slide from index 2 to 1.
            SeatIdentity back = RoundTrip<SeatIdentity, SeatIdentity>(new("Crow", 3, ["ak", "", "helmet", "vest"]));
            Assert.Equal(("Crow", 3), (back.Nickname, back.Level));
            Assert.Equal(new[] { "ak", "", "helmet", "vest" }, back.Slots);
        },
        ["loadout"] = () =>
        {
            // The lists have different lengths, two and one, so a codec that swapped them or lost
            // the border between them would fail. The empty stack must keep its row.
            LoadoutSubmission back = RoundTrip<LoadoutSubmission, LoadoutSubmission>(new([s_Rifle, NetItemStack.Empty], [s_Rifle]));
            Assert.Equal(new[] { s_Rifle, NetItemStack.Empty }, back.Equipment);
            Assert.Equal(new[] { s_Rifle }, back.Bag);
        },
        ["extraction result"] = () =>
        {
            // Here the empty stack comes first in the equipment, so a reader that took an empty
            // entry for the end of the list would lose the rifle after it.
            ExtractionResult back = RoundTrip<ExtractionResult, ExtractionResult>(new([s_Rifle], [NetItemStack.Empty, s_Rifle], true));
            Assert.Equal(new[] { s_Rifle }, back.Items);
            Assert.Equal(new[] { NetItemStack.Empty, s_Rifle }, back.Equipment);
            Assert.True(back.Save);
        },
        ["shot request"] = () =>
        {
            // The two directions differ, so their order is checked as well as their number.
            ShotRequest back = RoundTrip<ShotRequest, ShotRequestCodec>(new(new Vector2(1f, 2f), [Vector2.UnitX, Vector2.UnitY], "ammo_545"));
            Assert.Equal((new Vector2(1f, 2f), "ammo_545"), (back.Origin_m, back.AmmoItemId));
            Assert.Equal(new[] { Vector2.UnitX, Vector2.UnitY }, back.Directions);
        },
        ["raid report"] = () =>
        {
            // The counts 5, 3, 2 and 420 all differ, so any two of them read in the wrong order
            // show up. EndReason and LeftRaid are set apart from the constructor and must travel
            // too.
            var report = new RaidReport(RaidOutcome.Survived, "forest", 600f, 5, new RaidDeath(DeathKind.Melee, HitZone.Torso, "knife", 1.5f), 3, 2, 420, 77f)
            {
                EndReason = RaidEndReason.HostEnded,
                LeftRaid = true,
            };
            RaidReport back = RoundTrip<RaidReport, RaidReportCodec>(report);
            // Tuples compare element by element, so the check does not depend on how the report
            // itself defines equality. A field added to the report has to be added on both sides
            // here, or it goes unchecked.
            Assert.Equal((report.Outcome, report.MapId, report.Duration_sec, report.Kills, report.BotKills, report.PlayerKills, report.Xp,
                report.Death, report.BestKillDistance_m, report.EndReason, report.LeftRaid), (back.Outcome, back.MapId, back.Duration_sec,
                back.Kills, back.BotKills, back.PlayerKills, back.Xp, back.Death, back.BestKillDistance_m, back.EndReason, back.LeftRaid));
        },
    };

    /// <summary>
    /// The theory receives only the names and looks the check up again by key, so each payload is
    /// reported as its own case and a new table entry is picked up without further changes.
    /// </summary>
    public static TheoryData<string> Payloads => new(s_Payloads.Keys);

    [Theory]
    [MemberData(nameof(Payloads))]
    public void Every_call_payload_reads_back_each_field_in_its_own_place(string payload) => s_Payloads[payload]();

    [Fact]
    public void A_look_travels_whole_in_slot_order()
    {
        // Seven different texts, so a codec that exchanged two slots, such as the two that start
        // with "hl", would not return an equal look.
        var look = new LookView("body_a", "head_b", "hl_r", "hr_r", "hl_p", "hr_p", "downed_c");
        Assert.Equal(look, RoundTrip<LookView, LookViewCodec>(look));
        // A look left at its default can be written as well, and the receiver gets the same value
        // as LookView.Empty.
        Assert.Equal(LookView.Empty, RoundTrip<LookView, LookViewCodec>(default));
    }

    [Fact]
    public void A_shot_outcome_travels_with_every_part_and_missing_texts_as_empty()
    {
        // Every word distinct, so a codec that reads two in the wrong order fails.
        var outcome = ShotOutcome.Miss(new Vector2(1f, -2f), new Vector2(30f, 4.5f), "shot_ak", "ammo_545", isPrimary: true) with
        {
            Kind = ShotHitKind.Body,
            SurfaceId = "wall",
            HitCode = "hit_flesh",
            FallbackCode = "hit_default",
            Fx = ImpactFxKind.Blood,
        };
        Assert.Equal(outcome, RoundTrip<ShotOutcome, ShotOutcomeCodec>(outcome));

        // This miss is given no texts at all. The expected value spells out five empty texts, so
        // the receiver gets "" where the sender had nothing, while the other parts stay as they
        // were.
        var bare = ShotOutcome.Miss(Vector2.Zero, Vector2.UnitX);
        Assert.Equal(bare with { SurfaceId = "", HitCode = "", FallbackCode = "", ShotCode = "", AmmoItemId = "" },
            RoundTrip<ShotOutcome, ShotOutcomeCodec>(bare));
    }
}
