namespace Game.App.Audio;

/// <summary>Keeps one looping ambience bed of the sound service at its level: started when heard, stopped when silent.</summary>
public static class AmbienceBed
{
    /// <summary>A bed whose mix is at or below this is stopped instead of played.</summary>
    public const float SilentMix01 = 0.001f;

    /// <summary>Stops the bed at a silent mix, else starts it if it is not playing and sets it to mix × volume.</summary>
    public static void Apply(SoundRig sound, string id, float mix01, float volume01)
    {
        ArgumentNullException.ThrowIfNull(sound);
        if (!(mix01 > SilentMix01))
        {
            sound.StopBed(id);
            return;
        }
        if (!sound.IsBedPlaying(id))
        {
            sound.PlayBed(id);
        }
        sound.SetBedVolume(id, mix01 * volume01);
    }
}
