/*
 * Tests the view that paints blood stains on the ground from a pool of sprite slots. Each test
 * raises events on BloodDecalSignal and then steps the scene, since an event waits as a pending
 * batch until a frame paints it. Results are read per slot through the view: position, scale,
 * colour and time left. Open starts a scene with one view, and Add can put a second one beside it.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Scenes;

namespace Game.App.Tests.Effects;

public sealed class BloodDecalViewTests
{
    private static BloodDecalView Add(SceneRuntime runtime, int capacity = 300)
    {
        BloodDecalView view = null!;
        runtime.Construct(() =>
        {
            view = runtime.CreateObject("Stains").AddComponent<BloodDecalView>();
            // Two metres wide: the scales are sizes in metres over it.
            view.Sprite = Sprite.FromTexture(new Texture(64, 64), 32f);
            view.Material = new Material(Shader.MemoryAndVision);
            view.Capacity = capacity;
        });
        return view;
    }

    private static BloodDecalView Open(AppScene scene, int capacity = 300)
    {
        BloodDecalView view = null!;
        scene.Open("Stains", r => view = Add(r, capacity));
        return view;
    }

    /// <summary>
    /// The first frame paints one stain, and a second, if the batch has one, follows within the
    /// next 0.06 s. A count of 0 still paints one stain, and a count of 5 paints no more than two.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void A_blood_event_paints_one_or_two_stains_a_step_apart(byte count, int painted)
    {
        using var scene = new AppScene();
        BloodDecalView view = Open(scene);

        BloodDecalSignal.Current.Raise(new Vector2(4f, 4f), count);
        scene.Step(1, 0.05f);
        Assert.Equal(1, view.ActiveCount);
        scene.Step(1, 0.06f);

        Assert.Equal(painted, view.ActiveCount);
        Assert.Equal(0, view.PendingCount);
        for (int i = 0; i < painted; i++)
        {
            float distance = Vector2.Distance(new Vector2(4f, 4f), view.SlotAt(i)!.Transform.Position2);
            Assert.InRange(distance, view.MinDistance_m - 1e-4f, view.MaxDistance_m + 1e-4f);
        }
    }

    [Fact]
    public void A_stain_spreads_to_its_final_size_and_fades_linearly_over_its_whole_life()
    {
        using var scene = new AppScene();
        BloodDecalView view = Open(scene);
        BloodDecalSignal.Current.Raise(Vector2.Zero, 1);
        scene.Step(1, 0.01f);
        SpriteRenderer stain = view.SlotAt(0)!;
        // One 0.01 s frame has already been taken off the time left, so it is added back to get
        // the whole life.
        float life = view.TimeLeftAt(0) + 0.01f;
        // The sprite is 2 m wide at scale 1, so scale times 2 is the stain's width in metres.
        float start = stain.Transform.LocalScale.X * 2f;
        Assert.InRange(start, view.SizeMin_m, view.SizeMax_m + 0.01f);

        // Runs 120 frames of 0.25 s, which is 30 s and long enough for the growth to finish. With
        // the first frame the age is 30.01 s, the figure used in the alpha check below.
        scene.Step((int)MathF.Round(30f / 0.25f), 0.25f);
        float grown = stain.Transform.LocalScale.X * 2f;
        float alpha = stain.Color.A;
        scene.Step((int)MathF.Ceiling((life - 30f) / 0.25f) + 1, 0.25f);

        Assert.InRange(grown, view.GrowMin_m, view.GrowMax_m);
        Assert.Equal((life - 30.01f) / life, alpha, 2);
        Assert.False(stain.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_full_pool_gives_the_next_stain_the_slot_with_the_least_time_left()
    {
        using var scene = new AppScene();
        BloodDecalView view = Open(scene, capacity: 3);
        for (int i = 0; i < 3; i++)
        {
            BloodDecalSignal.Current.Raise(Vector2.Zero, 1);
            scene.Step(1, 0.01f);
        }
        // The slot is looked up by time left and not assumed to be the first one painted, because
        // the rule under test concerns remaining life and not age.
        int shortest = Enumerable.Range(0, 3).MinBy(view.TimeLeftAt);
        float before = view.TimeLeftAt(shortest);

        BloodDecalSignal.Current.Raise(new Vector2(10f, 0f), 1);
        scene.Step(1, 0.01f);

        Assert.Equal(3, view.ActiveCount);
        // Had the slot merely aged one more frame, it would hold exactly before - 0.01. Any other
        // value shows it was given to a new stain, and the position check confirms which one.
        Assert.NotEqual(before - 0.01f, view.TimeLeftAt(shortest), 4);
        Assert.True(Vector2.Distance(new Vector2(10f, 0f), view.SlotAt(shortest)!.Transform.Position2) <= view.MaxDistance_m + 1e-4f);
    }

    [Fact]
    public void A_seventeenth_waiting_batch_is_dropped()
    {
        using var scene = new AppScene();
        BloodDecalView view = Open(scene);

        // The loop raises one event more than MaxPending with no frame between, so nothing drains
        // before the limit is met. Each batch holds a single stain, and one frame then paints all
        // that were kept.
        for (int i = 0; i <= BloodDecalView.MaxPending; i++)
        {
            BloodDecalSignal.Current.Raise(new Vector2(i, 0f), 1);
        }
        Assert.Equal(BloodDecalView.MaxPending, view.PendingCount);
        scene.Step(1, 0.01f);

        Assert.Equal(BloodDecalView.MaxPending, view.ActiveCount);
    }

    [Fact]
    public void Only_the_view_that_woke_last_paints_and_a_fresh_view_fed_the_same_events_paints_the_same_stains()
    {
        // Plays the whole scenario in a new scene and returns the stain positions. Running it
        // twice shows that the scatter repeats exactly and that nothing from the first run leaks
        // into the second.
        Vector2[] Paint()
        {
            using var scene = new AppScene();
            BloodDecalView older = Open(scene);
            BloodDecalView newer = Add(scene.Runtime);
            BloodDecalSignal.Current.Raise(new Vector2(1f, 2f), 2);
            scene.Step(3, 0.06f);
            Assert.Equal(0, older.ActiveCount);
            // Destroying the older view must not cut the newer one off from the signal. The next
            // event adds one stain to the two already painted, which makes three.
            scene.Runtime.Destroy(older.GameObject);
            BloodDecalSignal.Current.Raise(new Vector2(5f, 5f), 1);
            scene.Step(1, 0.01f);
            return Enumerable.Range(0, newer.SlotCount).Where(i => newer.SlotAt(i)!.GameObject.ActiveSelf)
                .Select(i => newer.SlotAt(i)!.Transform.Position2).ToArray();
        }

        Vector2[] first = Paint();
        Assert.Equal(3, first.Length);
        Assert.Equal(first, Paint());
    }
}
