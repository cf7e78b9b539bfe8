/*
 * Pins down how components are found: on their own object, up through parents, down through
 * children and across scenes. Each test builds a small hierarchy, usually in an order that differs
 * from the expected search order, then compares the returned instances. Inactive objects are
 * skipped unless includeInactive is passed, while destroyed ones are left out in either case. The
 * lookups run without stepping the runtime, so changes to activity, sibling order or existence
 * have to be visible at once.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class LookupTests
{
    private interface IMarker
    {
    }

    /// <summary>
    /// Carries both a class and an interface, so the same instance can be requested by either type.
    /// </summary>
    private sealed class Marked : Component, IMarker
    {
    }

    private sealed class Other : Component
    {
    }

    [Fact]
    public void Own_object_lookup_finds_by_class_and_by_interface_and_passes_over_destroyed_components()
    {
        SceneRuntime runtime = TestRuntime.Create();
        GameObject body = runtime.CreateObject("Body");
        Marked first = body.AddComponent<Marked>();
        Marked second = body.AddComponent<Marked>();

        Assert.Same(first, body.GetComponent<IMarker>());
        // The base class matches too, and the component added first wins.
        Assert.Same(first, body.GetComponent<Component>());
        Assert.Null(body.GetComponent<Other>());

        runtime.Destroy(first);
        // No frame is stepped in between, so a destroyed component must drop out of lookups as
        // soon as Destroy returns.
        Assert.Same(second, body.GetComponent<Marked>());
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void Parent_lookup_takes_the_nearest_ancestor_and_skips_inactive_ones_unless_asked()
    {
        SceneRuntime runtime = TestRuntime.Create();
        GameObject root = runtime.CreateObject("Root");
        Marked rootMark = root.AddComponent<Marked>();
        GameObject middle = runtime.CreateObject("Middle", root.Transform);
        Marked middleMark = middle.AddComponent<Marked>();
        GameObject leaf = runtime.CreateObject("Leaf", middle.Transform);

        Assert.Same(middleMark, leaf.GetComponentInParent<IMarker>());
        middle.SetActive(false);
        // Deactivating Middle also makes Leaf inactive in the hierarchy, yet the search still
        // starts from Leaf and passes Middle to reach Root.
        Assert.Same(rootMark, leaf.GetComponentInParent<IMarker>());
        Assert.Same(middleMark, leaf.GetComponentInParent<IMarker>(includeInactive: true));
        middle.SetActive(true);
        runtime.Destroy(middleMark);
        Assert.Same(rootMark, leaf.GetComponentInParent<Marked>());
    }

    [Fact]
    public void Children_lookup_walks_depth_first_in_child_order_and_takes_inactive_ones_only_when_asked()
    {
        SceneRuntime runtime = TestRuntime.Create();
        GameObject root = runtime.CreateObject("Root");
        GameObject a = runtime.CreateObject("A", root.Transform);
        GameObject a1 = runtime.CreateObject("A1", a.Transform);
        GameObject b = runtime.CreateObject("B", root.Transform);
        // Components are added in the order B, A1, A, so a search by creation order would give a
        // different result from the one expected below.
        b.AddComponent<Marked>();
        a1.AddComponent<Marked>();
        a.AddComponent<Marked>();
        // Moves A behind B among the children of Root; A1 moves along as its child, giving the
        // walk B, A, A1.
        a.Transform.SetAsLastSibling();
        a1.SetActive(false);

        var found = new List<Marked>();
        root.GetComponentsInChildren(found);
        Assert.Equal(new[] { "B", "A" }, found.Select(m => m.Name));

        found.Clear();
        root.GetComponentsInChildren(found, includeInactive: true);
        Assert.Equal(new[] { "B", "A", "A1" }, found.Select(m => m.Name));
        // The result is typed as the interface, which has no Name, so the pattern casts it to
        // Marked first.
        Assert.Equal("B", root.GetComponentInChildren<IMarker>() is Marked m ? m.Name : null);
    }

    [Fact]
    public void Scene_lookups_honour_inactive_and_destroyed_objects()
    {
        SceneRuntime runtime = TestRuntime.Create();
        GameObject hidden = runtime.CreateObject("Hidden");
        hidden.SetActive(false);
        Marked inHidden = hidden.AddComponent<Marked>();
        Marked visible = runtime.CreateObject("Visible").AddComponent<Marked>();
        Marked doomed = runtime.CreateObject("Doomed").AddComponent<Marked>();
        runtime.Destroy(doomed.GameObject);

        Assert.Same(visible, runtime.FindFirst<IMarker>());
        // Hidden was created before Visible, so it takes first place once inactive objects count.
        Assert.Same(inHidden, runtime.FindFirst<IMarker>(includeInactive: true));
        var all = new List<Marked>();
        runtime.FindAll(all, includeInactive: true);
        Assert.Equal(new[] { inHidden, visible }, all);
        Assert.True(doomed.IsDestroyed);
        // A destroyed component refuses access to its object by throwing instead of returning
        // null.
        Assert.Throws<InvalidOperationException>(() => doomed.GameObject);
    }

    [Fact]
    public void Scene_searches_go_in_hierarchy_order_not_creation_order_and_can_keep_to_one_scene()
    {
        SceneRuntime runtime = TestRuntime.Create();
        runtime.Scenes.Register("Extra", r => r.CreateObject("InExtra").AddComponent<Marked>());
        GameObject first = runtime.CreateObject("First");
        GameObject second = runtime.CreateObject("Second");
        Marked onSecond = second.AddComponent<Marked>();
        GameObject child = runtime.CreateObject("Child", first.Transform);
        Marked onChild = child.AddComponent<Marked>();
        Marked onFirst = first.AddComponent<Marked>();
        GameObject kept = runtime.CreateObject("Kept");
        Marked onKept = kept.AddComponent<Marked>();
        kept.KeepAcrossSceneLoads();
        // The scene is captured before the additive load, so the last search can be limited to it
        // whatever that load does to the active scene.
        Scene main = runtime.Scenes.ActiveScene;
        runtime.Scenes.LoadNow("Extra", LoadSceneMode.Additive);
        Marked inExtra = runtime.FindObject("InExtra")!.GetComponent<Marked>()!;

        var all = new List<IMarker>();
        runtime.FindAll(all);
        // Components were added as Second, Child, First, Kept, InExtra. The search instead goes
        // parent before child within the main scene, then through the extra scene, and reaches the
        // kept object last although it is older than InExtra.
        Assert.Equal(new IMarker[] { onFirst, onChild, onSecond, inExtra, onKept }, all);
        Assert.Same(onFirst, runtime.FindFirst<IMarker>());

        first.SetActive(false);
        // Switching off First hides its child as well, so the next active match is on Second.
        Assert.Same(onSecond, runtime.FindFirst<Marked>());
        Assert.Same(onFirst, runtime.FindFirst<Marked>(includeInactive: true));
        Assert.Same(inExtra, runtime.FindFirst<Marked>(scene: runtime.Scenes.OpenScenes[1]));
        all.Clear();
        runtime.FindAll(all, includeInactive: false, scene: main);
        // Kept is active but missing here: an object kept across loads no longer counts as part of
        // the main scene.
        Assert.Equal(new IMarker[] { onSecond }, all);
    }

    [Fact]
    public void Instance_ids_grow_with_creation_across_objects_and_components()
    {
        SceneRuntime runtime = TestRuntime.Create();
        Marked a = runtime.CreateObject("A").AddComponent<Marked>();
        Marked b = runtime.CreateObject("B").AddComponent<Marked>();
        Assert.True(a.InstanceId < b.InstanceId);
        // Objects and components can be compared with each other by id: the object exists before
        // its component and has the lower number.
        Assert.True(a.GameObject.InstanceId < a.InstanceId);
    }
}
