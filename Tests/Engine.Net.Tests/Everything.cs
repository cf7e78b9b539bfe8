namespace Engine.Net.Tests;

/// <summary>A payload with one of every wire form a codec can use, two of them texts so that a swap would show.</summary>
public readonly record struct Everything
{
    public string Text { get; init; }
    public string Note { get; init; }
    public int Int { get; init; }
    public uint UInt { get; init; }
    public float Float { get; init; }
    public bool Bool { get; init; }
    public byte Byte { get; init; }
    public Vector2 Vector { get; init; }
    public Vector2[] Vectors { get; init; }
    public string[] Texts { get; init; }
    public Tally[] Tallies { get; init; }
    public NetworkIdentity? Known { get; init; }

    /// <summary>Written as a raw id no peer has spawned.</summary>
    public uint Unknown { get; init; }

    public NetworkIdentity? UnknownRead { get; init; }
}
