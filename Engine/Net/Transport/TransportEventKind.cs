/*
 * Selects which handler a queued transport event reaches, and so which of its fields are read.
 */
namespace Engine.Net.Transport;

internal enum TransportEventKind : byte
{
    Connected,
    Disconnected,
    Received,
    Request,
    Error,
}
