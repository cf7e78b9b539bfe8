using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop;

/// <summary>Opens the audio device once, so a machine without one is found at start and stays silent.</summary>
internal static class AudioProbe
{
    public static bool TryInitialise()
    {
        try
        {
            // The device opens lazily with the first sound; a silent one-sample sound forces it now.
            using var probe = new SoundEffect(new byte[2], 8000, AudioChannels.Mono);
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            Console.Error.WriteLine($"Звук: устройство вывода не найдено — игра идёт без звука ({e.GetType().Name})");
            return false;
        }
    }
}
