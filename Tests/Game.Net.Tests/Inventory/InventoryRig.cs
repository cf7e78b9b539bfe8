/*
 * Builds the world shared by the inventory tests and gives short access to its parts. Start hands
 * Body, Scene and the template name to ObjectWorld, so peers get the same components, the same
 * named scene objects and the same item template. The remaining helpers look up a component on a
 * peer's own body, on the host's copy of a client's body, or on a scene object by its name.
 */
using Engine.Net.Objects;
using Engine.Scenes;
using Game.Net.Tests.Session;
using Game.Net.World;

namespace Game.Net.Tests.Inventory;

/// <summary>Bodies with an inventory, a crate and a shelf in the scene and dropped items made from a template on every peer.</summary>
internal static class InventoryRig
{
    public const string WorldItem = "WorldItem";

    public static void Body(GameObject body)
    {
        body.AddComponent<FakeInventory>();
        body.AddComponent<FakeConsciousness>();
        body.AddComponent<FakeShotHandler>();
        body.AddComponent<NetInventory>();
        body.AddComponent<NetItemCommands>();
        body.AddComponent<NetShotChannel>();
        body.AddComponent<NetShooterChannel>();
        body.AddComponent<NetExtraction>();
    }

    public static void Scene(SceneRuntime r)
    {
        GameObject crate = r.CreateObject("Crate");
        crate.AddComponent<NetworkIdentity>();
        crate.AddComponent<FakeContainer>();
        crate.AddComponent<NetContainer>();
        GameObject shelf = r.CreateObject("Shelf");
        shelf.AddComponent<NetworkIdentity>();
        shelf.AddComponent<FakeContainer>();
        shelf.AddComponent<NetContainer>();
        GameObject door = r.CreateObject("Door");
        door.AddComponent<NetworkIdentity>();
        door.AddComponent<FakeDoor>();
        door.AddComponent<NetToggle>();
        GameObject lamp = r.CreateObject("Lamp");
        lamp.AddComponent<NetworkIdentity>();
        lamp.AddComponent<FakeLamp>();
        lamp.AddComponent<NetBroken>();
        // Carries a NetContainer with no FakeContainer beside it, unlike the crate and the shelf.
        GameObject bare = r.CreateObject("Bare crate");
        bare.AddComponent<NetworkIdentity>();
        bare.AddComponent<NetContainer>();
        // Drop instantiates by this same name, so the template has to be registered before an item
        // can be dropped.
        r.Templates.Register(WorldItem, o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<FakeWorldItem>();
            o.AddComponent<NetWorldItem>();
        });
    }

    public static ObjectWorld Start(int clients)
    {
        return ObjectWorld.Start(clients, Body, Scene, WorldItem);
    }

    /// <summary>
    /// Reads the peer's own copy of its own body, so for a client it shows what has been replicated
    /// to it, not the host's truth. The peer must already have a body.
    /// </summary>
    public static FakeInventory Sink(GamePeer peer) => peer.Body!.GetComponent<FakeInventory>()!;

    public static NetInventory NetOf(GamePeer peer) => peer.Body!.GetComponent<NetInventory>()!;

    public static NetItemCommands CommandsOf(GamePeer peer) => peer.Body!.GetComponent<NetItemCommands>()!;

    /// <summary>The host's truth for a client's body.</summary>
    public static FakeInventory HostSink(ObjectWorld raid, GamePeer client) => raid.OnHost<FakeInventory>(client);

    public static T Crate<T>(GamePeer peer) where T : class => Part<T>(peer, "Crate");

    /// <summary>
    /// Object names are the lookup key, so they must match those given in Scene; an unknown name
    /// fails with a null reference here.
    /// </summary>
    public static T Part<T>(GamePeer peer, string objectName) where T : class => peer.Runtime.FindObject(objectName)!.GetComponent<T>()!;

    /// <summary>
    /// Runs on the host. The stack is filled in before SpawnIfServer, so the item already has its
    /// content when it is spawned, and the returned component gives tests the NetId to ask for.
    /// </summary>
    public static NetWorldItem Drop(GamePeer host, Game.Core.Items.ItemStack stack) => host.Do(m =>
    {
        GameObject item = m.Instantiate(WorldItem, System.Numerics.Vector3.Zero)!;
        item.GetComponent<FakeWorldItem>()!.Stack = stack;
        NetWorldItem net = item.GetComponent<NetWorldItem>()!;
        net.SpawnIfServer();
        return net;
    });
}
