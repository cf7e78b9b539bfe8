using Game.Core.Entities;

namespace Game.App.Effects;

/// <summary>Where an impact landed, what it sprays, and the hit's direction (hit point minus shot origin, not normalised).</summary>
public readonly record struct ImpactFxRequest(Vector2 Point_m, ImpactFxKind Kind, Vector2 Direction_m);
