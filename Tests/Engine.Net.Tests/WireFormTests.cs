/*
 * Pins the sizes and round trips of the net message forms: frame header, call, packet stamp, poses
 * and body offset, and the rounding of a pose. A round-trip test writes into a fresh NetWriter,
 * copies its span to an array and reads that back through a NetReader. The reader moves on with
 * each read, so reads must follow the order of the writes. Where IsAtCleanEnd is asserted, the
 * reader must have used up exactly what was written. The data rows hold expected byte counts, so a
 * changed wire form shows up as a wrong number.
 */
using Engine.Net.Messages.Forms;

namespace Engine.Net.Tests;

public sealed class WireFormTests
{
    /// <summary>
    /// The header is one kind byte plus the body length at seven bits per byte: 127 fits one length
    /// byte, 128 to 16,383 take two and 16,384 needs three. The rows stand on both sides of these
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(127, 2)]
    [InlineData(128, 3)]
    [InlineData(16_383, 3)]
    [InlineData(16_384, 4)]
    [InlineData(60_000, 4)]
    public void A_frame_header_takes_the_kind_and_as_few_length_bytes_as_the_body_needs(int bodyBytes, int headerBytes)
    {
        var writer = new NetWriter();
        // Two frames go into one writer, so the second starts at an offset other than zero. The
        // fills 1 and 2 make the two bodies differ, so reading the wrong one fails.
        foreach (byte fill in new byte[] { 1, 2 })
        {
            int at = writer.BeginMessage(MessageKind.State);
            for (int i = 0; i < bodyBytes; i++)
            {
                writer.WriteByte((byte)(fill + i));
            }
            writer.EndMessage(at);
        }

        Assert.Equal(2 * (headerBytes + bodyBytes), writer.Length);
        byte[] frames = writer.Span.ToArray();
        var reader = new NetReader(frames, 0, frames.Length);
        foreach (byte fill in new byte[] { 1, 2 })
        {
            // FrameSize takes the offset where a frame starts, so it is asked before the kind byte
            // is read; it counts header and body together.
            Assert.Equal(headerBytes + bodyBytes, NetWriter.FrameSize(frames, reader.Position));
            Assert.Equal((byte)MessageKind.State, reader.ReadByte());
            Assert.Equal((uint)bodyBytes, reader.ReadVarUInt());
            for (int i = 0; i < bodyBytes; i++)
            {
                Assert.Equal((byte)(fill + i), reader.ReadByte());
            }
        }
        Assert.True(reader.IsAtCleanEnd);
    }

    /// <summary>
    /// Net id 5 takes one byte, so 2 means that component and call number share a byte, and 4 means
    /// that they take three. Component 14 with call 15 is still short; component 15 or call 16
    /// makes the form long.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(14, 15, 2)]
    [InlineData(15, 0, 4)]
    [InlineData(3, 16, 4)]
    [InlineData(254, 200, 4)]
    public void A_call_names_its_component_and_number_in_one_byte_while_both_are_small(byte component, byte call, int headerBytes)
    {
        var writer = new NetWriter();
        new CallMessage(NetId: 5, component, call).Write(writer, MessageKind.RemoteCall, [9]);

        byte[] frame = writer.Span.ToArray();
        var reader = new NetReader(frame, 0, frame.Length);
        reader.ReadByte();
        // The frame length covers the arguments too, hence one more for the argument byte 9, which
        // TryRead leaves in the reader.
        Assert.Equal((uint)(headerBytes + 1), reader.ReadVarUInt());
        Assert.True(CallMessage.TryRead(reader, out CallMessage read));
        Assert.Equal(new CallMessage(5, component, call), read);
        Assert.Equal(9, reader.ReadByte());
        Assert.True(reader.IsAtCleanEnd);
    }

    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(12.3456, 3)]
    [InlineData(3_600.0, 4)]
    public void A_packet_stamp_keeps_the_sender_time_to_the_millisecond(double time_sec, int bytes)
    {
        var writer = new NetWriter();
        PacketStamp.Write(writer, time_sec);

        Assert.Equal(bytes, writer.Length);
        byte[] written = writer.Span.ToArray();
        // Precision 3 rounds both sides to three decimals, so 12.3456 may come back as 12.346 and
        // pass.
        Assert.Equal(time_sec, PacketStamp.Read(new NetReader(written, 0, written.Length)), 3);
    }

    /// <summary>Poses in one message: object, component, base distance, pose, base; then the bytes the pose takes.</summary>
    private static TheoryData<uint, int, int, QuantPose, QuantPose, int> Poses() => new()
    {
        { 1, -1, 0, new QuantPose(-12_345, 678, 0), default, 6 },
        { 2, -1, 0, new QuantPose(0, 0, 200), default, 4 },
        { 3, -1, 1, new QuantPose(10, 10, 7), new QuantPose(10, 10, 7), 1 },
        { 4, -1, 2, new QuantPose(-8, 7, 7), new QuantPose(0, 0, 7), 2 },
        { 5, -1, 7, new QuantPose(7, -8, 9), new QuantPose(0, 0, 7), 3 },
        { 6, -1, 1, new QuantPose(-9, 8, 0), new QuantPose(0, 0, 0), 3 },
        { 6, 4, 3, new QuantPose(500_000, -500_000, 255), new QuantPose(-500_000, 500_000, 0), 10 },
        { 90, -1, 1, new QuantPose(1, 0, 1), new QuantPose(0, 0, 1), 4 },
        { 40, -1, 0, new QuantPose(QuantPose.MaxCoordinate_cm, -QuantPose.MaxCoordinate_cm, 1), default, 13 },
    };

    /// <summary>
    /// An object id is written as a step from the one before it, and a pose as its difference from
    /// a base that the reader must supply again. Object 3 after object 2, with a pose equal to its
    /// base, needs only the flags byte. An offset of -8 to 7 on both axes adds one byte, -9 and 8
    /// add two, and a changed turn adds one.
    /// </summary>
    [Fact]
    public void Poses_read_back_over_their_bases_whatever_form_each_takes()
    {
        var writer = new NetWriter();
        var poses = PosesMessage.Begin(writer, sequence: 77);
        var sizes = new List<int>();
        foreach (TheoryDataRow<uint, int, int, QuantPose, QuantPose, int> row in Poses())
        {
            (uint netId, int component, int baseDistance, QuantPose pose, QuantPose basis, _) = row.Data;
            int before = poses.Bytes;
            // The table's -1 stands for no component and is passed as null; the entry read back
            // holds -1 again, so both loops can share the table.
            poses.Add(netId, component < 0 ? null : (byte)component, baseDistance, pose, basis);
            sizes.Add(poses.Bytes - before);
        }
        poses.End();

        byte[] frame = writer.Span.ToArray();
        var reader = new NetReader(frame, 0, frame.Length);
        Assert.Equal((byte)MessageKind.Transforms, reader.ReadByte());
        reader.ReadVarUInt();
        Assert.True(PosesMessage.TryReadSequence(reader, out byte sequence));
        Assert.Equal(77, sequence);
        // The first id is read over 0, and previous must follow each entry, or the next step leads
        // to another object. Ids may repeat or go down, as 6, 6, 90, 40 do.
        uint previous = 0;
        int n = 0;
        foreach (TheoryDataRow<uint, int, int, QuantPose, QuantPose, int> row in Poses())
        {
            (uint netId, int component, int baseDistance, QuantPose pose, QuantPose basis, int size) = row.Data;
            Assert.True(PosesMessage.TryReadPose(reader, previous, out PoseEntry entry));
            Assert.Equal((netId, component, baseDistance), (entry.NetId, entry.Component, entry.BaseDistance));
            Assert.Equal(pose, entry.Over(basis));
            // For object 6 with component 4 the size is 10: flags, step, component and turn take
            // one byte each, and a difference of 1,000,000 takes three bytes on each axis.
            Assert.Equal(size, sizes[n++]);
            previous = entry.NetId;
        }
        Assert.True(reader.IsAtCleanEnd);
    }

    /// <summary>
    /// The first two rows have base distance 0 with position forms 0 and 1. Rows four and five
    /// announce bytes that do not follow. The last row does carry its step byte, so it is refused
    /// for the object which that step gives from previous 0.
    /// </summary>
    [Theory]
    // Flags: bit 7 object step, bit 6 component, bit 5 rotation, bits 3-4 position form, bits 0-2 base distance.
    [InlineData(new byte[] { 0b000_00_000 })]
    [InlineData(new byte[] { 0b000_01_000, 0x11 })]
    [InlineData(new byte[] { 0b000_11_001 })]
    [InlineData(new byte[] { 0b000_10_001, 0x02 })]
    [InlineData(new byte[] { 0b001_00_001 })]
    [InlineData(new byte[] { 0b100_00_001, 0x01 })]
    public void A_pose_that_is_cut_short_has_no_form_or_names_no_object_is_refused(byte[] pose)
    {
        var reader = new NetReader(pose, 0, pose.Length);

        Assert.False(PosesMessage.TryReadPose(reader, previous: 0, out _));
    }

    /// <summary>
    /// A turn is the angle times 256 / 360, rounded and wrapped to a byte: -1.4 degrees gives -1,
    /// kept as 255; 359.4 gives 255.6, which rounds to 256 and wraps to 0; 810 gives 576, which is
    /// 64 after two full turns.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(1.4f, 0.004f, 1)]
    [InlineData(-1.4f, -0.006f, 255)]
    [InlineData(359.4f, 123.456f, 0)]
    [InlineData(720f + 90f, -9.999f, 64)]
    public void A_pose_is_kept_to_the_centimetre_and_the_256th_of_a_turn(float rotation_deg, float x_m, int turn)
    {
        var pose = QuantPose.Of(new System.Numerics.Vector2(x_m, -x_m), rotation_deg);

        Assert.Equal(turn, pose.Turn);
        // Rounding to a centimetre is off by half of one at most; the added 1e-6 allows for float
        // error.
        Assert.InRange(MathF.Abs(pose.Position.X - x_m), 0f, 0.005f + 1e-6f);
        // Y was given as -x, so this holds only if rounding is symmetric about zero.
        Assert.Equal(-pose.Position.X, pose.Position.Y);
    }

    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(0.05f, 0f, 1)]
    [InlineData(0f, -0.3f, 2)]
    [InlineData(-0.6f, 0.6f, 3)]
    [InlineData(1.5f, 2f, 4)]
    public void An_offset_from_a_body_takes_one_byte_when_there_is_none(float x_m, float y_m, int bytes)
    {
        var writer = new NetWriter();
        writer.WriteOffset(new System.Numerics.Vector2(x_m, y_m));

        Assert.Equal(bytes, writer.Length);
        byte[] written = writer.Span.ToArray();
        var reader = new NetReader(written, 0, written.Length);
        // The comparison is exact, so a new row needs values that the written form keeps without
        // loss.
        Assert.Equal(new System.Numerics.Vector2(x_m, y_m), reader.ReadOffset());
        Assert.True(reader.IsAtCleanEnd);
    }
}
