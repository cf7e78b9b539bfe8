/*
 * Packs a rotation, wrapped into one turn, into two bytes, low byte first; reading joins them in
 * that order and yields degrees from 0 up to just under 360.
 */
using Engine.Net.Messages;

namespace Engine.Net.TransformSync;

/// <summary>A rotation in two bytes: 1/65536 of a turn (about 0.0055°).</summary>
internal static class TransformWire
{
    public static void WriteRotation(NetWriter writer, float rotation_deg)
    {
        float turns = rotation_deg / 360f;
        turns -= MathF.Floor(turns);
        // Just under a full turn can round to 65536, which the mask wraps to 0; -90° becomes 0.75
        // turns, so 49152.
        int value = (int)MathF.Round(turns * 65536f) & 0xFFFF;
        writer.WriteByte((byte)value);
        writer.WriteByte((byte)(value >> 8));
    }

    public static float ReadRotation(NetReader reader)
    {
        int value = reader.ReadByte() | reader.ReadByte() << 8;
        return value * (360f / 65536f);
    }
}
