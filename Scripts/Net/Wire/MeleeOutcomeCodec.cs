using Engine.Net.Messages;
using Engine.Net.Replication;
using Game.Core.Combat;
using Game.Core.Entities;

namespace Game.Net.Wire;

/// <summary>The wire form of a resolved strike: the point, whether it hit, the hit and fallback codes, and the effect kind as a byte.</summary>
public readonly struct MeleeOutcomeCodec : INetCodec<MeleeOutcome>
{
    public static void Write(NetWriter writer, MeleeOutcome value)
    {
        writer.WriteVector2(value.Point_m);
        writer.WriteBool(value.Hit);
        writer.WriteString(value.HitCode ?? "");
        writer.WriteString(value.FallbackCode ?? "");
        writer.WriteByte((byte)value.Fx);
    }

    public static MeleeOutcome Read(NetReader reader) => new(
        point_m: reader.ReadVector2(),
        hit: reader.ReadBool(),
        hitCode: reader.ReadString(),
        fallbackCode: reader.ReadString(),
        fx: (ImpactFxKind)reader.ReadByte());

    public static void Skip(NetReader reader)
    {
        reader.ReadVector2();
        reader.ReadBool();
        reader.SkipString();
        reader.SkipString();
        reader.ReadByte();
    }

    public static bool Equal(MeleeOutcome a, MeleeOutcome b) => a.Equals(b);
}
