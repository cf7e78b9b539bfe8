/*
 * Checks that objects placed by a scene build get ids that depend on the build and not on what the
 * runtime did earlier. BuildRaid plays one peer: it registers two scenes and opens Raid at once,
 * and IdsByName reads the ids back for comparison between peers.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class SceneObjectIdTests
{
    private static SceneRuntime BuildRaid(int objectsMadeBefore = 0)
    {
        SceneRuntime runtime = TestRuntime.Create();
        for (int i = 0; i < objectsMadeBefore; i++)
        {
            runtime.CreateObject("Made before the load");
        }
        runtime.Scenes.Register("Raid", r =>
        {
            GameObject map = r.CreateObject("Map");
            r.CreateObject("Door", map.Transform);
            // Crate and its clone cover a scene that instantiates while it is being built.
            r.Instantiate(r.CreateObject("Crate"));
        });
        runtime.Scenes.Register("Menu", r => r.CreateObject("Map"));
        runtime.Scenes.LoadNow("Raid");
        return runtime;
    }

    private static Dictionary<string, ulong> IdsByName(SceneRuntime runtime)
    {
        var ids = new Dictionary<string, ulong>();
        foreach (string name in new[] { "Map", "Door", "Crate" })
        {
            GameObject? found = runtime.FindObject(name);
            // A name that the build did not place throws here instead of yielding an id.
            ids[name] = found!.SceneObjectId;
        }
        return ids;
    }

    [Fact]
    public void Objects_placed_by_a_scene_build_have_distinct_ids_equal_on_every_peer_that_builds_it()
    {
        SceneRuntime host = BuildRaid();
        // Three earlier objects shift any running object count, so ids drawn from one would differ
        // from the host's.
        SceneRuntime client = BuildRaid(objectsMadeBefore: 3);

        Dictionary<string, ulong> hostIds = IdsByName(host);
        Assert.Equal(hostIds, IdsByName(client));
        Assert.DoesNotContain(0UL, hostIds.Values);
        Assert.Equal(hostIds.Count, hostIds.Values.Distinct().Count());
    }

    [Fact]
    public void Objects_made_after_the_build_have_no_id_and_another_scene_gives_other_ids()
    {
        SceneRuntime runtime = BuildRaid();
        ulong raidMap = runtime.FindObject("Map")!.SceneObjectId;

        Assert.Equal(0UL, runtime.CreateObject("Bullet").SceneObjectId);
        runtime.Scenes.LoadNow("Menu");
        // Both scenes name an object Map, so the scene itself must enter the id.
        Assert.NotEqual(raidMap, runtime.FindObject("Map")!.SceneObjectId);
        Assert.NotEqual(0UL, runtime.FindObject("Map")!.SceneObjectId);
    }
}
