namespace Engine.Desktop.Audio;

/// <summary>Where 16-bit stereo PCM at 48 kHz goes: the sound card, or a stand-in in tests.</summary>
internal interface IPcmDevice : IDisposable
{
    /// <summary>Buffers queued and not yet played.</summary>
    int PendingBufferCount { get; }

    /// <summary>Queues <paramref name="count"/> bytes of <paramref name="buffer"/>; the device copies them.</summary>
    void Submit(byte[] buffer, int count);
}
