namespace Engine.Net.Messages;

/// <summary>
/// The bounds every peer holds incoming data to. A message or value over a bound is malformed and dropped; senders
/// clip texts to the same bounds so that a well-behaved peer never trips them.
/// </summary>
public static class NetLimits
{
    /// <summary>One message of any kind but a spawn.</summary>
    public const int MaxMessageBytes = 16 * 1024;

    /// <summary>A spawn message with the object's full state.</summary>
    public const int MaxSpawnBytes = 64 * 1024;

    /// <summary>One datagram or reliable packet as received (several messages batched).</summary>
    public const int MaxPacketBytes = 256 * 1024;

    /// <summary>A text value, in UTF-8 bytes.</summary>
    public const int MaxTextBytes = 256;

    /// <summary>A name that identifies something: a template, a scene.</summary>
    public const int MaxIdBytes = 64;

    /// <summary>Elements of an array argument (vectors, texts, records).</summary>
    public const int MaxArrayCount = 64;

    /// <summary>Elements of a replicated collection, and operations of one collection in one delta.</summary>
    public const int MaxCollectionCount = 1024;

    /// <summary>Messages one packet may hold.</summary>
    public const int MaxMessagesPerPacket = 4096;

    /// <summary>Replicated fields of one component (one bit each in a 64-bit change mask).</summary>
    public const int MaxFieldsPerComponent = 64;

    /// <summary>Components with network state on one object, and commands or remote calls of one component.</summary>
    public const int MaxPerObject = 255;
}
