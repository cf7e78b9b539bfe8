namespace Engine.Net.Messages;

/// <summary>The payload of a call that carries nothing; it is its own codec and takes no bytes.</summary>
public readonly record struct NoPayload : INetCodec<NoPayload>
{
    public static void Write(NetWriter writer, NoPayload value)
    {
    }

    public static NoPayload Read(NetReader reader) => default;

    public static void Skip(NetReader reader)
    {
    }

    public static bool Equal(NoPayload a, NoPayload b) => true;
}
