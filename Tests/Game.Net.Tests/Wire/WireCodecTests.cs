using System.Numerics;
using Engine.Net.Messages;
using Engine.Net.Replication;
using Game.Core.Combat;
using Game.Core.Entities;
using Game.Core.Looks;
using Game.Net.Wire;

namespace Game.Net.Tests.Wire;

/// <summary>Every wire form of the game reads back what it wrote, its skip ends where its read ends, and a cut message fails.</summary>
public sealed class WireCodecTests
{
    private static T RoundTrip<T, TCodec>(T value) where TCodec : INetCodec<T>
    {
        var writer = new NetWriter();
        TCodec.Write(writer, value);
        byte[] bytes = writer.Span.ToArray();
        var reader = new NetReader(bytes, 0, bytes.Length);
        T read = TCodec.Read(reader);
        Assert.False(reader.Failed);
        Assert.Equal(0, reader.Remaining);
        var skipper = new NetReader(bytes, 0, bytes.Length);
        TCodec.Skip(skipper);
        Assert.False(skipper.Failed);
        Assert.Equal(0, skipper.Remaining);
        var cut = new NetReader(bytes, 0, bytes.Length - 1);
        TCodec.Skip(cut);
        Assert.True(cut.Failed, typeof(T).Name + " cut short passed its check");
        return read;
    }

    [Fact]
    public void A_look_travels_whole_in_slot_order()
    {
        var look = new LookView("body_a", "head_b", "hl_r", "hr_r", "hl_p", "hr_p", "downed_c");
        Assert.Equal(look, RoundTrip<LookView, LookViewCodec>(look));
        Assert.Equal(LookView.Empty, RoundTrip<LookView, LookViewCodec>(default));
    }

    [Fact]
    public void A_shot_outcome_travels_with_every_part_and_missing_texts_as_empty()
    {
        var outcome = new ShotOutcome(new Vector2(1f, -2f), new Vector2(30f, 4.5f), ShotHitKind.Body, "wall", "hit_flesh",
            "hit_default", ImpactFxKind.Blood, "shot_ak", "ammo_545", isPrimary: true);
        Assert.Equal(outcome, RoundTrip<ShotOutcome, ShotOutcomeCodec>(outcome));

        var bare = new ShotOutcome(Vector2.Zero, Vector2.UnitX, ShotHitKind.Nothing, null, null, null, ImpactFxKind.None, null, null, false);
        Assert.Equal(bare with { SurfaceId = "", HitCode = "", FallbackCode = "", ShotCode = "", AmmoItemId = "" },
            RoundTrip<ShotOutcome, ShotOutcomeCodec>(bare));
    }
}
