/*
 * Checks two scene helpers: a rig that swings an object back and forth along X, and a component
 * that fits a box collider to a tiled sprite. Mover places the rig inside the opening callback, so
 * the position it has on waking becomes the middle of its swing, and the tests then drive it with
 * fixed frame times. The box test never steps the scene; it calls ApplyAll directly and looks at
 * the returned count and the collider.
 */
using System.Numerics;

namespace Game.App.Tests.World;

public sealed class SceneMoverTests
{
    private static (AppScene Scene, BackAndForthRig Rig) Mover(float phase01 = 0f, float period_sec = 6f)
    {
        var scene = new AppScene();
        BackAndForthRig rig = null!;
        scene.Open("Movers", r =>
        {
            rig = r.CreateObject<BackAndForthRig>("Target");
            // X = 10 is the centre of the swing, which puts its ends at 7 and 13. Y and Z are
            // given distinct values other than zero so that a drift on either axis would show.
            rig.Transform.Position = new Vector3(10f, 4f, 2f);
            rig.Phase01 = phase01;
            rig.Period_sec = period_sec;
        });
        return (scene, rig);
    }

    [Fact]
    public void A_mover_swings_three_metres_either_side_of_where_it_woke_once_in_six_seconds_on_game_time()
    {
        (AppScene scene, BackAndForthRig rig) = Mover();
        using (scene)
        {
            var xs = new List<float>();
            // 360 frames of 1/60 s make 6 s, exactly one period, so both ends are visited and the
            // last sample is back at the centre.
            for (int frame = 0; frame < 360; frame++)
            {
                scene.Step(1, 1f / 60f);
                xs.Add(rig.Transform.Position.X);
                Assert.Equal((4f, 2f), (rig.Transform.Position.Y, rig.Transform.Position.Z));
            }
            Assert.Equal(13f, xs.Max(), 2);
            Assert.Equal(7f, xs.Min(), 2);
            Assert.Equal(10f, xs[^1], 2);
            // Index 89 is the sample after 90 frames, or 1.5 s. That is a quarter of the period,
            // where the mover is at its far right end.
            Assert.Equal(13f, xs[89], 2);

            // With the time scale at 0 the frames still run but game time stands, so the position
            // has to stay exactly equal, not just close.
            scene.Runtime.Time.TimeScale = 0f;
            float still = rig.Transform.Position.X;
            scene.Step(30, 1f / 60f);
            Assert.Equal(still, rig.Transform.Position.X);
        }
    }

    /// <summary>
    /// Phase is a fraction of a full swing: 0.25 starts at 10 + 3 = 13 and 0.75 at 10 - 3 = 7. With
    /// a period of 0 the phase is ignored and the object stays at 10.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 6f, 13f)]
    [InlineData(0.75f, 6f, 7f)]
    [InlineData(0.25f, 0f, 10f)]
    public void The_phase_sets_where_the_swing_starts_and_no_period_stands_still(float phase01, float period_sec, float firstX)
    {
        (AppScene scene, BackAndForthRig rig) = Mover(phase01, period_sec);
        using (scene)
        {
            // One tiny step places the object without moving it noticeably along the swing, so the
            // reading shows the phase alone.
            scene.Step(1, 1e-4f);
            Assert.Equal(firstX, rig.Transform.Position.X, 2);
        }
    }

    [Theory]
    [InlineData(SpriteDrawMode.Tiled, true)]
    [InlineData(SpriteDrawMode.Sliced, false)]
    [InlineData(SpriteDrawMode.Simple, false)]
    public void A_tiled_box_takes_its_tiled_sprites_size_and_leaves_other_sprites_alone(SpriteDrawMode mode, bool fitted)
    {
        using var scene = new AppScene();
        TiledBox tiled = null!;
        scene.Open("Boxes", r =>
        {
            tiled = r.CreateObject<TiledBox>("Crate");
            SpriteRenderer sprite = tiled.GameObject.AddComponent<SpriteRenderer>();
            sprite.DrawMode = mode;
            sprite.Size = new Vector2(3f, 2f);
            BoxCollider2D box = tiled.GameObject.AddComponent<BoxCollider2D>();
            box.Offset = new Vector2(0.5f, 0.5f);
        });
        BoxCollider2D box = tiled.GetComponent<BoxCollider2D>()!;

        // The count holds only boxes that were changed. Getting 1 for the tiled sprite also shows
        // that opening the scene had not fitted the box already.
        Assert.Equal(fitted ? 1 : 0, TiledBox.ApplyAll(scene.Runtime));
        // The test never sets the box's size, so an untouched box keeps the default of one by one.
        // Fitting also clears the offset, which centres the box on the sprite.
        Assert.Equal(fitted ? new Vector2(3f, 2f) : Vector2.One, box.Size);
        Assert.Equal(fitted ? Vector2.Zero : new Vector2(0.5f, 0.5f), box.Offset);
        // A second fit reports no change: the tiled box already matches and the other modes are
        // not fitted at all.
        Assert.False(tiled.Apply());
    }
}
