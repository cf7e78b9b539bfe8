/*
 * Checks a door on one machine: where its leaf hangs and sweeps, how it swings, and who may flip
 * it. Doors come from the doorway map or from Built, which opens a scene around a single door; the
 * caller disposes of either. A toggle changes IsOn at once, while the hinge follows during later
 * calls to Step, so each expected angle comes from the number and length of the frames.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Game.App.Tests.World;

public sealed class WorldDoorTests
{
    private const float Frame_sec = 1f / 60f;

    /// <summary>A door of <paramref name="length_m"/> put together as a map door is, at the origin, unturned.</summary>
    private static (AppScene Scene, WorldDoor Door) Built(float length_m = 1f, bool clockwise = false, bool startOpen = false, float swing_sec = 0.25f)
    {
        var scene = new AppScene();
        RaidSession.Publish(new FakeSession());
        WorldDoor door = null!;
        scene.Open("Doors", r =>
        {
            door = r.CreateObject<WorldDoor>("Door");
            // The settings go in before Build and before the scene is handed back, so a door with
            // StartOpen already stands at 90 degrees without a Step.
            door.Clockwise = clockwise;
            door.StartOpen = startOpen;
            door.SwingTime_sec = swing_sec;
            MapDoors.Build(door, new Vector2(length_m, 0.2f), DoorwayMap.Tile());
        });
        return (scene, door);
    }

    [Fact]
    public void The_map_door_hangs_its_leaf_from_a_hinge_at_the_end_of_the_doorway_and_tells_bots_its_site()
    {
        using var map = new DoorwayMap();
        WorldDoor door = map.Door;
        DoorSite site = door.Site;

        // The passage lies 0.625 m below the hinge, half the 1.25 m leaf. Closed, the leaf points
        // down at -90 degrees; a sweep of +90 brings it to 0, towards the east.
        AssertNear(new Vector2(8.0625f, -3.25f), site.Hinge_m);
        AssertNear(new Vector2(8.0625f, -3.875f), site.Passage_m);
        Assert.Equal(1.25f, site.LeafRadius_m, 3);
        Assert.Equal(-90f, site.ClosedAngle_deg, 3);
        Assert.Equal(90f, site.Sweep_deg);
        Assert.True(site.HasApproaches);
        // A stands in the east half, where the leaf opens; B in the west.
        Assert.True(site.ApproachA_m.X > 9.5f && site.ApproachB_m.X < 6.5f);
        Assert.Equal(-3.875f, site.ApproachA_m.Y, 3);
        Assert.True(door.CanInteract(null));
        Assert.Equal(("world.door.name", "ui.interact.open", "", 0, 0f), (door.PromptKey, door.TemplateKey, door.BlockedKey, door.PromptCount, door.HoldDuration_sec));
        Assert.Equal(0u, door.NetworkId);
    }

    [Fact]
    public void The_map_door_and_switch_are_drawn_on_the_outline_material_so_the_interaction_can_mark_them()
    {
        using var map = new DoorwayMap();
        WorldSwitch wall = map.Scene.Runtime.FindObject("Switch")!.GetComponent<WorldSwitch>()!;

        // The interaction marks the first sprite under the target, as it found them in the game.
        Assert.True(OutlinedSprites.CanOutline(map.Door.GetComponentInChildren<SpriteRenderer>()!.SharedMaterial));
        Assert.True(OutlinedSprites.CanOutline(wall.GetComponentInChildren<SpriteRenderer>()!.SharedMaterial));
    }

    [Theory]
    [InlineData(0.8f, false)]
    [InlineData(1.25f, false)]
    [InlineData(1.25f, true)]
    [InlineData(2.5f, true)]
    [InlineData(4f, false)]
    public void Approach_points_stand_outside_the_sweep_widened_by_the_bots_clearance(float length_m, bool clockwise)
    {
        (AppScene scene, WorldDoor door) = Built(length_m, clockwise);
        using (scene)
        {
            DoorSite site = door.Site;
            Assert.True(DoorPassage.IsSafeApproach(site, site.ApproachA_m, DoorPassage.DefaultClearance_m));
            Assert.True(DoorPassage.IsSafeApproach(site, site.ApproachB_m, DoorPassage.DefaultClearance_m));
            Assert.Equal(clockwise ? -90f : 90f, site.Sweep_deg);
            // The open leaf's middle is in the sweep, on the side the door opens to.
            Vector2 openMiddle = site.Hinge_m + DoorPassage.Direction(site.ClosedAngle_deg + site.Sweep_deg) * length_m * 0.5f;
            // This point is tested with no clearance added: a +90 sweep must put it at positive Y,
            // a -90 sweep at negative Y.
            Assert.True(DoorPassage.IsInSweep(site, openMiddle, 0f));
            Assert.Equal(clockwise ? -1f : 1f, MathF.Sign(openMiddle.Y));
        }
    }

    /// <summary>
    /// The speed is the opening angle over the swing time: 90 / 0.25 = 360 degrees a second, or 6 a
    /// frame. Eight frames give 48 degrees, and four frames back from there leave 24.
    /// </summary>
    [Fact]
    public void The_leaf_swings_at_the_opening_angle_per_swing_time_and_turns_back_from_where_it_is()
    {
        (AppScene scene, WorldDoor door) = Built();
        using (scene)
        {
            Transform hinge = door.Hinge!;
            Assert.True(door.ApplyToggle(null));
            scene.Step(8, Frame_sec);
            Assert.Equal(48f, hinge.LocalRotation_deg, 2);

            door.ApplyToggle(null);
            scene.Step(4, Frame_sec);
            Assert.Equal(24f, hinge.LocalRotation_deg, 2);
            // Ten frames could cover 60 degrees and only 24 are left, so the leaf must stop at the
            // closed angle without running past it.
            scene.Step(10, Frame_sec);
            Assert.Equal(0f, hinge.LocalRotation_deg, 3);

            door.ApplyToggle(null);
            scene.Step(15, Frame_sec);
            Assert.Equal(90f, hinge.LocalRotation_deg, 3);
            // Paused, the leaf stands.
            door.ApplyToggle(null);
            scene.Runtime.Time.TimeScale = 0f;
            // At normal speed these ten frames would have brought the leaf down to 30 degrees.
            scene.Step(10, Frame_sec);
            Assert.Equal(90f, hinge.LocalRotation_deg, 3);
        }
    }

    /// <summary>
    /// With no swing time to divide by, the speed is 100 x 90 = 9000 degrees a second, so 0.005 s
    /// turns the leaf 45 degrees. A 1/60 s frame would allow 150, and the leaf would already be at
    /// its stop.
    /// </summary>
    [Fact]
    public void A_swing_time_of_zero_opens_at_a_hundred_times_the_angle_a_second_and_a_door_left_open_starts_open()
    {
        (AppScene quick, WorldDoor fast) = Built(swing_sec: 0f);
        using (quick)
        {
            fast.ApplyToggle(null);
            quick.Step(1, 0.005f);
            Assert.Equal(45f, fast.Hinge!.LocalRotation_deg, 2);
        }
        (AppScene scene, WorldDoor open) = Built(startOpen: true);
        using (scene)
        {
            Assert.True(open.IsOn);
            Assert.Equal(90f, open.Hinge!.LocalRotation_deg, 3);
            Assert.Equal("ui.interact.close", open.TemplateKey);
        }
    }

    [Fact]
    public void An_actor_out_of_reach_changes_nothing_and_one_in_reach_flips_the_door_and_plays_its_sound_for_everyone()
    {
        (AppScene scene, WorldDoor door) = Built();
        using (scene)
        {
            var actor = new FakeActor { Position_m = new Vector2(0.5f, 3f) };
            Assert.False(door.ApplyToggle(actor));
            Assert.False(door.IsOn);
            Assert.Empty(actor.Played);

            actor.Position_m = new Vector2(0.5f, 1f);
            // Interact goes through the actor, which records the door in ToggledFrom. The direct
            // ApplyToggle below then closes the door, so the actor holds both sounds in order.
            door.Interact(actor);
            Assert.Equal(new object[] { door }, actor.ToggledFrom);
            Assert.True(door.IsOn);
            Assert.True(door.ApplyToggle(actor));
            Assert.Equal(new[] { ("door_open", Vector2.Zero), ("door_close", Vector2.Zero) }, actor.Played);

            // A state that arrives from the host sets the door quietly.
            door.ApplyState(true);
            Assert.True(door.IsOn);
            // Without an actor the door flips with no reach to test, and the count of sounds stays
            // at two.
            door.Interact(null);
            Assert.False(door.IsOn);
            Assert.Equal(2, actor.Played.Count);
        }
    }

    [Fact]
    public void A_door_without_a_hinge_says_so_never_opens_for_a_player_and_gives_bots_no_approaches()
    {
        var scene = new AppScene();
        using (scene)
        {
            RaidSession.Publish(new FakeSession());
            WorldDoor bare = null!, half = null!;
            scene.Open("Doors", r =>
            {
                bare = r.CreateObject<WorldDoor>("Bare");
                bare.Transform.Position = new Vector3(3f, 1f, 0f);
                half = r.CreateObject<WorldDoor>("Half");
                // This door has a hinge but loses one approach, and that is enough to withdraw
                // both: A and B fall back to the hinge. The bare door, never built, gives its own
                // position for all four points.
                MapDoors.Build(half, new Vector2(1f, 0.2f), null);
                half.ApproachB = null;
            });

            Assert.Equal(1, scene.Lines(WorldDoor.NoHingeError));
            Assert.True(scene.Logged(LogLevel.Error, WorldDoor.NoHingeError));
            Assert.False(bare.CanInteract(null));
            Assert.Equal(new DoorSite(new Vector2(3f, 1f), new Vector2(3f, 1f), new Vector2(3f, 1f), new Vector2(3f, 1f), 0f, 0f, 0f, false), bare.Site);
            DoorSite site = half.Site;
            Assert.False(site.HasApproaches);
            Assert.Equal(site.Hinge_m, site.ApproachA_m);
            Assert.Equal(site.Hinge_m, site.ApproachB_m);
        }
    }

    /// <summary>
    /// Measures distance, so the errors on both axes together must stay under a millimetre.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
}
