namespace Game.Core.Entities;

/// <summary>One gauge as sent and listed: its status id and value.</summary>
public readonly record struct StatusValue
{
    public StatusValue(string? id, float value)
    {
        Id = id;
        Value = value;
    }

    public string? Id { get; }

    public float Value { get; }
}
