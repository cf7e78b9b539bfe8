using Game.Core.Combat;

namespace Game.Net.Wire.Calls;

/// <summary>
/// One resolved projectile for the other peers, with the delay of the shooter's displayed body. The payload of
/// RpcShotEffect, which is its own wire form: the outcome in <see cref="ShotOutcomeCodec"/>'s form, then the delay in
/// whole milliseconds (0 to 60,000) as a variable-length integer.
/// </summary>
public readonly record struct ShotEffect(ShotOutcome Outcome, float ShooterLag_sec) : INetCodec<ShotEffect>
{
    private const float MaxLag_ms = 60_000f;

    public static void Write(NetWriter writer, ShotEffect value)
    {
        ShotOutcomeCodec.Write(writer, value.Outcome);
        float lag_ms = float.IsFinite(value.ShooterLag_sec) ? Math.Clamp(MathF.Round(value.ShooterLag_sec * 1000f), 0f, MaxLag_ms) : 0f;
        writer.WriteVarUInt((uint)lag_ms);
    }

    public static ShotEffect Read(NetReader reader) => new(
        Outcome: ShotOutcomeCodec.Read(reader),
        ShooterLag_sec: reader.ReadVarUInt() / 1000f);

    public static void Skip(NetReader reader)
    {
        ShotOutcomeCodec.Skip(reader);
        reader.ReadVarUInt();
    }

    public static bool Equal(ShotEffect a, ShotEffect b) => a.Equals(b);
}
