/*
 * Kinds of set change; SyncSet writes them as one byte.
 */
namespace Engine.Net.Replication;

public enum SyncSetOperation : byte
{
    Add = 0,
    Remove = 1,
    Clear = 2,
}
