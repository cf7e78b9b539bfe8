/*
 * Three ordered load levels, where a default value reads as Normal.
 */
namespace Game.Core.Items;

public enum LoadLevel
{
    Normal = 0,
    Slowed = 1,
    Heavy = 2,
}
