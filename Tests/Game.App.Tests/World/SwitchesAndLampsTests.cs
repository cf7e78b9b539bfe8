/*
 * Checks wall switches and the lamps they control: wiring from the map, toggling, flicker,
 * breaking by shots and the lamp hours. A switch passes its state to the lamps in Targets, and
 * takes its own on or off from the first of them, so a lamp changed from elsewhere also moves its
 * switch. A lamp's switched state is kept apart from whether it gives light, as a flickering or
 * broken lamp may be switched on and still dark. Tests use the ready-made DoorwayMap, lamps built
 * by MapLights in a bare scene, or an EnvironmentScene with a fake clock.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Entities;

namespace Game.App.Tests.World;

public sealed class SwitchesAndLampsTests
{
    private const float Frame_sec = 1f / 60f;

    private static LampRig Lamp(DoorwayMap map, string name) => map.Scene.Runtime.FindObject(name)!.GetComponent<LampRig>()!;

    private static WorldSwitch Switch(DoorwayMap map) => map.Scene.Runtime.FindObject("Switch")!.GetComponent<WorldSwitch>()!;

    /// <summary>
    /// All is true for an empty list, so a lamp that has no lights would count as showing; the
    /// tests rely on the lamps having some.
    /// </summary>
    private static bool Shows(LampRig lamp) => lamp.Lights.All(l => l.ActiveSelf);

    [Fact]
    public void The_map_wires_the_switch_to_its_lamps_in_order_and_warns_of_a_name_it_lacks()
    {
        using var map = new DoorwayMap();
        WorldSwitch wall = Switch(map);
        map.Scene.Step();

        // The order matters because the first target decides what a toggle does. The unknown name
        // leaves no hole in the list.
        Assert.Equal(new Component[] { Lamp(map, "Porch lamp"), Lamp(map, "Hall lamp") }, wall.Targets);
        Assert.True(map.Scene.Logged(LogLevel.Warning, "Карта: выключатель «Switch»: цели «Nowhere» на карте нет — она пропущена"));
        Assert.Equal(("world.switch.name", "ui.interact.switch_on", "", 0, 0f), (wall.PromptKey, wall.TemplateKey, wall.BlockedKey, wall.PromptCount, wall.HoldDuration_sec));
        Assert.Equal(new Vector2(7f, -1f), wall.InteractPoint_m);
        // The lamps start dark and their light objects are inactive, so the search has to include
        // inactive ones.
        Assert.Equal(3f, map.Scene.Runtime.FindObject("Hall lamp")!.GetComponentInChildren<Light2D>(includeInactive: true)!.OuterRadius_m);
        Assert.False(Shows(Lamp(map, "Porch lamp")) || Shows(Lamp(map, "Hall lamp")));
        Assert.False(wall.RoomLit);
    }

    [Fact]
    public void A_toggle_sets_every_target_to_the_opposite_of_the_first_and_the_lever_jumps_and_slides_back()
    {
        using var map = new DoorwayMap();
        WorldSwitch wall = Switch(map);
        LampRig porch = Lamp(map, "Porch lamp"), hall = Lamp(map, "Hall lamp");
        map.Scene.Step();
        // Only the second lamp is switched on, which sets the two targets apart. The switch still
        // reads as off, because it follows the porch lamp.
        hall.SetSwitched(true);
        map.Scene.Step();
        Assert.False(wall.IsOn);
        Transform lever = wall.Lever!;
        Vector3 rest = lever.LocalPosition;

        // From (7, -4) the switch's point at (7, -1) is 3 m away, which is out of reach: the
        // toggle is refused and the lamps stay as they were. From 1 m away it is accepted.
        var actor = new FakeActor { Position_m = new Vector2(7f, -4f) };
        Assert.False(wall.ApplyToggle(actor));
        Assert.True(hall.IsSwitched && !porch.IsSwitched);

        actor.Position_m = new Vector2(7f, -2f);
        wall.Interact(actor);
        // The porch was off, so both are set to on. Flipping the lamps one by one would have
        // turned the hall lamp off.
        Assert.True(porch.IsSwitched && hall.IsSwitched && wall.IsOn);
        Assert.Equal("ui.interact.switch_off", wall.TemplateKey);
        Assert.Equal(("switch_on", new Vector2(7f, -1f)), Assert.Single(actor.Played));
        map.Scene.Step(1, 0.03f);
        // The lever jumps 0.02 along X and slides back over 0.12 s. After 0.03 s there are 0.09 s
        // left, so it is still 0.02 * 0.09 / 0.12 = 0.015 from rest.
        Assert.Equal(rest.X + 0.02f * 0.09f / 0.12f, lever.LocalPosition.X, 4);
        map.Scene.Step(10, 0.03f);
        Assert.Equal(rest, lever.LocalPosition);

        Assert.True(wall.ApplyToggle(actor));
        Assert.False(porch.IsSwitched || hall.IsSwitched || wall.IsOn);
        Assert.Equal("switch_off", actor.Played[^1].Code);

        // A state from the host sets the targets without a sound.
        wall.ApplyState(true);
        Assert.True(porch.IsSwitched && hall.IsSwitched);
        // The count stays at the two earlier toggles, which shows that ApplyState played nothing.
        Assert.Equal(2, actor.Played.Count);
    }

    [Fact]
    public void A_lamp_comes_on_after_a_flicker_of_at_most_its_flicker_time_and_at_once_without_one()
    {
        using var map = new DoorwayMap();
        LampRig porch = Lamp(map, "Porch lamp"), hall = Lamp(map, "Hall lamp");
        map.Scene.Step();

        hall.SetSwitched(true);
        Assert.True(Shows(hall) && !hall.IsFlickering);

        porch.SetSwitched(true);
        Assert.True(porch.IsFlickering);
        int changes = 0;
        bool last = Shows(porch);
        float time = 0f;
        // The 5 s limit keeps a flicker that never ends from hanging the run; the range check on
        // the time then fails.
        while (porch.IsFlickering && time < 5f)
        {
            map.Scene.Step(1, Frame_sec);
            time += Frame_sec;
            // Changes are seen once a frame. A frame of about 0.017 s is shorter than the shortest
            // hold of 0.03 s, so two changes cannot hide within one.
            if (Shows(porch) != last)
            {
                last = !last;
                changes++;
            }
        }
        // A last hold may run past the 2 s, so one longest hold is allowed on top, and two frames
        // for the stepping.
        Assert.InRange(time, 0f, 2f + LampRig.FlickerMax_sec + 2 * Frame_sec);
        Assert.True(Shows(porch) && porch.IsLit);
        // At most one change of state every 0.03 s.
        Assert.InRange(changes, 0, (int)(time / LampRig.FlickerMin_sec) + 1);

        // Only switching on flickers; switching off darkens the lamp in the same call.
        porch.SetSwitched(false);
        Assert.False(Shows(porch) || porch.IsFlickering);
    }

    [Fact]
    public void A_shot_breaks_a_breakable_lamp_once_and_the_broken_lamp_ignores_its_switch_and_gives_no_light()
    {
        using var map = new DoorwayMap();
        LampRig porch = Lamp(map, "Porch lamp"), hall = Lamp(map, "Hall lamp");
        WorldSwitch wall = Switch(map);
        map.Scene.Step();
        // Without an actor there is no distance to check, so the toggle goes through.
        wall.ApplyToggle(null);
        // 200 frames are about 3.3 s, long enough for the porch lamp's flicker to be over before
        // its light is measured.
        map.Scene.Step(200, Frame_sec);
        Assert.True(porch.TryGetLightDisc(out LightDisc disc));
        Assert.Equal(new LightDisc(new Vector2(4f, -2f), MapLights.DefaultRadius_m, 1f), disc);
        BoxCollider2D hitbox = porch.Hitbox!;
        Assert.True(hitbox.Enabled && hitbox.IsTrigger);
        // The colour is kept from before the hit, to check at the end that a repair brings it
        // back.
        Color4 whole = porch.Body!.Color;

        HitResult hit = porch.ApplyHit(new DamageInfo { Amount = 30f, Kind = DamageKind.Bullet });

        Assert.Equal(new HitResult(true, true, "impact_metal", "impact_grass", ImpactFxKind.Sparks), hit);
        Assert.True(porch.IsBroken);
        Assert.False(Shows(porch) || porch.IsLit || hitbox.Enabled);
        Assert.Equal(LampRig.DefaultBrokenTint, porch.Body.Color);
        Assert.False(porch.TryGetLightDisc(out _));
        // The same hit on an already broken lamp is a miss, so it cannot break twice.
        Assert.Equal(HitResult.Missed, porch.ApplyHit(new DamageInfo { Amount = 30f }));
        Assert.Equal(ImpactFxKind.Sparks, porch.PredictImpactFx(HitZone.Torso, 0f));

        // Two toggles take the targets off and on again. The porch lamp stays dark although it is
        // switched on, and the room counts as lit through the hall lamp alone.
        wall.ApplyToggle(null);
        wall.ApplyToggle(null);
        Assert.False(Shows(porch));
        Assert.True(wall.RoomLit);

        // A lamp that is not breakable keeps its collider off and is never hit; a repaired lamp comes on at once.
        Assert.Null(hall.Hitbox);
        Assert.Equal(HitResult.Missed, hall.ApplyHit(new DamageInfo { Amount = 30f }));
        // The repair does not go through the switch: the lamp is still switched on, so it lights
        // with no flicker.
        porch.ApplyBroken(false);
        Assert.True(Shows(porch) && !porch.IsFlickering);
        Assert.Equal(whole, porch.Body.Color);
    }

    [Fact]
    public void A_switch_whose_only_lamp_is_broken_lights_no_room_and_a_switch_without_targets_says_so()
    {
        var scene = new AppScene();
        using (scene)
        {
            WorldSwitch lone = null!, bare = null!;
            LampRig lamp = null!;
            scene.Open("Lights", r =>
            {
                lamp = r.CreateObject<LampRig>("Lamp");
                lamp.Breakable = true;
                MapLights.BuildLamp(lamp, 4f, null);
                lone = r.CreateObject<WorldSwitch>("Lone");
                lone.Targets = [lamp];
                bare = r.CreateObject<WorldSwitch>("Bare");
            });
            // The warning comes on opening, before any step, and once only: the lone switch was
            // given its target within the callback and does not warn.
            Assert.Equal(1, scene.Lines(WorldSwitch.NoTargetsWarning));
            lone.ApplyToggle(null);
            Assert.True(lone.RoomLit && lone.IsOnlyTarget(lamp) && lone.Controls(lamp));
            lamp.ApplyBroken(true);
            Assert.False(lone.RoomLit);

            // Without targets the switch keeps a state of its own, so IsOn turns true, while
            // ReadSwitchedState has no lamp to ask and gives false.
            Assert.True(bare.ApplyToggle(null));
            Assert.True(bare.IsOn);
            Assert.False(bare.ReadSwitchedState());
            // An index past the end of the targets gives null and does not throw.
            Assert.Null(bare.TargetAt(0));
            // TargetCount counts the entries as they stand, empty ones too. TargetAt gives null
            // for the switch itself, so a switch cannot end up driving itself.
            bare.Targets = [null, bare];
            Assert.Equal(2, bare.TargetCount);
            Assert.Null(bare.TargetAt(1));

            // The broken lamp is still switched off along with its switch, though it gave no light
            // anyway.
            lone.SwitchOff();
            Assert.False(lone.IsOn || lamp.IsSwitched);
        }
    }

    [Fact]
    public void Street_lamps_follow_the_lamp_hours_and_carry_their_switch_with_them_without_anyone_pressing_it()
    {
        LampRig lone = null!, street = null!, room = null!;
        WorldSwitch wall = null!;
        using var env = new EnvironmentScene(setUp: r =>
        {
            // The clock is set to 22 h before the lamps exist, so they find night on their first
            // look and light without a flicker.
            var clock = (FakeRaidClock)Game.Core.World.RaidClocks.Current!;
            clock.HasStart = true;
            clock.StartHour = 22f;
            lone = r.CreateObject<LampRig>("Lone street lamp");
            MapLights.BuildLamp(lone, 6f, null);
            street = r.CreateObject<LampRig>("Street lamp");
            MapLights.BuildLamp(street, 6f, null);
            room = r.CreateObject<LampRig>("Room lamp");
            // This lamp does not follow the hours. It shares the switch with the street lamp, to
            // show that the switch following its first target does not push that state on to the
            // others.
            room.AutoSwitch = false;
            MapLights.BuildLamp(room, 3f, null);
            wall = r.CreateObject<WorldSwitch>("Switch");
            MapLights.BuildSwitch(wall, null, null);
            // The street lamp comes first, so it is the one whose state the switch shows.
            wall.Targets = [street, room];
        });
        env.Step(10);
        // At night from the start street lamps are lit without a flicker, and the switch of one follows it.
        Assert.True(lone.IsSwitched && lone.ShowsLight && !lone.IsFlickering);
        Assert.True(street.IsSwitched && street.ShowsLight && wall.IsOn);
        Assert.False(room.IsSwitched);

        env.Clock.StartHour = 12f;
        env.Step(10);
        Assert.False(lone.IsSwitched || street.IsSwitched || wall.IsOn);
        Assert.Equal("ui.interact.switch_on", wall.TemplateKey);
        Vector3 rest = wall.Lever!.LocalPosition;

        // The flicker's length is random, down to a single hold, so it is looked at in the frame the evening came.
        env.Clock.StartHour = 20f;
        int frames = 0;
        // The loop stops in the frame in which the street lamp is switched on, or after 7 frames
        // at the latest, so the flicker is checked before it can end.
        for (; frames < 7 && !street.IsSwitched; frames++)
        {
            env.Step();
        }
        Assert.True(lone.IsSwitched && street.IsSwitched && street.IsFlickering);
        // The remaining frames bring the total to 7, which gives the switch time to notice its
        // lamp while the lever is still on its way back.
        env.Step(7 - frames);
        Assert.True(wall.IsOn);
        Assert.Equal("ui.interact.switch_off", wall.TemplateKey);
        Assert.True(wall.Lever.LocalPosition.X > rest.X);
        Assert.False(room.IsSwitched);
    }
}
