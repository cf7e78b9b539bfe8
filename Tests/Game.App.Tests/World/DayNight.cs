using Engine.Scenes;
using Game.Core.World;

namespace Game.App.Tests.World;

/// <summary>The hour of a test scene: a raid clock started then and the scene's global light with the day and night rig over it.</summary>
internal static class DayNight
{
    public static DayNightRig At(SceneRuntime runtime, float hour)
    {
        RaidClocks.Publish(FakeRaidClock.At(hour));
        GameObject light = runtime.CreateObject("Global Light");
        light.AddComponent<Light2D>().Kind = LightKind.Global;
        DayNightRig rig = light.AddComponent<DayNightRig>();
        rig.Tuning = new DayCycleTuning();
        return rig;
    }
}
