using Game.Core.Combat;
using Game.Core.Entities;

namespace Game.Net.Wire;

/// <summary>
/// The wire form of one resolved projectile: where it started to the centimetre, its step to where it ended (also
/// in centimetres, two bytes an axis within 80 m), one byte holding the hit kind (bits 0–1), the effect kind (bits
/// 2–3) and the primary flag (bit 4), then the surface id, hit code, fallback code, shot code and ammunition id as
/// words. A missing text travels as the empty text.
/// </summary>
public readonly struct ShotOutcomeCodec : INetCodec<ShotOutcome>
{
    private const int KindMask = 0b11;
    private const int FxShift = 2;
    private const int PrimaryFlag = 1 << 4;

    public static void Write(NetWriter writer, ShotOutcome value)
    {
        int fromX = NetWriter.Centimetres(value.From_m.X);
        int fromY = NetWriter.Centimetres(value.From_m.Y);
        writer.WriteVarInt(fromX);
        writer.WriteVarInt(fromY);
        writer.WriteVarInt(NetWriter.Centimetres(value.To_m.X) - fromX);
        writer.WriteVarInt(NetWriter.Centimetres(value.To_m.Y) - fromY);
        writer.WriteByte((byte)(Math.Min((int)value.Kind, KindMask) | Math.Min((int)value.Fx, KindMask) << FxShift |
            (value.IsPrimary ? PrimaryFlag : 0)));
        writer.WriteWord(value.SurfaceId);
        writer.WriteWord(value.HitCode);
        writer.WriteWord(value.FallbackCode);
        writer.WriteWord(value.ShotCode);
        writer.WriteWord(value.AmmoItemId);
    }

    public static ShotOutcome Read(NetReader reader)
    {
        int fromX = reader.ReadVarInt();
        int fromY = reader.ReadVarInt();
        int toX = unchecked(fromX + reader.ReadVarInt());
        int toY = unchecked(fromY + reader.ReadVarInt());
        int kinds = reader.ReadByte();
        // The words in their wire order: surface, hit, fallback, shot, ammunition.
        string surfaceId = reader.ReadWord();
        string hitCode = reader.ReadWord();
        string fallbackCode = reader.ReadWord();
        string shotCode = reader.ReadWord();
        string ammoItemId = reader.ReadWord();
        return ShotOutcome.Miss(new Vector2(fromX / 100f, fromY / 100f), new Vector2(toX / 100f, toY / 100f), shotCode, ammoItemId,
            isPrimary: (kinds & PrimaryFlag) != 0) with
        {
            Kind = (ShotHitKind)(kinds & KindMask),
            SurfaceId = surfaceId,
            HitCode = hitCode,
            FallbackCode = fallbackCode,
            Fx = (ImpactFxKind)(kinds >> FxShift & KindMask),
        };
    }

    public static void Skip(NetReader reader)
    {
        reader.ReadCentimetres();
        reader.ReadCentimetres();
        reader.ReadByte();
        for (int i = 0; i < 5; i++)
        {
            reader.SkipWord();
        }
    }

    public static bool Equal(ShotOutcome a, ShotOutcome b) => a.Equals(b);
}
