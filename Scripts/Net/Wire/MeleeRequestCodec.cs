using Game.Core.Combat;

namespace Game.Net.Wire;

/// <summary>The wire form of a melee strike request: its direction, as the striker sent it (the host sanitises it).</summary>
public readonly struct MeleeRequestCodec : INetCodec<MeleeRequest>
{
    public static void Write(NetWriter writer, MeleeRequest value) => writer.WriteVector2(value.Direction);

    public static MeleeRequest Read(NetReader reader) => new(reader.ReadVector2());

    public static void Skip(NetReader reader) => reader.ReadVector2();

    public static bool Equal(MeleeRequest a, MeleeRequest b) => a.Equals(b);
}
