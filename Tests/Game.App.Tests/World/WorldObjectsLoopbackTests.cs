/*
 * Checks that doors, switches and lamps keep the same state on a host and a client. Each peer
 * builds the doorway map for itself through Doorway, and Body equips the players. A client's
 * action travels to the host as a request; the host tests the reach, changes its own object and
 * plays the sound, and the new state then comes back to the client. Tests therefore wait for
 * network ids before acting, and use RunUntil to wait for the result.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Maps;
using Engine.Navigation;
using Engine.Scenes;
using Game.App.Tests.Bots;
using Game.Net.Inventory;
using Game.Net.Tests.Objects;
using Game.Net.Tests.Session;
using Game.Net.World;

namespace Game.App.Tests.World;

/// <summary>A practice host and a client over loopback, both on the doorway map, with bodies that act in the world.</summary>
public sealed class WorldObjectsLoopbackTests
{
    /// <summary>
    /// On the passage's own height and about 1.06 m west of it, well within the 2.1 m reach that
    /// Place sets.
    /// </summary>
    private static readonly Vector2 s_ByTheDoor = new(7f, -3.875f);

    private static void Body(GameObject body)
    {
        body.AddComponent<FakeInventory>();
        body.AddComponent<NetInventory>();
        body.AddComponent<NetItemCommands>();
    }

    private static void Doorway(SceneRuntime runtime)
    {
        // The component types are registered before the file is loaded, under the names the map
        // uses for them. The Shape calls then work on the loaded result, with lookups that return
        // null for every name.
        var types = new MapTypeRegistry();
        types.RegisterComponent<SurfaceTag>(nameof(SurfaceTag));
        types.RegisterComponent<WorldDoor>(nameof(WorldDoor));
        types.RegisterComponent<LampRig>(nameof(LampRig));
        types.RegisterComponent<WorldSwitch>(nameof(WorldSwitch));
        MapLoadResult map = new TiledMapLoader(runtime, types).LoadFile(DoorwayMap.File);
        MapPieces.Shape(map, static _ => null);
        MapDoors.Shape(map, static _ => null);
        MapLights.Shape(map, static _ => null);
    }

    private static ObjectWorld Start() => ObjectWorld.Start(clients: 1, Body, Doorway);

    private static WorldDoor DoorOn(GamePeer peer) => peer.Runtime.FindObject("Door")!.GetComponent<WorldDoor>()!;

    /// <summary>Puts the client's body at <paramref name="at"/> on its own device and on the host, which reaches 2.1 m.</summary>
    private static FakeInventory Place(ObjectWorld w, GamePeer client, Vector2 at)
    {
        // Both copies of the body are moved by hand, so no test has to wait for movement to cross
        // the network. The host's inventory is returned because the reach is tested and the sounds
        // are recorded there.
        client.Body!.Transform.Position = new Vector3(at, 0f);
        FakeInventory onHost = w.OnHost<FakeInventory>(client);
        onHost.Transform.Position = new Vector3(at, 0f);
        onHost.Reach_m = 2.1f;
        return onHost;
    }

    [Fact]
    public void A_client_opens_the_door_through_the_host_and_the_leaf_swings_on_every_peer_with_the_sound_played_for_all()
    {
        using ObjectWorld w = Start();
        GamePeer client = w.Clients[0];
        FakeInventory onHost = Place(w, client, s_ByTheDoor);
        WorldDoor own = DoorOn(client);
        // The ids must be set and equal on both sides first, since a request names its object by
        // network id.
        Assert.True(w.RunUntil(() => own.NetworkId != 0 && own.NetworkId == DoorOn(w.Host).NetworkId));

        client.Do(_ => own.Interact(client.Body!.GetComponent<FakeInventory>()));

        Assert.True(w.RunUntil(() => own.IsOn && MathF.Abs(own.Hinge!.LocalRotation_deg - 90f) < 0.01f));
        Assert.True(DoorOn(w.Host).IsOn);
        Assert.Equal("door_open", Assert.Single(onHost.Played).Code);
        // The client's own inventory stays silent: the sound is played once, by the host's copy of
        // the body.
        Assert.Empty(client.Body!.GetComponent<FakeInventory>()!.Played);
    }

    [Fact]
    public void The_host_tests_the_reach_itself_and_a_request_for_an_object_it_no_longer_has_is_stale()
    {
        using ObjectWorld w = Start();
        GamePeer client = w.Clients[0];
        // Three metres further west the body is about 4 m from the doorway, beyond the 2.1 m
        // reach.
        FakeInventory onHost = Place(w, client, s_ByTheDoor - new Vector2(3f, 0f));
        WorldDoor own = DoorOn(client);
        Assert.True(w.RunUntil(() => own.NetworkId != 0));
        NetItemCommands commands = client.Body!.GetComponent<NetItemCommands>()!;

        // True says only that the request was sent; the host still refuses it. A refusal gives
        // nothing to wait for, so a fixed 30 frames pass before both doors are checked.
        Assert.True(client.Do(_ => commands.TryToggle(own.NetworkId)));
        w.RunFrames(30);
        Assert.False(DoorOn(w.Host).IsOn);
        Assert.False(own.IsOn);
        Assert.Empty(onHost.Played);

        Assert.True(client.Do(_ => commands.TryToggle(own.NetworkId + 1000)));
        Assert.True(w.RunUntil(() => w.Host.Logged(LogLevel.Warning, "Переключатель: объекта с сетевым идентификатором " + (own.NetworkId + 1000) +
            " у хоста нет — заявка устарела")));
    }

    [Fact]
    public void A_client_turns_the_switch_through_the_host_the_lamps_follow_on_every_peer_and_a_lamp_shot_on_the_host_goes_dark_everywhere()
    {
        using ObjectWorld w = Start();
        GamePeer client = w.Clients[0];
        FakeInventory onHost = Place(w, client, new Vector2(7f, -2f));
        WorldSwitch own = client.Runtime.FindObject("Switch")!.GetComponent<WorldSwitch>()!;
        LampRig porch = LampOn(client, "Porch lamp"), hall = LampOn(client, "Hall lamp");
        // The lamp's NetBroken needs its id too, because the break made on the host later in the
        // test reaches the client through it.
        Assert.True(w.RunUntil(() => own.NetworkId != 0 && LampOn(w.Host, "Porch lamp").GetComponent<NetBroken>()!.NetId != 0));

        client.Do(_ => own.Interact(client.Body!.GetComponent<FakeInventory>()));

        Assert.True(w.RunUntil(() => own.IsOn && porch.IsSwitched && hall.IsSwitched && hall.ShowsLight));
        Assert.True(LampOn(w.Host, "Hall lamp").IsSwitched);
        Assert.Equal("switch_on", Assert.Single(onHost.Played).Code);

        LampRig hostPorch = LampOn(w.Host, "Porch lamp");
        // The hit is applied on the host alone. The client's porch lamp must then break with all
        // its lights inactive, while the hall lamp on the same switch stays lit.
        w.Host.Do(_ => hostPorch.ApplyHit(new Game.Core.Entities.DamageInfo { Amount = 20f }));
        Assert.True(w.RunUntil(() => porch.IsBroken));
        Assert.DoesNotContain(porch.Lights, l => l.ActiveSelf);
        Assert.True(hall.IsLit);
    }

    [Fact]
    public void At_night_a_bot_on_the_host_walks_to_the_dark_rooms_switch_and_every_peer_sees_the_lamps_come_on()
    {
        using ObjectWorld w = ObjectWorld.Start(clients: 1, Body, r =>
        {
            Doorway(r);
            // This setup runs on both peers, so the client has a navigator as well, though only
            // the host's becomes ready.
            DayNight.At(r, 0f);
            GameObject navigation = r.CreateObject("Navigation");
            navigation.AddComponent<NavMeshNavigator>().Surface = navigation.AddComponent<NavMeshSurface>();
        });
        GamePeer client = w.Clients[0];
        WorldSwitch own = client.Runtime.FindObject("Switch")!.GetComponent<WorldSwitch>()!;
        // Current is read inside In because its value depends on the peer: the same expression is
        // true on the host and false on the client. The bot is placed only once the host's
        // navigator is ready.
        Assert.True(w.RunUntil(() => own.NetworkId != 0 && w.Host.In(() => NavMeshNavigator.Current is { IsReady: true })));
        // Only the host walks bots: the client never bakes.
        Assert.False(client.In(() => NavMeshNavigator.Current is { IsReady: true }));

        BotPatrolRig bot = w.Host.Do(_ => PatrolMap.BotIn(w.Host.Runtime, new Vector2(5f, -2.5f), radius_m: 2f));
        w.Host.Do(_ => bot.ServerPatrol(true));

        Assert.True(w.RunUntil(() => own.IsOn && LampOn(client, "Porch lamp").IsLit && LampOn(client, "Hall lamp").ShowsLight, 15.0),
            "the client never saw the lamps come on");
        Assert.True(LampOn(w.Host, "Porch lamp").IsLit && LampOn(w.Host, "Hall lamp").IsLit);
        // The effect is recorded at (7, -1), 2.5 m from where the bot was placed, so it had to
        // walk to the switch.
        Assert.Contains((BotPatrolRig.SwitchOnEffect, new Vector2(7f, -1f)), bot.GetComponent<FakeBotNet>()!.Effects);
    }

    private static LampRig LampOn(GamePeer peer, string name) => peer.Runtime.FindObject(name)!.GetComponent<LampRig>()!;
}
