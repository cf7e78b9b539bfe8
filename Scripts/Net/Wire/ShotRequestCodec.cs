using Game.Core.Combat;

namespace Game.Net.Wire;

/// <summary>The wire form of a shot request: the origin, the directions (one per projectile) and the ammunition id as a word.</summary>
public readonly struct ShotRequestCodec : INetCodec<ShotRequest>
{
    public static void Write(NetWriter writer, ShotRequest value)
    {
        writer.WriteVector2(value.Origin_m);
        writer.WriteVector2Array(value.Directions ?? []);
        writer.WriteWord(value.AmmoItemId);
    }

    public static ShotRequest Read(NetReader reader) => new(
        origin_m: reader.ReadVector2(),
        directions: reader.ReadVector2Array(),
        ammoItemId: reader.ReadWord());

    public static void Skip(NetReader reader)
    {
        reader.ReadVector2();
        reader.SkipVector2Array();
        reader.SkipWord();
    }

    public static bool Equal(ShotRequest a, ShotRequest b) =>
        a.Origin_m == b.Origin_m && string.Equals(a.AmmoItemId, b.AmmoItemId, StringComparison.Ordinal) &&
        (a.Directions ?? []).AsSpan().SequenceEqual(b.Directions ?? []);
}
