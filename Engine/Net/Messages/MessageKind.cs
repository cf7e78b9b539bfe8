namespace Engine.Net.Messages;

/// <summary>The first byte of every framed message.</summary>
internal enum MessageKind : byte
{
    // Host to client.
    Welcome = 1,
    SceneChange = 2,
    Spawn = 3,
    Destroy = 4,
    Owner = 5,
    State = 6,
    RemoteCall = 7,
    Pong = 8,
    Transforms = 9,
    TransformReset = 10,
    FullState = 11,
    Words = 12,

    // Client to host.
    Ready = 20,
    AddPlayer = 21,
    Command = 22,
    Ping = 23,
    OwnerTransform = 24,
    Hello = 25,
    Resync = 26,
    PoseAck = 27,
}
