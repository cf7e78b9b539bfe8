using Engine.Net.Messages;
using Engine.Net.Replication;
using Game.Core.Combat;
using Game.Core.Entities;

namespace Game.Net.Wire;

/// <summary>
/// The wire form of one resolved projectile: from, to, hit kind as a byte, surface id, hit code, fallback code, effect
/// kind as a byte, shot code, ammunition id and the primary flag. A missing text travels as the empty text.
/// </summary>
public readonly struct ShotOutcomeCodec : INetCodec<ShotOutcome>
{
    public static void Write(NetWriter writer, ShotOutcome value)
    {
        writer.WriteVector2(value.From_m);
        writer.WriteVector2(value.To_m);
        writer.WriteByte((byte)value.Kind);
        writer.WriteString(value.SurfaceId ?? "");
        writer.WriteString(value.HitCode ?? "");
        writer.WriteString(value.FallbackCode ?? "");
        writer.WriteByte((byte)value.Fx);
        writer.WriteString(value.ShotCode ?? "");
        writer.WriteString(value.AmmoItemId ?? "");
        writer.WriteBool(value.IsPrimary);
    }

    public static ShotOutcome Read(NetReader reader) => new(
        from_m: reader.ReadVector2(),
        to_m: reader.ReadVector2(),
        kind: (ShotHitKind)reader.ReadByte(),
        surfaceId: reader.ReadString(),
        hitCode: reader.ReadString(),
        fallbackCode: reader.ReadString(),
        fx: (ImpactFxKind)reader.ReadByte(),
        shotCode: reader.ReadString(),
        ammoItemId: reader.ReadString(),
        isPrimary: reader.ReadBool());

    public static void Skip(NetReader reader)
    {
        reader.ReadVector2();
        reader.ReadVector2();
        reader.ReadByte();
        reader.SkipString();
        reader.SkipString();
        reader.SkipString();
        reader.ReadByte();
        reader.SkipString();
        reader.SkipString();
        reader.ReadBool();
    }

    public static bool Equal(ShotOutcome a, ShotOutcome b) => a.Equals(b);
}
