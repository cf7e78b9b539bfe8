using Engine.Scenes;

namespace Game.App.Audio;

/// <summary>The scene's sound service, handed to the components of a body by the raid scene root.</summary>
public sealed class SoundRig : Component
{
}
