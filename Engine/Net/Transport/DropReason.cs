namespace Engine.Net.Transport;

/// <summary>Why an incoming message was dropped; each is warned about once per connection.</summary>
internal enum DropReason
{
    Malformed = 0,
    Oversized = 1,
    UnknownKind = 2,
    UnknownObject = 3,
    WrongOwner = 4,
    WrongSide = 5,
    NotReady = 6,
    UnknownTemplate = 7,
    Refused = 8,
}
