/*
 * Checks the transform tree: how world values follow from local ones, what reparenting keeps, and
 * how order, ancestry and active state behave. The tests build small trees through CreateObject,
 * change an ancestor or the parent link, and read the results from the child. Near compares points
 * with a small tolerance, since turned points carry rounding errors.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class TransformTests
{
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_follows_its_parents_translation_rotation_and_scale_and_keeps_z_as_a_sum()
    {
        SceneRuntime runtime = TestRuntime.Create();
        Transform parent = runtime.CreateObject("Parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, -10);
        parent.LocalRotation_deg = 90;
        parent.LocalScale = new Vector2(2, 2);
        Transform child = runtime.CreateObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 3);
        child.LocalRotation_deg = 15;

        // The local point (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0, 2), then
        // moved by (10, 0) to (10, 2).
        Near(new Vector2(10, 2), child.Position2);
        // Z is neither scaled nor turned: -10 + 3 = -7.
        Assert.Equal(-7f, child.Position.Z);
        Assert.Equal(105f, child.Rotation_deg, 3);
        Assert.Equal(new Vector2(2, 2), child.LossyScale);
        // A transform's own position is the origin of its local space, so the inverse gives zero
        // and the added (1, 0) remains.
        Near(new Vector2(1, 0), child.InverseTransformPoint(child.Position2) + new Vector2(1, 0));
        Near(new Vector2(1, 0), parent.InverseTransformPoint(child.Position2));

        parent.LocalPosition = new Vector3(0, 0, 0);
        // The world position was already read above, so this also shows that moving the parent
        // renews it.
        Near(new Vector2(0, 2), child.Position2);
    }

    [Fact]
    public void Up_and_right_axes_turn_with_the_rotation()
    {
        SceneRuntime runtime = TestRuntime.Create();
        Transform t = runtime.CreateObject("T").Transform;
        t.Rotation_deg = 90;
        // Positive angles turn counter-clockwise: up (0, 1) becomes (-1, 0), and right (1, 0)
        // becomes (0, 1).
        Near(new Vector2(-1, 0), t.Up);
        Near(new Vector2(0, 1), t.Right);
        Near(new Vector2(0, 3), t.TransformDirection(new Vector2(3, 0)));
    }

    [Theory]
    [InlineData(true, 5f, 5f)]
    [InlineData(false, 8f, 3f)]
    public void Reparenting_keeps_the_world_place_or_the_local_values_as_asked(bool worldStays, float expectedWorldX, float expectedLocalX)
    {
        SceneRuntime runtime = TestRuntime.Create();
        Transform anchor = runtime.CreateObject("Anchor").Transform;
        anchor.LocalPosition = new Vector3(5, 0, 0);
        Transform moved = runtime.CreateObject("Moved").Transform;
        // With the world place kept, 5 under an anchor at 5 becomes local 0; with local values
        // kept, 3 under the same anchor lands at world 8.
        moved.LocalPosition = new Vector3(worldStays ? 5 : 3, 0, 0);

        moved.SetParent(anchor, worldStays);

        Assert.Equal(expectedWorldX, moved.Position.X, 4);
        Assert.Equal(worldStays ? 0f : expectedLocalX, moved.LocalPosition.X, 4);
        Assert.Same(anchor, moved.Parent);
    }

    [Fact]
    public void Ancestry_sibling_order_and_cycles()
    {
        SceneRuntime runtime = TestRuntime.Create();
        Transform root = runtime.CreateObject("Root").Transform;
        Transform a = runtime.CreateObject("A", root).Transform;
        Transform b = runtime.CreateObject("B", root).Transform;
        Transform leaf = runtime.CreateObject("Leaf", a).Transform;

        Assert.True(leaf.IsChildOf(root));
        // A transform counts as a child of itself.
        Assert.True(root.IsChildOf(root));
        Assert.False(b.IsChildOf(a));
        Assert.Same(root, leaf.Root);
        // The path starts below the transform that is asked, so Root is not part of it.
        Assert.Same(leaf, root.Find("A/Leaf"));

        b.SetAsFirstSibling();
        Assert.Equal(0, b.SiblingIndex);
        Assert.Same(b, root.GetChild(0));
        // Leaf lies below Root through A, so this link would close a loop and must be refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(leaf));
    }

    [Fact]
    public void The_change_count_moves_when_an_ancestor_moves()
    {
        SceneRuntime runtime = TestRuntime.Create();
        Transform root = runtime.CreateObject("Root").Transform;
        Transform leaf = runtime.CreateObject("Leaf", root).Transform;
        // Reads the world position first, so the count is taken after the leaf's place has been
        // worked out.
        _ = leaf.Position;
        int seen = leaf.ChangeCount;

        root.LocalRotation_deg = 30;

        Assert.NotEqual(seen, leaf.ChangeCount);
    }

    [Fact]
    public void Deactivating_a_parent_leaves_the_childs_own_flag_alone()
    {
        SceneRuntime runtime = TestRuntime.Create();
        GameObject root = runtime.CreateObject("Root");
        GameObject child = runtime.CreateObject("Child", root.Transform);

        root.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        child.Transform.SetParent(null);
        // Once detached, the child no longer depends on the inactive root and only its own flag
        // counts.
        Assert.True(child.ActiveInHierarchy);
    }
}
