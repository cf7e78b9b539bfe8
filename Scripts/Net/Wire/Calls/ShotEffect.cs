using Engine.Net.Messages;
using Engine.Net.Replication;
using Game.Core.Combat;

namespace Game.Net.Wire.Calls;

/// <summary>
/// One resolved projectile for the other peers, with the delay of the shooter's displayed body. The payload of
/// RpcShotEffect, which is its own wire form: the fields in the order they are declared.
/// </summary>
public readonly record struct ShotEffect(ShotOutcome Outcome, float ShooterLag_sec) : INetCodec<ShotEffect>
{
    public static void Write(NetWriter writer, ShotEffect value)
    {
        ShotOutcomeCodec.Write(writer, value.Outcome);
        writer.WriteFloat(value.ShooterLag_sec);
    }

    public static ShotEffect Read(NetReader reader) => new(
        Outcome: ShotOutcomeCodec.Read(reader),
        ShooterLag_sec: reader.ReadFloat());

    public static void Skip(NetReader reader)
    {
        ShotOutcomeCodec.Skip(reader);
        reader.ReadFloat();
    }

    public static bool Equal(ShotEffect a, ShotEffect b) => a.Equals(b);
}
