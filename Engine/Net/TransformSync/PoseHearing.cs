namespace Engine.Net.TransformSync;

/// <summary>
/// A client's count of the host's pose packets: the newest it got (the wire carries only its low byte), which of the
/// eight before it also came, whether a pose built on one this client does not hold, and whether the host still has to
/// hear of them.
/// </summary>
internal sealed class PoseHearing
{
    /// <summary>The newest pose packet got, 0 before the first.</summary>
    public long Newest { get; private set; }

    /// <summary>Bit i: packet <see cref="Newest"/> − 1 − i came too.</summary>
    public byte Earlier { get; private set; }

    /// <summary>Something came since the last acknowledgement.</summary>
    public bool AckDue { get; set; }

    /// <summary>Since the last acknowledgement, a pose came whose base this client does not hold (its object was not here yet).</summary>
    public bool Missed { get; set; }

    /// <summary>The full number of the packet whose low byte is <paramref name="sequence"/>; false for one older than the newest or a repeat.</summary>
    public bool TryHear(byte sequence, out long packet)
    {
        int ahead = (byte)(sequence - Newest);
        packet = Newest + ahead;
        // Before the first, any packet is news (the first ones may have been lost); after it, only a newer one.
        if (ahead == 0 || (ahead >= 128 && Newest > 0))
        {
            return false;
        }
        Earlier = Newest == 0 || ahead > 8 ? (byte)0 : (byte)((Earlier << ahead | 1 << (ahead - 1)) & 0xFF);
        Newest = packet;
        AckDue = true;
        return true;
    }
}
