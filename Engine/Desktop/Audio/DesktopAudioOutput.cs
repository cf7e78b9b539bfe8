using System.Buffers.Binary;
using System.Diagnostics;
using Engine.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop.Audio;

/// <summary>
/// Streams a world's mix to the default sound card. The mix runs on its own thread a couple of buffers ahead; the game's
/// thread only hands finished buffers to the device (<see cref="Pump"/>, once per frame), because the MonoGame stream
/// must be fed from the thread that updates it. Without a device, or with ALSOFT_DRIVERS=null, it logs one line and
/// mixes at the pace of real time into nothing, so sounds still end and voices move on.
/// </summary>
public sealed class DesktopAudioOutput : IDisposable
{
    /// <summary>16 ms of sound per buffer.</summary>
    public const int BufferFrames = 768;

    /// <summary>Buffers kept queued at the device: about 64 ms, enough to ride over a slow frame.</summary>
    public const int DeviceDepth = 4;

    private const int ReadySlots = 2;
    private const int BytesPerFrame = AudioWorld.ChannelCount * 2;

    private readonly AudioWorld m_World;
    private readonly Log m_Log;
    private readonly IPcmDevice? m_Device;
    private readonly Thread m_Thread;
    private readonly float[] m_Mix = new float[BufferFrames * AudioWorld.ChannelCount];
    private readonly byte[][] m_Slots = new byte[ReadySlots][];
    private readonly AutoResetEvent m_SlotFreed = new(false);
    // The mix thread and Dispose each hold the event; the last to let go disposes it, so a mix thread that outlives
    // Dispose's wait never touches a disposed event.
    private int m_SlotFreedHolders = 2;
    private long m_MixedCount;
    private long m_SubmittedCount;
    private volatile bool m_Stopping;
    private volatile Exception? m_MixFault;
    private bool m_MixFaultLogged;
    private bool m_Disposed;

    private DesktopAudioOutput(AudioWorld world, Log log, IPcmDevice? device, string applicationName)
    {
        m_World = world;
        m_Log = log;
        m_Device = device;
        for (int i = 0; i < ReadySlots; i++)
        {
            m_Slots[i] = new byte[BufferFrames * BytesPerFrame];
        }
        ThreadStart mix = device is null ? RunSilent : RunAhead;
        m_Thread = new Thread(() =>
        {
            try
            {
                mix();
            }
            finally
            {
                ReleaseSlotFreed();
            }
        })
        {
            IsBackground = true,
            Name = MixThreadName(applicationName),
            Priority = ThreadPriority.AboveNormal,
        };
        m_Thread.Start();
    }

    /// <summary>True when there is no device and the mix plays into nothing.</summary>
    public bool IsSilent => m_Device is null;

    /// <summary>
    /// Opens the default device and starts mixing <paramref name="world"/> into it, on a thread named after the
    /// application; never throws for a missing device.
    /// </summary>
    public static DesktopAudioOutput Start(AudioWorld world, Log log, string applicationName) => Start(world, log, OpenDefaultDevice, applicationName);

    internal static string MixThreadName(string? applicationName) =>
        string.IsNullOrEmpty(applicationName) ? "audio mix" : applicationName + " audio mix";

    internal static DesktopAudioOutput Start(AudioWorld world, Log log, Func<IPcmDevice> openDevice, string applicationName = "")
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(log);
        IPcmDevice? device = null;
        if (string.Equals(Environment.GetEnvironmentVariable("ALSOFT_DRIVERS"), "null", StringComparison.OrdinalIgnoreCase))
        {
            log.Info("Звук: ALSOFT_DRIVERS=null — игра идёт без звука");
        }
        else
        {
            // The native audio library reports a missing card or library in many ways; each means no sound, not a crash.
            try
            {
                device = openDevice();
            }
            catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException
                or EntryPointNotFoundException or BadImageFormatException or ArgumentException)
            {
                log.Warning($"Звук: устройство вывода не найдено — игра идёт без звука ({e.GetType().Name})");
            }
        }
        return new DesktopAudioOutput(world, log, device, applicationName);
    }

    /// <summary>The game's thread, once per frame: hands the buffers mixed since to the device.</summary>
    public void Pump()
    {
        if (m_MixFault is not null && !m_MixFaultLogged)
        {
            m_MixFaultLogged = true;
            m_Log.Error($"Звук: сбой сведения — дальше тишина ({m_MixFault.GetType().Name}: {m_MixFault.Message})");
        }
        if (m_Device is null || m_Disposed)
        {
            return;
        }
        try
        {
            while (m_Device.PendingBufferCount < DeviceDepth && Interlocked.Read(ref m_SubmittedCount) < Interlocked.Read(ref m_MixedCount))
            {
                long next = Interlocked.Read(ref m_SubmittedCount);
                m_Device.Submit(m_Slots[next % ReadySlots], BufferFrames * BytesPerFrame);
                Interlocked.Increment(ref m_SubmittedCount);
                m_SlotFreed.Set();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException or NoAudioHardwareException)
        {
            m_MixFault ??= e;
        }
    }

    public void Dispose()
    {
        if (m_Disposed)
        {
            return;
        }
        m_Disposed = true;
        m_Stopping = true;
        m_SlotFreed.Set();
        m_Thread.Join(TimeSpan.FromSeconds(1));
        m_Device?.Dispose();
        ReleaseSlotFreed();
    }

    private void ReleaseSlotFreed()
    {
        if (Interlocked.Decrement(ref m_SlotFreedHolders) == 0)
        {
            m_SlotFreed.Dispose();
        }
    }

    private static IPcmDevice OpenDefaultDevice() => new MonoGamePcmDevice();

    /// <summary>Keeps <see cref="ReadySlots"/> buffers mixed ahead of the device.</summary>
    private void RunAhead()
    {
        while (!m_Stopping)
        {
            if (Interlocked.Read(ref m_MixedCount) - Interlocked.Read(ref m_SubmittedCount) >= ReadySlots)
            {
                m_SlotFreed.WaitOne(5);
                continue;
            }
            long slot = Interlocked.Read(ref m_MixedCount) % ReadySlots;
            MixInto(m_Slots[slot]);
            Interlocked.Increment(ref m_MixedCount);
        }
    }

    /// <summary>No device: one buffer per buffer's worth of real time, dropped.</summary>
    private void RunSilent()
    {
        long start = Stopwatch.GetTimestamp();
        long mixed = 0;
        while (!m_Stopping)
        {
            double elapsed_sec = Stopwatch.GetElapsedTime(start).TotalSeconds;
            long due = (long)(elapsed_sec * AudioWorld.SampleRate_hz / BufferFrames);
            if (mixed >= due)
            {
                Thread.Sleep(4);
                continue;
            }
            // After a long stall, catch up in one go rather than mixing the lost time.
            mixed = Math.Max(mixed, due - 4);
            MixInto(null);
            mixed++;
        }
    }

    private void MixInto(byte[]? pcm)
    {
        if (m_MixFault is null)
        {
            try
            {
                m_World.Render(m_Mix);
            }
            catch (Exception e)
            {
                // A fault in the mix must not take the game down with a thread's unhandled exception; it is logged
                // from the game's thread and the sound stays off.
                m_MixFault = e;
            }
        }
        if (pcm is null)
        {
            return;
        }
        if (m_MixFault is not null)
        {
            Array.Clear(pcm);
            return;
        }
        for (int i = 0; i < m_Mix.Length; i++)
        {
            float v = m_Mix[i];
            short s = v >= 1f ? short.MaxValue : v <= -1f ? short.MinValue : (short)(v * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2, 2), s);
        }
    }
}
