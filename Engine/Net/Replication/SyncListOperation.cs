/*
 * Kinds of list change; SyncList writes them as one byte.
 */
namespace Engine.Net.Replication;

public enum SyncListOperation : byte
{
    Add = 0,
    Set = 1,
    RemoveAt = 2,
    Clear = 3,
}
