/*
 * Turns per-slot play commands into stereo blocks, keeping one VoiceState per slot on the mixing
 * side. Exchange leaves a snapshot behind; each Render takes the latest one, applies it to the
 * voices, ranks them, mixes block by block and publishes positions and ended generations. Voices
 * within the limit are resampled into their group's buffer, while the others only move their
 * position; the buffers then run through their buses up to the root, which becomes the output. A
 * new generation restarts a slot, and a voice that was sounding fades to zero before it is
 * dropped.
 */
namespace Engine.Audio;

/// <summary>
/// The mix: the voices of a world's sources summed through the mixer's buses into interleaved stereo at 48 kHz. The game's
/// thread hands it the sources' settings with <see cref="Exchange"/> and takes back where each voice is; the two sides
/// share only a few arrays copied under one short lock. Rendering allocates nothing.
/// </summary>
internal sealed class VoiceMixer
{
    /// <summary>
    /// A graph handed to Exchange needs buffers of at least this many stereo frames, because
    /// RenderBlock slices them to the block's size.
    /// </summary>
    public const int BlockFrames = 256;

    /// <summary>Every gain change glides over 5 ms.</summary>
    public const int RampFrames = AudioWorld.SampleRate_hz / 200;

    /// <summary>
    /// Guards the m_Shared fields and is held only while copying, so the game's thread doesn't wait
    /// for a whole render.
    /// </summary>
    private readonly object m_Gate = new();
    /// <summary>
    /// Serialises Render calls, which own the voices, the order and the graph's buses. Render takes
    /// m_Gate inside it; Exchange takes m_Gate alone, so the two can't deadlock.
    /// </summary>
    private readonly object m_RenderGate = new();
    private readonly int m_VoiceLimit;

    private readonly VoiceCommand[] m_SharedCommands;
    private int m_SharedCount;
    private MixGraph m_SharedGraph;
    private readonly VoiceFeedback[] m_SharedFeedback;
    private int m_SharedReal;
    private int m_SharedVirtual;

    private readonly VoiceCommand[] m_Commands;
    private readonly VoiceState[] m_Voices;
    private readonly int[] m_Order;
    private int m_Count;
    private MixGraph m_Graph;
    private int m_Real;
    private int m_Virtual;

    public VoiceMixer(int voiceLimit, int slotCount)
    {
        m_VoiceLimit = voiceLimit;
        m_SharedCommands = new VoiceCommand[slotCount];
        m_SharedFeedback = new VoiceFeedback[slotCount];
        m_Commands = new VoiceCommand[slotCount];
        m_Voices = new VoiceState[slotCount];
        m_Order = new int[slotCount];
        // A graph without a mixer has just the root bus, so Render can run before the first
        // Exchange and gives silence.
        m_Graph = new MixGraph(null, BlockFrames);
        m_SharedGraph = m_Graph;
    }

    /// <summary>Game thread: hands over the commands of the first <paramref name="count"/> slots (and a new graph) and copies back the feedback.</summary>
    public void Exchange(VoiceCommand[] commands, int count, MixGraph graph, VoiceFeedback[] feedback, out int real, out int virtualCount)
    {
        // Commands, count and graph change under one lock because a command's Group is an index
        // into that very graph. The count must not exceed the slot count or the length of either
        // array, or Array.Copy throws.
        lock (m_Gate)
        {
            Array.Copy(commands, m_SharedCommands, count);
            m_SharedCount = count;
            m_SharedGraph = graph;
            Array.Copy(m_SharedFeedback, feedback, count);
            real = m_SharedReal;
            virtualCount = m_SharedVirtual;
        }
    }

