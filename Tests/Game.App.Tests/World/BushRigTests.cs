/*
 * Checks how a bush counts the bodies inside it, when it rustles and how its crown shakes, by
 * running a small real scene rather than calling the rules alone. Each test builds a Garden, which
 * holds the bushes, a sound rig and one walking body, and then moves that body by writing its
 * position and stepping the scene. The results are read from the bush itself (InsideCount,
 * Shake01), from the static BushRig.IsInBush, and from the pool of sound sources. Some tests call
 * Touch directly to make a contact without waiting for the physics to report one.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Logging;
using Engine.Scenes;

namespace Game.App.Tests.World;

public sealed class BushRigTests
{
    /// <summary>
    /// At 50 steps a second, moving 0.01 m a step makes 0.5 m/s; the step counts below rely on
    /// this.
    /// </summary>
    private const float Step_sec = 0.02f;

    private sealed class Garden : IDisposable
    {
        /// <summary>
        /// Sound and Body are assigned inside the Open callback, which is why they start as null!
        /// and are usable once the constructor is done. The walker starts 10 m to the left, well
        /// clear of a 2 m bush at the origin.
        /// </summary>
        public Garden(params Vector2[] bushes)
        {
            Scene = new AppScene();
            var library = new SoundLibrary();
            library.SetEntries([SoundScene.Entry(SoundId.VegetationRustle)]);
            Scene.Open("Garden", r =>
            {
                r.CreateObject<AudioListener>("Ears");
                Sound = r.CreateObject<SoundRig>("Sound");
                Sound.Library = library;
                foreach (Vector2 at in bushes)
                {
                    BushRig bush = r.CreateObject<BushRig>("Bush");
                    bush.Transform.LocalPosition = new Vector3(at, 0f);
                    MapBushes.Shape(bush, round: true, new Vector2(2f, 2f), Sprite.FromTexture(new Texture(48, 48), 32f));
                    Bushes.Add(bush);
                }
                GameObject walker = r.CreateObject("Walker");
                walker.Transform.LocalPosition = new Vector3(-10f, 0f, 0f);
                Body = walker.AddComponent<Rigidbody2D>();
                // Kinematic, so the body goes where the test puts it and is not pushed about by
                // forces.
                Body.BodyType = RigidbodyType2D.Kinematic;
                walker.AddComponent<CircleCollider2D>().Radius = 0.3f;
            });
        }

        public AppScene Scene { get; }

        public SoundRig Sound { get; private set; } = null!;

        public List<BushRig> Bushes { get; } = new();

        public Rigidbody2D Body { get; private set; } = null!;

        /// <summary>Walks the body to a point over the steps, at the speed that makes.</summary>
        public void WalkTo(Vector2 to, int steps)
        {
            Vector2 from = Body.Transform.Position2;
            for (int i = 1; i <= steps; i++)
            {
                // Counting from 1 makes the last step land exactly on the target. From x = -10 to
                // -0.2 in 40 steps is 0.245 m a step, small enough not to jump over a 2 m bush.
                Body.Transform.Position = new Vector3(Vector2.Lerp(from, to, i / (float)steps), 0f);
                Scene.Step(1, Step_sec);
            }
        }

        public void Stand(int steps) => Scene.Step(steps, Step_sec);

        /// <summary>
        /// Counts the pool's sources that carry the rustle id now, which is not the number of
        /// rustles started so far.
        /// </summary>
        public int Rustles() => Enumerable.Range(0, Sound.PoolSize).Count(i => Sound.SourceIdAt(i) == SoundId.VegetationRustle);

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void A_body_walking_through_a_bush_is_inside_it_only_while_it_stands_there()
    {
        using var garden = new Garden(Vector2.Zero);
        Assert.False(BushRig.IsInBush(garden.Body));
        garden.WalkTo(new Vector2(-0.2f, 0f), 40);
        Assert.True(BushRig.IsInBush(garden.Body));
        Assert.Equal(1, garden.Bushes[0].InsideCount);
        garden.WalkTo(new Vector2(10f, 0f), 40);
        Assert.False(BushRig.IsInBush(garden.Body));
        // No body at all is a valid question, and the answer is no.
        Assert.False(BushRig.IsInBush(null));
    }

    [Fact]
    public void A_body_destroyed_inside_a_bush_is_counted_out_without_an_error()
    {
        using var garden = new Garden(Vector2.Zero);
        garden.WalkTo(new Vector2(-0.2f, 0f), 40);
        Assert.Equal(1, garden.Bushes[0].InsideCount);

        garden.Scene.Runtime.Destroy(garden.Body.GameObject);
        // 30 steps are 0.6 s, which leaves time for a periodic overlap check to notice that the
        // body is gone.
        garden.Stand(30);

        Assert.Equal(0, garden.Bushes[0].InsideCount);
        Assert.DoesNotContain(garden.Scene.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_standing_body_never_rustles_and_a_walking_one_rustles_at_most_every_cooldown()
    {
        using var garden = new Garden(Vector2.Zero);
        BushRig bush = garden.Bushes[0];
        garden.Body.Transform.Position = new Vector3(0.2f, 0f, 0f);
        // The first contact only gives the bush a position to measure from, so the second of
        // standing that follows must stay silent.
        bush.Touch(garden.Body);
        garden.Stand(50);
        Assert.Equal(0, garden.Rustles());
        Assert.Equal(0f, bush.Shake01);

        // 0.5 m/s for 1 s: the first rustle at once, then one each 0.45 s.
        var rustleTimes = new List<double>();
        float shake = 0f;
        for (int i = 1; i <= 50; i++)
        {
            garden.Body.Transform.Position = new Vector3(0.2f - 0.01f * i, 0f, 0f);
            garden.Stand(1);
            // Shake01 falls between rustles, so a rise from one step to the next marks a new
            // rustle.
            if (bush.Shake01 > shake)
            {
                rustleTimes.Add(garden.Scene.Runtime.Time.Time_sec);
            }
            shake = bush.Shake01;
        }
        // A 0.45 s cooldown is 22.5 steps, so the next rustle falls on the 23rd step: steps 1, 24
        // and 47 fit into the 50, and a fourth would need step 70.
        Assert.Equal(3, rustleTimes.Count);
        Assert.All(rustleTimes.Zip(rustleTimes.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 0.45 - 1e-6));
        Assert.True(garden.Rustles() >= 1);
    }

    [Fact]
    public void The_first_contact_never_rustles_and_a_slow_body_never_does()
    {
        using var garden = new Garden(Vector2.Zero);
        BushRig bush = garden.Bushes[0];
        bush.Touch(garden.Body);
        Assert.Equal(0f, bush.Shake01);
        garden.Body.Transform.Position = new Vector3(-9.99f, 0f, 0f);
        // 0.01 m over five steps of 0.02 s is 0.1 m/s, too slow to rustle even though this is no
        // longer the first contact.
        garden.Stand(5);
        bush.Touch(garden.Body);
        Assert.Equal(0f, bush.Shake01);
    }

    [Fact]
    public void A_body_in_two_overlapping_bushes_is_in_a_bush_until_it_has_left_both()
    {
        // The bushes are 2 m wide with centres 1.5 m apart, so they overlap around x = 0.75. At x
        // = 2 the body's near edge is at 1.7, past the first bush but still within the second.
        using var garden = new Garden(Vector2.Zero, new Vector2(1.5f, 0f));
        garden.WalkTo(new Vector2(0.75f, 0f), 40);
        Assert.Equal((1, 1), (garden.Bushes[0].InsideCount, garden.Bushes[1].InsideCount));
        garden.WalkTo(new Vector2(2f, 0f), 20);
        Assert.Equal(0, garden.Bushes[0].InsideCount);
        Assert.True(BushRig.IsInBush(garden.Body));
        garden.WalkTo(new Vector2(6f, 0f), 20);
        Assert.False(BushRig.IsInBush(garden.Body));
    }

    [Fact]
    public void A_body_counted_in_without_being_inside_is_released_by_the_next_overlap_check()
    {
        using var garden = new Garden(Vector2.Zero);
        garden.Stand(1);
        // The body still stands at x = -10, so this contact has no overlap behind it and no exit
        // will ever be reported for it.
        garden.Bushes[0].Touch(garden.Body);
        Assert.True(BushRig.IsInBush(garden.Body));
        // 0.5 s is 25 steps; one more makes sure the check has run.
        garden.Stand((int)(0.5f / Step_sec) + 1);
        Assert.False(BushRig.IsInBush(garden.Body));
    }

    [Fact]
    public void Disabling_a_bush_releases_the_bodies_it_holds()
    {
        using var garden = new Garden(Vector2.Zero);
        garden.WalkTo(Vector2.Zero, 40);
        Assert.True(BushRig.IsInBush(garden.Body));
        // No step follows, so the release has to happen in the disabling itself.
        garden.Bushes[0].Enabled = false;
        Assert.False(BushRig.IsInBush(garden.Body));
    }

    [Fact]
    public void A_shake_swings_the_crown_and_dies_away_in_its_time_leaving_it_exactly_at_rest()
    {
        using var garden = new Garden(new Vector2(3f, 1f));
        BushRig bush = garden.Bushes[0];
        Transform crown = bush.Visual!;
        Assert.Equal(MapBushes.FoliageName, crown.Name);
        Vector3 rest = crown.LocalPosition;
        garden.Body.Transform.Position = new Vector3(3.5f, 1f, 0f);
        garden.Stand(2);
        // 0.1 m in one step is 5 m/s, fast enough to rustle. The earlier jump to x = 3.5 was the
        // first contact and started nothing.
        garden.Body.Transform.Position = new Vector3(3.4f, 1f, 0f);
        garden.Stand(3);
        Assert.True(bush.Shake01 > 0.8f);
        Assert.NotEqual(rest, crown.LocalPosition);
        Assert.NotEqual(0f, crown.LocalRotation_deg);

        // The body stands still for these 20 steps, so no new rustle restarts the shake. The
        // comparisons after it are exact: leftover drift would add up over many shakes.
        garden.Stand((int)(0.4f / Step_sec));
        Assert.Equal(0f, bush.Shake01);
        Assert.Equal(rest, crown.LocalPosition);
        Assert.Equal(0f, crown.LocalRotation_deg);
        SpriteRenderer picture = crown.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal((Game.Core.World.SortingLadder.DynamicLayer, Game.Core.World.SortingLadder.Foliage), (picture.SortingLayerName, picture.SortingOrder));
    }
}
