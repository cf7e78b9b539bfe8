namespace Engine.Net.TransformSync;

/// <summary>
/// The host's record of the poses it sent one client: for every synchroniser (by its pose slot) what went out in each
/// of the last few pose packets, which of those packets the client said it got, and when each synchroniser last went
/// as a key pose. A pose goes as the change from the newest one the client is known to hold, else as a key.
/// </summary>
internal sealed class PoseBook
{
    /// <summary>Pose packets remembered per synchroniser; a base further back than the wire can name is no use.</summary>
    private const int Depth = 8;

    /// <summary>Acknowledged packets remembered.</summary>
    private const int AckWindow = 64;

    private readonly long[] m_Acked = new long[AckWindow];
    private long[] m_EntrySequence = [];
    private QuantPose[] m_EntryPose = [];
    private double[] m_LastKey_sec = [];

    /// <summary>The last pose packet sent to this client; the first is 1.</summary>
    public long Sent { get; private set; }

    /// <summary>Numbers the next pose packet.</summary>
    public long NextPacket() => ++Sent;

    /// <summary>The client got the packet that the low byte <paramref name="sequence"/> names, and those <paramref name="earlier"/> marks (bit i: i + 1 before).</summary>
    public void Acknowledge(byte sequence, byte earlier)
    {
        long newest = Sent - (byte)(Sent - sequence);
        if (newest <= 0)
        {
            return;
        }
        m_Acked[newest % AckWindow] = newest;
        for (int i = 0; i < 8; i++)
        {
            long packet = newest - 1 - i;
            if ((earlier & 1 << i) != 0 && packet > 0)
            {
                m_Acked[packet % AckWindow] = packet;
            }
        }
    }

    /// <summary>How many packets back the client holds this synchroniser's pose, with that pose; 0 when it holds none the wire can name.</summary>
    public int BaseOf(int slot, long packet, out QuantPose pose)
    {
        pose = default;
        if (slot >= m_LastKey_sec.Length)
        {
            return 0;
        }
        for (int distance = 1; distance <= Messages.Forms.PosesMessage.MaxBaseDistance; distance++)
        {
            long earlier = packet - distance;
            if (earlier <= 0)
            {
                break;
            }
            int entry = slot * Depth + (int)(earlier % Depth);
            if (m_EntrySequence[entry] == earlier && m_Acked[earlier % AckWindow] == earlier)
            {
                pose = m_EntryPose[entry];
                return distance;
            }
        }
        return 0;
    }

    /// <summary>When this synchroniser last went to the client as a key pose.</summary>
    public double LastKey_sec(int slot) => slot < m_LastKey_sec.Length ? m_LastKey_sec[slot] : double.NegativeInfinity;

    public void Record(int slot, long packet, QuantPose pose, bool key, double now_sec)
    {
        Grow(slot);
        int entry = slot * Depth + (int)(packet % Depth);
        m_EntrySequence[entry] = packet;
        m_EntryPose[entry] = pose;
        if (key)
        {
            m_LastKey_sec[slot] = now_sec;
        }
    }

    /// <summary>The client holds none of the poses sent so far: the next ones are keys.</summary>
    public void ForgetBases() => Array.Clear(m_EntrySequence);

    /// <summary>A slot handed to another synchroniser starts with nothing sent.</summary>
    public void Forget(int slot)
    {
        if (slot >= m_LastKey_sec.Length)
        {
            return;
        }
        Array.Clear(m_EntrySequence, slot * Depth, Depth);
        m_LastKey_sec[slot] = double.NegativeInfinity;
    }

    private void Grow(int slot)
    {
        if (slot < m_LastKey_sec.Length)
        {
            return;
        }
        int old = m_LastKey_sec.Length;
        int slots = Math.Max(slot + 1, Math.Max(16, old * 2));
        Array.Resize(ref m_EntrySequence, slots * Depth);
        Array.Resize(ref m_EntryPose, slots * Depth);
        Array.Resize(ref m_LastKey_sec, slots);
        Array.Fill(m_LastKey_sec, double.NegativeInfinity, old, slots - old);
    }
}
