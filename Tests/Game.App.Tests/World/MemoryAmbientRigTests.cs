/*
 * Checks how MemoryAmbientRig carries the intensity of the scene's global light into a material
 * and into the render globals. Open builds a scene with an optional light and a material with or
 * without a starting value, and the tests step it and read both places. They cover following the
 * light, the upper limit, restoring on disable, and the fallback without a light.
 */
using Engine.Logging;

namespace Game.App.Tests.World;

public sealed class MemoryAmbientRigTests
{
    /// <summary>
    /// The default 0.35 differs from the light's 0.7, so a followed value and a restored one cannot
    /// be confused. A null value leaves the property unset on the material.
    /// </summary>
    private static (AppScene Scene, Light2D? Light, MemoryAmbientRig Rig, Material Memory) Open(bool withLight = true, float? materialValue = 0.35f)
    {
        var scene = new AppScene();
        var memory = new Material(Shader.MemoryAndVision, "MemoryAndVision");
        if (materialValue is { } value)
        {
            memory.Properties.SetFloat(MemoryAmbientRig.MemoryAmbientId, value);
        }
        Light2D? light = null;
        MemoryAmbientRig rig = null!;
        scene.Open("Memory", r =>
        {
            if (withLight)
            {
                light = r.CreateObject<Light2D>("Sun");
                light.Kind = LightKind.Global;
                light.Intensity = 0.7f;
            }
            rig = r.CreateObject<MemoryAmbientRig>("Memory");
            rig.StaticVision = memory;
        });
        return (scene, light, rig, memory);
    }

    private static MaterialProperties Globals(AppScene scene) => scene.Runtime.GetOrAddSystem<RenderWorld>().Globals;

    [Fact]
    public void The_memory_layer_follows_the_light_and_gets_its_own_value_back_when_disabled()
    {
        (AppScene scene, Light2D? light, MemoryAmbientRig rig, Material memory) = Open();
        using (scene)
        {
            scene.Step();
            MaterialProperties globals = Globals(scene);
            Assert.Equal((0.7f, 0.7f, 1f), (memory.Properties.GetFloat(MemoryAmbientRig.MemoryAmbientId),
                globals.GetFloat(MemoryAmbientRig.MemoryAmbientGlobalId), globals.GetFloat(MemoryAmbientRig.MemoryAmbientReadyId)));

            light!.Intensity = 1.6f;
            scene.Step();
            // The intensity of 1.6 arrives as 1, so the value passed on is capped.
            Assert.Equal(1f, globals.GetFloat(MemoryAmbientRig.MemoryAmbientGlobalId));
            int version = globals.Version;
            scene.Step(5);
            // With a steady light, five more steps must leave the version unchanged, meaning the
            // rig causes no further change to the globals.
            Assert.Equal(version, globals.Version);

            rig.Enabled = false;
            // No step runs after disabling, so the restore must happen at once. The global value
            // returns to 0.35 too, and the ready value drops to 0.
            Assert.Equal(0.35f, memory.Properties.GetFloat(MemoryAmbientRig.MemoryAmbientId));
            Assert.Equal((0.35f, 0f), (globals.GetFloat(MemoryAmbientRig.MemoryAmbientGlobalId), globals.GetFloat(MemoryAmbientRig.MemoryAmbientReadyId)));
        }
    }

    [Fact]
    public void A_material_without_the_value_gets_none_and_without_a_global_light_it_warns_once()
    {
        (AppScene scene, _, _, Material memory) = Open(withLight: false, materialValue: null);
        using (scene)
        {
            scene.Step(10);
            Assert.False(memory.Properties.Has(MemoryAmbientRig.MemoryAmbientId));
            Assert.Equal(1f, Globals(scene).GetFloat(MemoryAmbientRig.MemoryAmbientGlobalId));
            // Ten steps without a light must yield a single warning, while the global value stays
            // at 1.
            Assert.Equal(1, scene.Lines("память статики: в сцене нет глобального Light2D — память не гаснет со светом"));
            Assert.True(scene.Logged(LogLevel.Warning, "память статики"));
        }
    }
}
