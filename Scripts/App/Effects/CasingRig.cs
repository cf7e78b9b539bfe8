using Engine.Scenes;

namespace Game.App.Effects;

/// <summary>The scene's one pool of ejected casings, shared by every shooter.</summary>
public sealed class CasingRig : Component
{
}
