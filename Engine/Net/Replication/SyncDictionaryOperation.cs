/*
 * Numbers the four dictionary operations explicitly, each fitting in one byte.
 */
namespace Engine.Net.Replication;

public enum SyncDictionaryOperation : byte
{
    Add = 0,
    Set = 1,
    Remove = 2,
    Clear = 3,
}
