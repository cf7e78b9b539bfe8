/*
 * Plays PCM by queueing buffers on one MonoGame stream, started empty at construction;
 * DesktopAudioOutput.Pump reads the pending count to decide whether to submit another.
 */
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop.Audio;

/// <summary>The default sound card through one streaming MonoGame instance.</summary>
internal sealed class MonoGamePcmDevice : IPcmDevice
{
    private readonly DynamicSoundEffectInstance m_Instance;

    public MonoGamePcmDevice()
    {
        m_Instance = new DynamicSoundEffectInstance(AudioWorld.SampleRate_hz, AudioChannels.Stereo);
        m_Instance.Play();
    }

    public int PendingBufferCount => m_Instance.PendingBufferCount;

    public void Submit(byte[] buffer, int count)
    {
        m_Instance.SubmitBuffer(buffer, 0, count);
        // Checked after queueing, so a stream that is not playing starts again with this buffer
        // already waiting.
        if (m_Instance.State != SoundState.Playing)
        {
            m_Instance.Play();
        }
    }

    public void Dispose()
    {
        m_Instance.Stop();
        m_Instance.Dispose();
    }
}
