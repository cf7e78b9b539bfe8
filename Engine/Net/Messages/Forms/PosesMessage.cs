namespace Engine.Net.Messages.Forms;

/// <summary>
/// Host to a client, sequenced: the poses of many synchronisers in one packet. The body is the packet's pose sequence
/// number (its low byte), then pose after pose to the end of the message, each a flags byte and what the flags call for:
/// <list type="bullet">
/// <item>bits 0–2, the base: 0 for a key pose (absolute), else how many pose packets back the client got the
/// synchroniser's pose this one is a change of;</item>
/// <item>bits 3–4, the position: unchanged (no bytes), a small step (one byte, x in the low half and y in the high
/// half, each −8…7 cm), or two zig-zag variable-length integers (centimetres: absolute for a key, the step otherwise);</item>
/// <item>bit 5, a rotation byte in 256ths of a turn follows (else the base's rotation; a key's is then 0);</item>
/// <item>bit 6, a component index byte follows (else the object's first synchroniser);</item>
/// <item>bit 7, the object's network id as a zig-zag step from the previous pose's follows, first of all (else the
/// next id: previous + 1, from 0).</item>
/// </list>
/// </summary>
internal struct PosesMessage
{
    public const int MaxBaseDistance = 7;

    private const int FormShift = 3;
    private const int FormMask = 0b11 << FormShift;
    private const int TurnFlag = 1 << 5;
    private const int ComponentFlag = 1 << 6;
    private const int StepFlag = 1 << 7;

    private readonly NetWriter m_Writer;
    private readonly int m_At;
    private readonly int m_Start;
    private uint m_Previous;

    private PosesMessage(NetWriter writer, byte sequence)
    {
        m_Writer = writer;
        m_At = writer.BeginMessage(MessageKind.Transforms);
        writer.WriteByte(sequence);
        m_Start = writer.Length;
        m_Previous = 0;
        Count = 0;
    }

    public int Count { get; private set; }

    /// <summary>Bytes of poses written so far.</summary>
    public readonly int Bytes => m_Writer.Length - m_Start;

    public static PosesMessage Begin(NetWriter writer, byte sequence) => new(writer, sequence);

    /// <summary>
    /// One pose: a key when <paramref name="baseDistance"/> is 0, else the change from <paramref name="basePose"/>;
    /// <paramref name="component"/> is null for the object's first synchroniser.
    /// </summary>
    public void Add(uint netId, byte? component, int baseDistance, QuantPose pose, QuantPose basePose)
    {
        bool key = baseDistance == 0;
        int dx = key ? pose.X_cm : pose.X_cm - basePose.X_cm;
        int dy = key ? pose.Y_cm : pose.Y_cm - basePose.Y_cm;
        PositionForm form = key ? PositionForm.Integers
            : dx == 0 && dy == 0 ? PositionForm.Unchanged
            : IsSmall(dx) && IsSmall(dy) ? PositionForm.Small
            : PositionForm.Integers;
        bool turn = key ? pose.Turn != 0 : pose.Turn != basePose.Turn;
        bool step = netId != m_Previous + 1;
        int flags = Math.Clamp(baseDistance, 0, MaxBaseDistance) | (int)form << FormShift
            | (turn ? TurnFlag : 0) | (component is null ? 0 : ComponentFlag) | (step ? StepFlag : 0);
        m_Writer.WriteByte((byte)flags);
        if (step)
        {
            m_Writer.WriteVarLong((long)netId - m_Previous);
        }
        if (component is { } index)
        {
            m_Writer.WriteByte(index);
        }
        if (form == PositionForm.Small)
        {
            m_Writer.WriteByte((byte)(dx & 0xF | (dy & 0xF) << 4));
        }
        else if (form == PositionForm.Integers)
        {
            m_Writer.WriteVarInt(dx);
            m_Writer.WriteVarInt(dy);
        }
        if (turn)
        {
            m_Writer.WriteByte(pose.Turn);
        }
        m_Previous = netId;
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
        m_Writer.EndMessage(m_At);
    }

    public static bool TryReadSequence(NetReader reader, out byte sequence)
    {
        sequence = reader.ReadByte();
        return !reader.Failed;
    }

    /// <summary>Reads the next pose after the one of <paramref name="previous"/>; false when it is cut short or malformed.</summary>
    public static bool TryReadPose(NetReader reader, uint previous, out PoseEntry entry)
    {
        entry = default;
        int flags = reader.ReadByte();
        long netId = (flags & StepFlag) != 0 ? previous + reader.ReadVarLong() : previous + 1L;
        int component = (flags & ComponentFlag) != 0 ? reader.ReadByte() : -1;
        int baseDistance = flags & MaxBaseDistance;
        var form = (PositionForm)((flags & FormMask) >> FormShift);
        int x = 0;
        int y = 0;
        switch (form)
        {
            case PositionForm.Unchanged when baseDistance > 0:
                break;
            case PositionForm.Small when baseDistance > 0:
                int both = reader.ReadByte();
                x = (sbyte)(both << 4) >> 4;
                y = (sbyte)both >> 4;
                break;
            case PositionForm.Integers:
                x = reader.ReadVarInt();
                y = reader.ReadVarInt();
                break;
            default:
                return false;
        }
        bool hasTurn = (flags & TurnFlag) != 0;
        byte turn = hasTurn ? reader.ReadByte() : (byte)0;
        if (reader.Failed || netId is <= 0 or > uint.MaxValue)
        {
            return false;
        }
        entry = new PoseEntry((uint)netId, component, baseDistance, x, y, hasTurn, turn);
        return true;
    }

    private static bool IsSmall(int step_cm) => step_cm is >= -8 and <= 7;

    private enum PositionForm
    {
        Unchanged = 0,
        Small = 1,
        Integers = 2,
    }
}
