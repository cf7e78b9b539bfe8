/*
 * Checks how the interaction rig picks a target among nearby usable objects, outlines it and turns
 * presses into taps or timed holds. Each test builds a LootWorld, places objects around a body
 * that starts at the origin, and steps frames so that the rig refreshes its candidates before its
 * state is read. Holds are driven either directly through BeginHold and EndHold or by the E key
 * through the input system and the player rig. Usable and HoldsAlone stand in for world objects
 * where a test needs to control permission, hold time or use count.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Items;

namespace Game.App.Tests.Inventory;

public sealed class InteractRigTests
{
    /// <summary>A usable object that counts its uses; with a hold that the button's release does not end.</summary>
    private class Usable : Component, IInteractable
    {
        public bool Allowed { get; set; } = true;

        public float Hold_sec { get; set; }

        public int Uses { get; private set; }

        /// <summary>
        /// Tests switch this during a hold to make the object refuse halfway.
        /// </summary>
        public bool CanInteract(IInteractionActor? actor) => Allowed;

        public string PromptKey => "thing";

        public string TemplateKey => "ui.interact.open";

        public string BlockedKey => "";

        public int PromptCount => 0;

        public Vector2 InteractPoint_m => Transform.Position2;

        public float HoldDuration_sec => Hold_sec;

        public uint NetworkId => 0;

        /// <summary>
        /// Only counts, so a test can tell a completed use from a hold that was cut short.
        /// </summary>
        public void Interact(IInteractionActor? actor) => Uses++;
    }

    /// <summary>
    /// Differs from its base only by the marker interface, which is what makes the rig ignore the
    /// button's release.
    /// </summary>
    private sealed class HoldsAlone : Usable, IHoldWithoutButton
    {
    }

    /// <summary>
    /// Builds an object with a small collider at the given point. A hold time of zero, the default,
    /// makes a press act at once.
    /// </summary>
    private static T Place<T>(LootWorld world, Vector2 at, float hold_sec = 0f) where T : Usable, new()
    {
        GameObject holder = world.Runtime.CreateObject(typeof(T).Name);
        holder.Transform.Position = new Vector3(at, 0f);
        holder.AddComponent<CircleCollider2D>().Radius = 0.2f;
        T usable = holder.AddComponent<T>();
        usable.Hold_sec = hold_sec;
        return usable;
    }

    [Fact]
    public void A_dropped_item_comes_before_a_nearer_container_and_the_other_action_turns_to_the_container()
    {
        using var world = new LootWorld();
        // The item is 1.4 m away and the crate 0.5 m, so distance alone would choose the crate.
        DroppedItem item = world.Factory.Spawn("bolts", 1, default, new Vector2(1.4f, 0f), 0f)!;
        WorldContainer crate = world.Crate(at: new Vector2(0f, 0.5f));
        world.Step();

        Assert.Same(item, world.Interact.Target);
        Assert.True(world.Interact.HasAlternatives);
        Assert.Same(item.Renderer, world.Interact.Highlighted);
        world.Interact.SelectNextTarget();
        Assert.Same(crate, world.Interact.Target);
        // The manual choice must outlast a refresh, which would otherwise return to the item.
        world.Step();
        Assert.Same(crate, world.Interact.Target);
        Assert.Equal("container.crate.name", world.Interact.PromptKey);
    }

    [Fact]
    public void The_nearest_container_becomes_the_target_and_stays_it_while_another_comes_nearer()
    {
        using var world = new LootWorld();
        WorldContainer far = world.Crate(at: new Vector2(1f, 0f));
        WorldContainer near = world.Crate(at: new Vector2(-0.6f, 0f));
        world.Step();
        Assert.Same(near, world.Interact.Target);

        // From x = 0.35 the first target is 0.95 m away and the other crate 0.65 m. The candidate
        // list reorders by distance, but the target is kept.
        world.MoveBody(new Vector2(0.35f, 0f));
        world.Step();

        Assert.Same(near, world.Interact.Target);
        Assert.Same(far, world.Interact.Candidates[0].Target);
    }

    [Theory]
    [InlineData("wall", false)]
    [InlineData("crate", true)]
    [InlineData("trigger", true)]
    public void Only_a_solid_collider_of_no_usable_object_hides_a_candidate_behind_it(string between, bool offered)
    {
        using var world = new LootWorld();
        WorldContainer crate = world.Crate(at: new Vector2(1.4f, 0f));
        switch (between)
        {
            case "wall":
                world.Block(new Vector2(0.7f, 0f));
                break;
            case "trigger":
                world.Block(new Vector2(0.7f, 0f), trigger: true);
                break;
            // The crate row puts a second container in between. Its collider belongs to a usable
            // object, so it does not hide the one behind.
            default:
                world.Crate("crate_big", new Vector2(0.7f, 0.6f));
                break;
        }
        world.Step();

        Assert.Equal(offered, world.Interact.Candidates.Any(c => ReferenceEquals(c.Target, crate)));
    }

    /// <summary>
    /// The host accepts 2.0 m and refuses 2.2 m, and a wall halfway refuses even the shorter
    /// distance.
    /// </summary>
    [Theory]
    [InlineData(2.0f, false, true)]
    [InlineData(2.2f, false, false)]
    [InlineData(2.0f, true, false)]
    public void The_hosts_reach_is_the_radius_and_its_tolerance_in_sight(float distance_m, bool wall, bool reached)
    {
        using var world = new LootWorld();
        if (wall)
        {
            world.Block(new Vector2(1f, 0f));
            world.Step();
        }

        Assert.Equal(reached, world.Interact.CanReachForHost(new Vector2(distance_m, 0f)));
        // The body's own check already refuses 2.0 m, so the host's acceptance there comes from
        // the tolerance alone.
        Assert.False(world.Interact.CanReach(new Vector2(distance_m, 0f)));
    }

    [Fact]
    public void A_zone_the_body_stands_in_comes_first_unless_an_item_was_already_the_target()
    {
        using var world = new LootWorld();
        DroppedItem item = world.Factory.Spawn("bolts", 1, default, new Vector2(0.5f, 0f), 0f)!;
        // At 30 m the zone is far out of reach, so it can become a candidate only through
        // SetZoneTarget.
        Usable zone = Place<Usable>(world, new Vector2(30f, 0f));
        world.Step();
        Assert.Same(item, world.Interact.Target);

        world.Interact.SetZoneTarget(zone);
        world.Step();
        // The item keeps the target because it had it first, although the zone now heads the
        // candidate list.
        Assert.Same(item, world.Interact.Target);
        Assert.Same(zone, world.Interact.Candidates[0].Target);
        Assert.Same(item.Renderer, world.Interact.Highlighted);

        world.Interact.SetZoneTarget(null);
        world.Step();
        world.Interact.SetZoneTarget(zone);
        // Moving away makes the item lose the target to the zone. On the return the zone is the
        // one already held, and it also ranks first, so the item does not win it back.
        world.MoveBody(new Vector2(10f, 0f));
        world.Step();
        world.MoveBody(Vector2.Zero);
        world.Step();
        Assert.Same(zone, world.Interact.Target);
    }

    [Fact]
    public void A_tap_uses_at_once_and_a_hold_fills_over_its_time_opens_on_the_frame_it_is_full_and_a_release_empties_it()
    {
        using var world = new LootWorld();
        WorldContainer crate = world.Crate(at: new Vector2(0.5f, 0f));
        crate.UseHold = true;
        world.Step();

        world.Interact.BeginHold();
        // Sixty frames fill half the hold, so the whole takes about 120.
        world.Step(60);
        Assert.Equal(0.5f, world.Interact.HoldProgress01, 0.02f);
        world.Interact.EndHold(cancelled: true);
        Assert.Equal(0f, world.Interact.HoldProgress01);

        world.Interact.BeginHold();
        // The cancelled hold must leave nothing behind: had its 60 frames counted, the crate would
        // be open well before frame 119. The two steps that follow leave one frame of slack for
        // rounding in the summed time.
        world.Step(119);
        Assert.False(crate.IsSearched);
        world.Step(2);
        Assert.True(crate.IsSearched);
        Assert.True(world.Loot.IsOpen);
        Assert.Equal(0f, world.Interact.HoldDuration_sec);

        world.Loot.Close();
        // A searched crate reports a hold time of zero, so this press opens the window at once,
        // with no frame stepped in between.
        world.Interact.BeginHold();
        Assert.True(world.Loot.IsOpen);
    }

    [Fact]
    public void A_hold_without_the_button_runs_on_after_a_release_and_stops_when_the_target_goes_or_refuses()
    {
        using var world = new LootWorld();
        HoldsAlone point = Place<HoldsAlone>(world, new Vector2(0.5f, 0f), hold_sec: 1.5f);
        world.Step();

        world.Interact.BeginHold();
        // For an ordinary target this would empty the hold; here it must still be running 30
        // frames later.
        world.Interact.EndHold(cancelled: true);
        world.Step(30);
        Assert.True(world.Interact.IsHolding);
        point.Allowed = false;
        world.Step();
        Assert.False(world.Interact.IsHolding);

        point.Allowed = true;
        world.Interact.BeginHold();
        world.Step(10);
        // The second way to end it: the object still allows use, but the body has left its reach.
        // The use count of zero covers both broken holds.
        world.MoveBody(new Vector2(5f, 0f));
        world.Step();
        Assert.False(world.Interact.IsHolding);
        Assert.Equal(0, point.Uses);
    }

    [Fact]
    public void A_press_on_a_locked_safe_plays_the_refusal_at_the_safe_and_starts_nothing()
    {
        // The sound rig and its library are set up while the scene is built, with the refusal as
        // the only entry, so that the sound can be found by id later.
        using var world = new LootWorld(r =>
        {
            var library = new SoundLibrary();
            library.SetEntries([SoundScene.Entry(InteractRig.DeniedSound)]);
            r.CreateObject<SoundRig>("Sound").Library = library;
        });
        WorldContainer safe = world.Crate("safe", new Vector2(0.5f, 0f));
        world.Step();

        Assert.True(world.Interact.IsBlocked);
        Assert.Equal(WorldContainer.NeedKeyKey, world.Interact.BlockedKey);
        world.Interact.BeginHold();

        SoundRig sound = world.Runtime.FindFirst<SoundRig>()!;
        // Any source in the pool may have been given the sound, so the whole pool is searched.
        Assert.Contains(InteractRig.DeniedSound, Enumerable.Range(0, sound.PoolSize).Select(sound.SourceIdAt));
        Assert.False(world.Interact.IsHolding);
        Assert.False(safe.IsSearched || world.Loot.IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_interact_key_holds_under_the_keyboard_scheme_only_and_its_release_cancels(bool pcScheme)
    {
        using var world = new LootWorld(player: true);
        Usable thing = Place<Usable>(world, new Vector2(0.5f, 0f), hold_sec: 1f);
        world.Player!.SetPcInput(Vector2.UnitY, pcScheme, false, 1f);
        InputDevices keys = world.Runtime.GetOrAddSystem<InputSystem>().Devices;
        world.Step();

        keys.SetKey(Key.E, true);
        // Ten frames fall well short of the one-second hold, so under the keyboard scheme it is
        // still running when the key is released.
        world.Step(10);
        Assert.Equal(pcScheme, world.Interact.IsHolding);
        keys.SetKey(Key.E, false);
        world.Step();
        Assert.False(world.Interact.IsHolding);

        // With no hold time the same key works as a tap under both schemes. A total of exactly 1
        // also shows that the earlier cancelled hold never counted as a use.
        thing.Hold_sec = 0f;
        keys.SetKey(Key.E, true);
        world.Step();
        keys.SetKey(Key.E, false);
        world.Step();
        Assert.Equal(1, thing.Uses);
    }

    [Fact]
    public void The_target_wears_the_outline_while_it_is_the_target_and_a_sprite_off_the_outline_path_is_told_of()
    {
        using var world = new LootWorld();
        DroppedItem item = world.Factory.Spawn("bolts", 1, default, new Vector2(0.5f, 0f), 0f)!;
        world.Step();

        // The outline lives in the renderer's property block, so an empty block means no outline.
        // The same block is read again after the target is lost.
        Engine.Rendering.MaterialProperties block = item.Renderer!.PropertyBlock;
        Assert.Equal(InteractRig.DefaultOutlineColor, block.GetColor(OutlinedSprites.ColorName, default));
        Assert.Equal(1f, block.GetFloat(OutlinedSprites.WidthName));
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), block.GetVector(OutlinedSprites.UvRectName));
        Assert.Equal(new Vector4(0.25f, 0.25f, 0f, 0f), block.GetVector(OutlinedSprites.TexelName));

        world.MoveBody(new Vector2(5f, 0f));
        world.Step();
        Assert.True(block.IsEmpty);
        Assert.Null(world.Interact.Highlighted);

        // Without a material the item can still be targeted, but nothing is written to its block
        // and a warning names the object.
        item.Renderer.SharedMaterial = null;
        world.MoveBody(Vector2.Zero);
        world.Step();
        Assert.Same(item, world.Interact.Target);
        Assert.True(block.IsEmpty);
        Assert.True(world.Scene.Logged(LogLevel.Warning, "InteractRig: у цели Dropped_bolts материал не на шейдере с обводкой"));
    }

    [Fact]
    public void A_body_of_another_player_outlines_nothing_and_swallows_its_interact_edges()
    {
        using var world = new LootWorld(player: true);
        DroppedItem item = world.Factory.Spawn("bolts", 1, default, new Vector2(0.5f, 0f), 0f)!;
        world.Interact.SetLocal(false);
        InputDevices keys = world.Runtime.GetOrAddSystem<InputSystem>().Devices;

        keys.SetKey(Key.E, true);
        // The key stays down over two frames, so the press reaches the player rig and the
        // interaction rig has time to consume it.
        world.Step(2);

        Assert.False(world.Interact.HasTarget);
        Assert.True(item.Renderer!.PropertyBlock.IsEmpty);
        // False means the press was already taken. Left pending, it could fire later, once the
        // body became local.
        Assert.False(world.Player!.ConsumeInteractPressed());
        Assert.False(item.IsDestroyed);
    }
}
