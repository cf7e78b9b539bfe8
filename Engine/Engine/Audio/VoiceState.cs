namespace Engine.Audio;

/// <summary>One voice as the mix keeps it: where it is in its clip and the gains it glides between.</summary>
internal struct VoiceState
{
    public SoundClip? Clip;
    public int Generation;
    public bool Playing;
    public bool StopRequested;
    public bool Loop;

    /// <summary>Mixed this buffer; a voice that is not only moves on through its clip.</summary>
    public bool Real;

    /// <summary>Among the voices the limit lets be heard this buffer; a real voice that is not fades out.</summary>
    public bool Heard;

    /// <summary>Started since the last buffer: heard at once at its full level.</summary>
    public bool Fresh;

    /// <summary>In frames of the clip.</summary>
    public double Position;

    /// <summary>Clip frames per output frame: the pitch times the clip's rate over the mix rate.</summary>
    public double Step;

    /// <summary>The gains the game asks for.</summary>
    public float TargetLeft;
    public float TargetRight;

    /// <summary>The gains now, and the per-frame steps that bring them to <see cref="AimLeft"/>/<see cref="AimRight"/>.</summary>
    public float GainLeft;
    public float GainRight;
    public float StepLeft;
    public float StepRight;
    public float AimLeft;
    public float AimRight;
    public int RampRemaining;

    public int Group;
    public int Priority;
    public float Audibility;
    public int EndedGeneration;
}
