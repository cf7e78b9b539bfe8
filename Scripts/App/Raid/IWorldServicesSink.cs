using Game.App.Audio;
using Game.App.Inventory;
using Game.App.World;

namespace Game.App.Raid;

/// <summary>A body component that takes the scene's sound service, floor and item factory; any of them may be missing.</summary>
public interface IWorldServicesSink
{
    void ApplyWorldServices(SoundRig? sound, SurfaceTag? floor, WorldItemFactory? items);
}
