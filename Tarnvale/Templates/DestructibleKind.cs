namespace Tarnvale.Templates;

/// <summary>
/// One kind of breakable prop: the template's name, the entity id it stands for, its picture, its shape (a box of the
/// size, or a circle as wide as the size's x) and the remains it leaves.
/// </summary>
public sealed record DestructibleKind(string Name, string EntityId, string Picture, Vector2 Size_m, bool Round, RemainsKind Remains);