    /// <summary>Mix thread: fills <paramref name="stereo"/> (left, right, left, ...) with the next frames of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        lock (m_RenderGate)
        {
            // One snapshot and one ranking serve the whole request, however many blocks it spans.
            TakeCommands();
            ChooseRealVoices();
            int frames = stereo.Length / 2;
            for (int done = 0; done < frames; done += BlockFrames)
            {
                int n = Math.Min(BlockFrames, frames - done);
                RenderBlock(stereo.Slice(done * 2, n * 2), n);
            }
            // An odd length leaves one float without a partner: 7 floats make 3 frames, and the
            // seventh is zeroed rather than left with old data.
            stereo[(frames * 2)..].Clear();
            GiveFeedback();
        }
    }

    private void TakeCommands()
    {
        lock (m_Gate)
        {
            m_Count = m_SharedCount;
            Array.Copy(m_SharedCommands, m_Commands, m_Count);
            m_Graph = m_SharedGraph;
        }
        for (int i = 0; i < m_Count; i++)
        {
            Apply(ref m_Voices[i], in m_Commands[i]);
        }
    }

    /// <summary>
    /// Generation decides between restart and update. Within one generation, a stop request stays
    /// set until the voice ends; only a new generation clears it.
    /// </summary>
    private void Apply(ref VoiceState v, in VoiceCommand c)
    {
        if (c.Generation != v.Generation)
        {
            if (v.Playing)
            {
                v.EndedGeneration = v.Generation;
            }
            v.Generation = c.Generation;
            // MixVoice reads a frame before it checks the end, and wraps with a modulo by the
            // frame count, so an empty clip must not count as playing.
            v.Playing = c.Playing && c.Clip is not null && c.Clip.FrameCount > 0;
            v.StopRequested = false;
            v.Position = 0;
            v.Clip = c.Clip;
            v.RampRemaining = 0;
            // A fresh start is at its full level from the first sample, so an attack stays sharp.
            v.GainLeft = v.AimLeft = c.GainLeft;
            v.GainRight = v.AimRight = c.GainRight;
            v.Real = false;
            v.Fresh = true;
            if (!v.Playing)
            {
                // A start that can't play is reported as ended straight away, replacing the old
                // generation noted above.
                v.EndedGeneration = c.Generation;
            }
        }
        else if (v.Playing && !c.Playing)
        {
            v.StopRequested = true;
        }
        v.Loop = c.Loop;
        v.TargetLeft = c.GainLeft;
        v.TargetRight = c.GainRight;
        // As unsigned, a negative index becomes huge, so one comparison rejects both ends of the
        // range; such a voice goes to the root.
        v.Group = (uint)c.Group < (uint)m_Graph.Count ? c.Group : 0;
        v.Priority = c.Priority;
        // Clip frames per output frame: a 44100 Hz clip at pitch 1 advances 44100 / 48000 =
        // 0.91875.
        v.Step = v.Clip is null ? 0 : c.Pitch * (double)v.Clip.SampleRate_hz / AudioWorld.SampleRate_hz;
    }

    /// <summary>The most important and loudest voices are heard; the rest go on silently, keeping their place in the clip.</summary>
    private void ChooseRealVoices()
    {
        MixGraph g = m_Graph;
        // Walking parents first means a parent's ChainGain is ready when its child multiplies by
        // it: gains 0.5 and 0.4 give the child 0.2.
        for (int k = 0; k < g.Count; k++)
        {
            int i = g.PreOrder[k];
            int parent = g.Parent[i];
            float gain = g.Groups[i]?.Gain ?? 1f;
            g.Buses[i].ChainGain = parent < 0 ? gain : gain * g.Buses[parent].ChainGain;
        }
        int candidates = 0;
        m_Virtual = 0;
        for (int i = 0; i < m_Count; i++)
        {
            ref VoiceState v = ref m_Voices[i];
            v.Heard = false;
            if (!v.Playing)
            {
                continue;
            }
            // Ranked by target gains, not by gains in mid-ramp, so a voice fading in isn't
            // outranked for being quiet at the moment. Targets 0.5 and 0.3 under a chain gain of
            // 0.5 give 0.25.
            v.Audibility = MathF.Max(v.TargetLeft, v.TargetRight) * g.Buses[v.Group].ChainGain;
            if (v.StopRequested || v.Audibility <= 0f)
            {
                // A silent voice counts as virtual without competing for a place; a stopping one
                // is left out of both counts.
                if (!v.StopRequested)
                {
                    m_Virtual++;
                }
                continue;
            }
            // Insertion by priority (0 first), then loudness, then slot: a stable order without sorting allocations.
            int at = candidates++;
            while (at > 0 && Before(i, m_Order[at - 1]))
            {
                m_Order[at] = m_Order[at - 1];
                at--;
            }
            m_Order[at] = i;
        }
        // With a limit of 32, 40 candidates give 32 real voices and 8 virtual.
        m_Real = Math.Min(candidates, m_VoiceLimit);
        m_Virtual += candidates - m_Real;
        for (int k = 0; k < candidates; k++)
        {
            ref VoiceState v = ref m_Voices[m_Order[k]];
            v.Heard = k < m_VoiceLimit;
            if (!v.Real && (!v.Heard || !v.Fresh))
            {
                // Virtual from its start, or coming back from silence: rise from nothing instead of jumping in.
                v.GainLeft = v.GainRight = 0f;
                v.AimLeft = v.AimRight = 0f;
                v.RampRemaining = 0;
            }
            // A voice that lost its place stays real while any gain or ramp remains, so MixVoice
            // can finish its fade.
            v.Real = v.Heard || (v.Real && (v.GainLeft > 0f || v.GainRight > 0f || v.RampRemaining > 0));
        }
        for (int i = 0; i < m_Count; i++)
        {
            m_Voices[i].Fresh = false;
        }
    }

    /// <summary>
    /// The slot number breaks ties, so equally loud voices don't trade places between renders.
    /// </summary>
    private bool Before(int a, int b)
    {
        ref VoiceState x = ref m_Voices[a];
        ref VoiceState y = ref m_Voices[b];
        if (x.Priority != y.Priority)
        {
            return x.Priority < y.Priority;
        }
        if (x.Audibility != y.Audibility)
        {
            return x.Audibility > y.Audibility;
        }
        return a < b;
    }

    private void RenderBlock(Span<float> output, int frames)
    {
        MixGraph g = m_Graph;
        for (int i = 0; i < g.Count; i++)
        {
            g.Buffers[i].AsSpan(0, frames * 2).Clear();
        }
        for (int i = 0; i < m_Count; i++)
        {
            ref VoiceState v = ref m_Voices[i];
            if (!v.Playing)
            {
                continue;
            }
            if (v.Real)
            {
                MixVoice(ref v, g.Buffers[v.Group], frames);
            }
            else
            {
                Advance(ref v, frames);
            }
        }
        // Backwards through the pre-order, a bus is processed only after its children have been
        // added to its buffer.
        for (int k = g.Count - 1; k >= 0; k--)
        {
            int i = g.PreOrder[k];
            Span<float> buffer = g.Buffers[i].AsSpan(0, frames * 2);
            g.Buses[i].Process(g.Groups[i], buffer, frames, RampFrames, AudioWorld.SampleRate_hz);
            int parent = g.Parent[i];
            if (parent >= 0)
            {
                MixMath.Add(g.Buffers[parent].AsSpan(0, frames * 2), buffer);
            }
            else
            {
                buffer.CopyTo(output);
            }
        }
    }

    private static void MixVoice(ref VoiceState v, float[] buffer, int frames)
    {
        // A voice being stopped, or losing its place to a more important one, fades out instead of cutting off.
        bool fading = v.StopRequested || !v.Heard;
        float aimLeft = fading ? 0f : v.TargetLeft;
        float aimRight = fading ? 0f : v.TargetRight;
        // Compared with the last aim, not the current gain, so a running ramp isn't restarted at
        // each block. A new aim starts from the present gain: 0.5 to 0 takes 240 steps of about
        // -0.00208.
        if (aimLeft != v.AimLeft || aimRight != v.AimRight)
        {
            v.AimLeft = aimLeft;
            v.AimRight = aimRight;
            v.StepLeft = (aimLeft - v.GainLeft) / RampFrames;
            v.StepRight = (aimRight - v.GainRight) / RampFrames;
            v.RampRemaining = RampFrames;
        }
        SoundClip clip = v.Clip!;
        float[] samples = clip.Samples;
        int clipFrames = clip.FrameCount;
        bool stereo = clip.Channels == 2;
        double pos = v.Position;
        double step = v.Step;
        float gl = v.GainLeft;
        float gr = v.GainRight;
        int f = 0;
        for (; f < frames; f++)
        {
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            // After the last frame, a loop blends into its first frame and a one-shot into
            // silence, so nothing is read past the end. Between samples 0.2 and 0.6, a fraction of
            // 0.25 gives 0.3.
            bool hasNext = i1 < clipFrames || v.Loop;
            if (i1 >= clipFrames)
            {
                i1 = 0;
            }
            float l, r;
            if (stereo)
            {
                float l0 = samples[2 * i0];
                float r0 = samples[2 * i0 + 1];
                float l1 = hasNext ? samples[2 * i1] : 0f;
                float r1 = hasNext ? samples[2 * i1 + 1] : 0f;
                l = l0 + (l1 - l0) * frac;
                r = r0 + (r1 - r0) * frac;
            }
            else
            {
                float s0 = samples[i0];
                float s1 = hasNext ? samples[i1] : 0f;
                l = r = s0 + (s1 - s0) * frac;
            }
            if (v.RampRemaining > 0)
            {
                // The last step takes the aim itself, dropping the rounding error of the sums; the
                // test for exact zero after the loop relies on this.
                if (--v.RampRemaining == 0)
                {
                    gl = v.AimLeft;
                    gr = v.AimRight;
                }
                else
                {
                    gl += v.StepLeft;
                    gr += v.StepRight;
                }
            }
            buffer[2 * f] += l * gl;
            buffer[2 * f + 1] += r * gr;
            pos += step;
            if (pos >= clipFrames)
            {
                if (!v.Loop)
                {
                    End(ref v);
                    break;
                }
                // The overshoot is kept so the loop stays in time: 10.25 in a clip of 10 frames
                // becomes 0.25.
                pos %= clipFrames;
            }
        }
        v.Position = pos;
        v.GainLeft = gl;
        v.GainRight = gr;
        // The fade is complete: a stopped voice ends here, while one that lost its place turns
        // virtual and moves on through Advance.
        if (v.Playing && v.RampRemaining == 0 && gl == 0f && gr == 0f)
        {
            if (v.StopRequested)
            {
                End(ref v);
            }
            else if (!v.Heard)
            {
                v.Real = false;
            }
        }
    }

    /// <summary>
    /// A voice that isn't sounding has nothing to fade, so a stop ends it at once. Otherwise the
    /// position jumps a whole block: from 900 at step 0.5, 256 frames lead to 1028, which a loop of
    /// 1000 frames wraps to 28.
    /// </summary>
    private static void Advance(ref VoiceState v, int frames)
    {
        if (v.StopRequested)
        {
            End(ref v);
            return;
        }
        int clipFrames = v.Clip!.FrameCount;
        double pos = v.Position + v.Step * frames;
        if (pos >= clipFrames)
        {
            if (!v.Loop)
            {
                End(ref v);
                return;
            }
            pos %= clipFrames;
        }
        v.Position = pos;
    }

    private static void End(ref VoiceState v)
    {
        v.Playing = false;
        v.Real = false;
        v.StopRequested = false;
        // Naming the generation lets the game's thread tell the end of this play from that of a
        // later one in the same slot.
        v.EndedGeneration = v.Generation;
        v.GainLeft = v.GainRight = 0f;
        v.RampRemaining = 0;
    }

    private void GiveFeedback()
    {
        lock (m_Gate)
        {
            for (int i = 0; i < m_Count; i++)
            {
                ref VoiceState v = ref m_Voices[i];
                ref VoiceFeedback f = ref m_SharedFeedback[i];
                f.Generation = v.Generation;
                f.EndedGeneration = v.EndedGeneration;
                // Wider than m_Virtual: a voice still fading after a stop is flagged here too,
                // since it is no longer heard.
                f.Virtual = v.Playing && !v.Heard;
                // Position counts clip frames, so the clip's own rate converts it: 22050 at 44100
                // Hz is 0.5 s, whatever the pitch.
                f.Position_sec = v.Clip is null ? 0f : (float)(v.Position / v.Clip.SampleRate_hz);
            }
            m_SharedReal = m_Real;
            m_SharedVirtual = m_Virtual;
        }
    }
}
