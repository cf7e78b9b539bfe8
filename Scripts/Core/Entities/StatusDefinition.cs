namespace Game.Core.Entities;

/// <summary>
/// One kind of status gauge: how far it fills, how it drains, what it deals while active and what it
/// starts when full. The constructor clamps every number into its range; non-numbers take the low end.
/// </summary>
public sealed record StatusDefinition
{
    public StatusDefinition(string? id, float max, float ratePerSec, float tickAmount, float tickSeconds,
        float visualWeight, bool showInHud, float speedMultiplier, float spreadMultiplier, bool blocksControl,
        string? onFullStatusId, float onFullAmountMin, float onFullAmountMax, float onFullDelay_sec)
    {
        Id = id ?? "";
        Max = AtLeast(max, 1f);
        RatePerSec = float.IsFinite(ratePerSec) ? ratePerSec : 0f;
        TickAmount = AtLeast(tickAmount, 0f);
        TickSeconds = AtLeast(tickSeconds, 0.01f);
        VisualWeight = Between(visualWeight, 0f, 1f);
        ShowInHud = showInHud;
        SpeedMultiplier = Between(speedMultiplier, 0f, 1f);
        SpreadMultiplier = AtLeast(spreadMultiplier, 1f);
        BlocksControl = blocksControl;
        OnFullStatusId = onFullStatusId;
        OnFullAmountMin = float.IsFinite(onFullAmountMin) ? onFullAmountMin : 0f;
        OnFullAmountMax = AtLeast(onFullAmountMax, OnFullAmountMin);
        OnFullDelay_sec = AtLeast(onFullDelay_sec, 0f);
    }

    public string Id { get; }

    /// <summary>The full value of the gauge.</summary>
    public float Max { get; }

    /// <summary>Change per second while the value is above 0; negative drains.</summary>
    public float RatePerSec { get; }

    /// <summary>Periodic damage per tick while active; 0 for none.</summary>
    public float TickAmount { get; }

    public float TickSeconds { get; }

    /// <summary>Order and emphasis in the heads-up list.</summary>
    public float VisualWeight { get; }

    public bool ShowInHud { get; }

    public float SpeedMultiplier { get; }

    public float SpreadMultiplier { get; }

    public bool BlocksControl { get; }

    /// <summary>The status started when this one becomes full; null or empty for none.</summary>
    public string? OnFullStatusId { get; }

    public float OnFullAmountMin { get; }

    public float OnFullAmountMax { get; }

    public float OnFullDelay_sec { get; }

    public bool HasOnFull => !string.IsNullOrEmpty(OnFullStatusId);

    public float Clamp(float value) => value > 0f ? (value < Max ? value : Max) : 0f;

    private static float AtLeast(float value, float min) => value > min && float.IsFinite(value) ? value : min;

    private static float Between(float value, float min, float max) =>
        value > min ? (value < max ? value : max) : min;
}
