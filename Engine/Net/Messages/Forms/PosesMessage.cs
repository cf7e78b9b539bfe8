using System.Numerics;

namespace Engine.Net.Messages.Forms;

/// <summary>
/// Host to a client: the poses of many synchronisers, a count filled in once known, then for each its object,
/// component, position and a rotation in two bytes (1/65536 of a turn, about 0.0055°).
/// </summary>
internal struct PosesMessage
{
    private readonly NetWriter m_Writer;
    private readonly int m_At;
    private readonly int m_CountAt;
    private readonly int m_Start;

    private PosesMessage(NetWriter writer)
    {
        m_Writer = writer;
        m_At = writer.BeginMessage(MessageKind.Transforms);
        m_CountAt = writer.ReservePaddedCount();
        m_Start = writer.Length;
        Count = 0;
    }

    public int Count { get; private set; }

    /// <summary>Bytes of poses written so far.</summary>
    public readonly int Bytes => m_Writer.Length - m_Start;

    public static PosesMessage Begin(NetWriter writer) => new(writer);

    public void Add(uint netId, byte component, Vector2 position, float rotation_deg)
    {
        m_Writer.WriteVarUInt(netId);
        m_Writer.WriteByte(component);
        m_Writer.WriteVector2(position);
        WriteRotation(m_Writer, rotation_deg);
        Count++;
    }

    /// <summary>Ends the message; one without poses is taken back out.</summary>
    public readonly void End()
    {
        if (Count == 0)
        {
            m_Writer.CancelMessage(m_At);
            return;
        }
        m_Writer.FillPaddedCount(m_CountAt, Count);
        m_Writer.EndMessage(m_At);
    }

    public static int ReadCount(NetReader reader) => reader.ReadArrayCount(NetLimits.MaxCollectionCount);

    /// <summary>Reads one pose; false when it is cut short.</summary>
    public static bool TryReadPose(NetReader reader, out uint netId, out byte component, out Vector2 position, out float rotation_deg)
    {
        netId = reader.ReadVarUInt();
        component = reader.ReadByte();
        position = reader.ReadVector2();
        rotation_deg = ReadRotation(reader);
        return !reader.Failed;
    }

    private static void WriteRotation(NetWriter writer, float rotation_deg)
    {
        float turns = rotation_deg / 360f;
        turns -= MathF.Floor(turns);
        int value = (int)MathF.Round(turns * 65536f) & 0xFFFF;
        writer.WriteByte((byte)value);
        writer.WriteByte((byte)(value >> 8));
    }

    private static float ReadRotation(NetReader reader)
    {
        int value = reader.ReadByte() | reader.ReadByte() << 8;
        return value * (360f / 65536f);
    }
}
