/*
 * Sends an appearance as seven bare strings; nothing in the stream names a part, so Write, Read
 * and Skip have to agree on order and number.
 */
using Game.Core.Looks;

namespace Game.Net.Wire;

/// <summary>The wire form of an appearance: its seven part ids as texts, in the slot order of <see cref="LookSlot.All"/>.</summary>
public readonly struct LookViewCodec : INetCodec<LookView>
{
    public static void Write(NetWriter writer, LookView value)
    {
        writer.WriteString(value.Body);
        writer.WriteString(value.Head);
        writer.WriteString(value.HandLeftRifle);
        writer.WriteString(value.HandRightRifle);
        writer.WriteString(value.HandLeftPistol);
        writer.WriteString(value.HandRightPistol);
        writer.WriteString(value.Downed);
    }

    /// <summary>
    /// Arguments are evaluated left to right, so the constructor's parameter order must match the
    /// order in Write.
    /// </summary>
    public static LookView Read(NetReader reader) => new(reader.ReadString(), reader.ReadString(), reader.ReadString(),
        reader.ReadString(), reader.ReadString(), reader.ReadString(), reader.ReadString());

    public static void Skip(NetReader reader)
    {
        // LookSlot.Count has to equal the seven strings Write emits, or the next read starts
        // misplaced.
        for (int i = 0; i < LookSlot.Count; i++)
        {
            reader.SkipString();
        }
    }

    public static bool Equal(LookView a, LookView b) => a.Equals(b);
}
