/*
 * A MarkInfo built without a state reads Alive, the zero value.
 */
namespace Game.Core.Marks;

public enum MarkState : byte
{
    Alive = 0,
    Unconscious = 1,
    Dead = 2,
}
