/*
 * Checks both ends of pose acknowledgement: PoseBook picks the base a new pose may build on, and
 * PoseHearing rebuilds full packet numbers from single bytes. BaseOf answers with a distance back
 * from the given packet, where 0 means no base.
 */
namespace Engine.Net.Tests;

public sealed class PoseBookTests
{
    private static QuantPose At(int x) => new(x, -x, (byte)x);

    [Fact]
    public void A_pose_builds_on_the_newest_one_the_client_acknowledged_and_never_on_another()
    {
        var book = new PoseBook();
        for (int i = 1; i <= 5; i++)
        {
            long packet = book.NextPacket();
            book.Record(slot: 0, packet, At(i), key: i == 1, now_sec: i);
            if (i == 2)
            {
                book.Record(slot: 1, packet, At(100), key: true, now_sec: i);
            }
        }
        // The next packet is 6. Nothing is acknowledged yet, so there is no base.
        long next = book.NextPacket();
        Assert.Equal(0, book.BaseOf(0, next, out _));

        book.Acknowledge(sequence: 3, earlier: 0);
        // 6 - 3 = 3. Slot 1 was recorded only in packet 2, which this acknowledgement leaves out.
        Assert.Equal(3, book.BaseOf(0, next, out QuantPose third));
        Assert.Equal(At(3), third);
        Assert.Equal(0, book.BaseOf(1, next, out _));

        // Bit n of earlier stands for packet sequence - 1 - n, so bit 2 names packet 2 and slot 1
        // gets 6 - 2 = 4.
        book.Acknowledge(sequence: 5, earlier: 0b100);
        Assert.Equal(1, book.BaseOf(0, next, out QuantPose fifth));
        Assert.Equal(At(5), fifth);
        Assert.Equal(4, book.BaseOf(1, next, out QuantPose second));
        Assert.Equal(At(100), second);
        Assert.Equal(1.0, book.LastKey_sec(0));

        book.ForgetBases();
        Assert.Equal(0, book.BaseOf(0, next, out _));
    }

    [Fact]
    public void A_base_too_far_back_to_name_or_of_a_slot_given_away_is_none()
    {
        var book = new PoseBook();
        for (int i = 1; i <= 300; i++)
        {
            book.NextPacket();
        }
        book.Record(slot: 2, 292, At(1), key: true, now_sec: 0);
        book.Record(slot: 3, 299, At(2), key: true, now_sec: 0);
        // Bit 6 names 299 - 7 = 292. From packet 300 that is 8 back and too far; from 299 it is 7
        // and still usable.
        book.Acknowledge(sequence: unchecked((byte)299), earlier: 0b0100_0000);

        Assert.Equal(0, book.BaseOf(2, 300, out _));
        Assert.Equal(1, book.BaseOf(3, 300, out QuantPose kept));
        Assert.Equal(At(2), kept);
        Assert.Equal(7, book.BaseOf(2, 299, out _));

        book.Forget(3);
        Assert.Equal(0, book.BaseOf(3, 300, out _));
        Assert.Equal(double.NegativeInfinity, book.LastKey_sec(3));
    }

    [Fact]
    public void A_client_counts_pose_packets_across_the_wrap_and_ignores_old_and_repeated_ones()
    {
        var heard = new PoseHearing();
        Assert.True(heard.TryHear(3, out long first));
        Assert.Equal(3, first);
        Assert.True(heard.TryHear(5, out _));
        Assert.False(heard.TryHear(5, out _));
        Assert.False(heard.TryHear(4, out _));
        // Bit 1 is packet 3; bit 0 stays clear because packet 4 came late and was ignored.
        Assert.Equal(0b10, heard.Earlier);

        for (int packet = 6; packet <= 258; packet++)
        {
            if (packet != 257)
            {
                Assert.True(heard.TryHear(unchecked((byte)packet), out long full));
                Assert.Equal(packet, full);
            }
        }

        Assert.Equal(258, heard.Newest);
        // Only bit 0 is clear, for the skipped packet 257.
        Assert.Equal(0b1111_1110, heard.Earlier);
        Assert.True(heard.AckDue);
    }
}
