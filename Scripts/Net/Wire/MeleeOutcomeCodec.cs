using Game.Core.Combat;
using Game.Core.Entities;

namespace Game.Net.Wire;

/// <summary>The wire form of a resolved strike: the point to the centimetre, whether it hit, the hit and fallback codes as words, and the effect kind as a byte.</summary>
public readonly struct MeleeOutcomeCodec : INetCodec<MeleeOutcome>
{
    public static void Write(NetWriter writer, MeleeOutcome value)
    {
        writer.WriteCentimetres(value.Point_m);
        writer.WriteBool(value.Hit);
        writer.WriteWord(value.HitCode);
        writer.WriteWord(value.FallbackCode);
        writer.WriteByte((byte)value.Fx);
    }

    public static MeleeOutcome Read(NetReader reader) => new(
        point_m: reader.ReadCentimetres(),
        hit: reader.ReadBool(),
        hitCode: reader.ReadWord(),
        fallbackCode: reader.ReadWord(),
        fx: (ImpactFxKind)reader.ReadByte());

    public static void Skip(NetReader reader)
    {
        reader.ReadCentimetres();
        reader.ReadBool();
        reader.SkipWord();
        reader.SkipWord();
        reader.ReadByte();
    }

    public static bool Equal(MeleeOutcome a, MeleeOutcome b) => a.Equals(b);
}
