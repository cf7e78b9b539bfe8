/*
 * Builds the player template in an opened map and checks what its parts are, how they refer to
 * each other and which hit zone each collider reports. Further tests check that the network
 * manager names the same template, that the look preview makes a doll without control, network or
 * physics parts, and that the shipped tuning file matches the defaults in code. Each test makes
 * its own host or peer where it needs one, so no state passes between them. Has and Node search
 * the object tree for these tests.
 */
using Engine.Net.Objects;
using Engine.Net.TransformSync;
using Engine.Scenes;
using Game.App.Looks;
using Game.Data.Tuning;
using Game.Net.Inventory;
using Game.Ui.Looks;

namespace Tarnvale.Tests;

public sealed class PlayerTemplateTests
{
    [Fact]
    public void The_player_template_carries_its_physics_controller_look_network_parts_and_named_nodes()
    {
        using var host = new RaidSceneHost();
        host.Open("Playground");

        GameObject body = host.Runtime.Templates.Instantiate(PlayerTemplate.Name, new Vector3(3f, 4f, 0f))!;
        host.Step();

        // Anything logged above or below Info fails the test, apart from messages naming the two
        // sinks that MissingPartnerOfLaterParts lets through. The entries are turned into their
        // messages so that a failure prints the texts.
        Assert.Empty(host.Logs.Entries.Where(e => e.Level != LogLevel.Info && !MissingPartnerOfLaterParts(e.Message)).Select(e => e.Message));
        Rigidbody2D physics = body.GetComponent<Rigidbody2D>()!;
        Assert.True(physics.FixedRotation);
        Assert.False(body.GetComponent<CircleCollider2D>()!.IsTrigger);
        Assert.Equal(PlayerTemplate.MoveRadius_m, body.GetComponent<CircleCollider2D>()!.Radius);
        PlayerRig rig = body.GetComponent<PlayerRig>()!;
        // Compared by reference: the rig must hold the very tuning object of the game content, and
        // an equal copy would fail.
        Assert.Same(GameContent.Of(host.Runtime).PlayerTuning, rig.Tuning);
        Assert.Same(host.Runtime.GetSystem<InputSystem>()!.Actions, rig.Actions);
        Assert.Equal((0.9f, 0.9f), (rig.RunThreshold01, rig.AimFarThreshold01));
        Assert.True(body.GetComponent<NetworkTransform>()!.OwnerDriven);
        HitTarget health = body.GetComponent<HitTarget>()!;
        Assert.Equal(Game.Core.Marks.MarkKind.Player, health.Kind);
        Assert.Same(GameContent.Of(host.Runtime).CombatTuning, health.Tuning);
        Assert.Same(health, body.GetComponent<BodyHits>()!.Body);
        Assert.Same(health, body.GetComponent<BodyMark>()!.Body);
        Assert.Equal(4.4f, body.GetComponent<NetPlayerBody>()!.RunSpeed_m_per_sec);
        Assert.Same(body.GetComponent<WeaponRig>(), body.GetComponent<WeaponLimits>()!.Weapon);
        // The weapon's parts are linked both ways: the rig points at its shot view and solver, and
        // each of them points back at the same rig. A template that sets only one direction fails
        // here.
        WeaponShotView shots = body.GetComponent<WeaponShotView>()!;
        Assert.Same(body.GetComponent<WeaponRig>(), shots.Weapon);
        Assert.Same(shots, body.GetComponent<WeaponRig>()!.ShotView);
        Assert.Same(body.GetComponent<WeaponRig>()!.ShotSolver, body.GetComponent<WeaponShotSolver>());
        Assert.Same(body.GetComponent<WeaponRig>(), body.GetComponent<WeaponShotSolver>()!.Weapon);
        Type[] network =
        [
            typeof(NetworkIdentity), typeof(NetPlayer), typeof(NetBodyLights), typeof(NetRaidLife), typeof(NetLook), typeof(NetLoadout),
            typeof(NetInventory), typeof(NetEntity), typeof(NetExtraction), typeof(NetShotChannel), typeof(NetShooterChannel),
            typeof(NetCasingChannel),
            typeof(NetEffectChannel), typeof(NetGrenadeChannel), typeof(NetMeleeChannel), typeof(NetQuestChannel),
        ];
        // Each of these must sit on the root object itself; Has turns down one that is found only
        // on a child.
        Assert.All(network, t => Assert.True(Has(body, t), t.Name));
        var localOnly = new List<ILocalPlayerOnly>();
        body.GetComponentsInChildren(localOnly, includeInactive: true);
        Assert.Contains(rig, localOnly.OfType<PlayerRig>());

        HumanoidLook look = body.GetComponent<HumanoidLook>()!;
        Assert.Same(Node(body, "Body").GetComponent<SpriteRenderer>(), look.Body);
        Assert.Same(Node(body, "Head").GetComponent<SpriteRenderer>(), look.Head);
        Assert.Same(Node(body, "Collapsed").GetComponent<SpriteRenderer>(), look.Downed);
        // Covers nodes that start switched off too, so a body that later falls or puts on gear
        // already has a picture to show.
        Assert.All(new[] { "Body", "Head", "Collapsed", "Helmet", "Vest", "Backpack" },
            n => Assert.NotNull(Node(body, n).GetComponent<SpriteRenderer>()!.Sprite));
        // A fresh body stands, wears nothing and does not hold its hands in the pistol pose; the
        // node's name is passed along so that a failure tells which one was on.
        Assert.All(new[] { "Collapsed", "Helmet", "Vest", "Backpack", "HandsPistol" }, n => Assert.False(Node(body, n).ActiveSelf, n));
        Assert.Equal(HandsPose.RifleName, Node(body, "HandsRifle").GetComponent<HandsPose>()!.PoseName);
        HandsPose pistol = Node(body, "HandsPistol").GetComponent<HandsPose>()!;
        Assert.Equal(HandsPose.PistolName, pistol.PoseName);
        Assert.True(pistol is { Gun: not null, Magazine: not null, Muzzle: not null, BrassPort: not null, MuzzleFlash: not null, TacticalLight: not null, TacticalLaser: not null });
        Assert.NotNull(pistol.HandLeft!.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        // The gun's renderer exists but has no picture in the template, while the hand checked
        // just above does have one.
        Assert.Null(pistol.Gun!.Sprite);
        Assert.NotNull(Node(body, "Vision").GetComponent<Light2D>());
        // The host has stepped once since the body was made, so this also shows that the step did
        // not shift it from its spawn point.
        Assert.Equal(new Vector3(3f, 4f, 0f), body.Transform.Position);
    }

    /// <summary>
    /// The collapsed body is the one row with a solid collider; the standing parts are triggers.
    /// Each row builds its own host, so the rows do not depend on their order.
    /// </summary>
    [Theory]
    [InlineData("Body", HitZone.Torso, true)]
    [InlineData("LimbLeft", HitZone.Limb, true)]
    [InlineData("LimbRight", HitZone.Limb, true)]
    [InlineData("Head", HitZone.Vital, true)]
    [InlineData("Collapsed", HitZone.Torso, false)]
    public void Every_body_part_collider_carries_its_hit_zone(string node, HitZone zone, bool trigger)
    {
        using var host = new RaidSceneHost();
        host.Open("Playground");
        GameObject body = host.Runtime.Templates.Instantiate(PlayerTemplate.Name, Vector3.Zero)!;

        Collider2D collider = Node(body, node).GetComponent<Collider2D>()!;

        Assert.True(HitPart.OwnsPart(collider));
        Assert.Equal(zone, HitPart.ZoneOf(collider));
        Assert.Equal(trigger, collider.IsTrigger);
        // The circle the body moves with belongs to no hit part, yet ZoneOf still answers Torso
        // for it: that is the zone a collider without a part of its own gets here.
        Assert.False(HitPart.OwnsPart(body.GetComponent<CircleCollider2D>()));
        Assert.Equal(HitZone.Torso, HitPart.ZoneOf(body.GetComponent<CircleCollider2D>()));
    }

    [Fact]
    public void The_menus_network_manager_spawns_the_player_template()
    {
        using var peer = new RaidPeer("menu", 7777);

        Assert.Equal(PlayerTemplate.Name, peer.Manager.PlayerTemplate);
        Assert.True(peer.Runtime.Templates.Has(peer.Manager.PlayerTemplate));
    }

    [Fact]
    public void The_look_preview_makes_a_bare_doll_of_the_player_template_in_both_poses()
    {
        using var host = new RaidSceneHost();
        host.Open("Playground");
        GameObject stage = host.Runtime.CreateObject("Stage");

        using LookPreview preview = LookPreview.Create(GameContent.Of(host.Runtime), PlayerTemplate.Name, stage.Transform, 64)!;
        // The pose is set before the step, so the active flags below are read after the doll has
        // gone through a frame in the pistol pose.
        preview.SetPose(LookPose.Pistol);
        host.Step();

        Assert.NotNull(preview);
        var behaviours = new List<Component>();
        preview.Doll.GetComponentsInChildren(behaviours, includeInactive: true);
        // Inactive children were collected as well, so a forbidden part that is merely switched
        // off on the doll still fails.
        Assert.DoesNotContain(behaviours, c => c is PlayerRig or NetworkBehaviour or Collider2D or Rigidbody2D or HitPart);
        Assert.False(Node(preview.Doll, "Vision").ActiveSelf);
        Assert.True(Node(preview.Doll, "HandsPistol").ActiveSelf);
        Assert.False(Node(preview.Doll, "HandsRifle").ActiveSelf);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Message.Contains("Превью вида", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_player_tuning_reads_cleanly_with_the_built_in_numbers_and_fills_the_window()
    {
        var problems = new List<string>();
        PlayerTuning shipped = TuningFile.Load<PlayerTuning>(RaidSceneHost.DataRoot, problems);
        var builtIn = new PlayerTuning();

        Assert.Empty(problems);
        Assert.True(shipped.StretchFrameToScreen);
        // Reflection walks every public property, so one added to the tuning is compared without a
        // change here. The stretch flag is left out because its shipped value is checked on its
        // own above. Equals compares by value only where the property's type defines it; a plain
        // class would be compared by reference and fail.
        foreach (PropertyInfo property in typeof(PlayerTuning).GetProperties().Where(p => p.Name != nameof(PlayerTuning.StretchFrameToScreen)))
        {
            Assert.True(Equals(property.GetValue(builtIn), property.GetValue(shipped)), property.Name);
        }
    }

    /// <summary>The body's in-raid inventory, the partner of these network parts, comes with a later part of the raid.</summary>
    private static bool MissingPartnerOfLaterParts(string message) =>
        message.Contains("(IInventoryStateSink)", StringComparison.Ordinal) || message.Contains("(IStartingLoadoutSink)", StringComparison.Ordinal);

    /// <summary>
    /// Collects the components of the whole tree and keeps those on the root. IsInstanceOfType also
    /// accepts a derived type, so a subclass of a listed part counts.
    /// </summary>
    private static bool Has(GameObject body, Type type)
    {
        var all = new List<Component>();
        body.GetComponentsInChildren(all, includeInactive: true);
        return all.Any(c => c.GameObject == body && type.IsInstanceOfType(c));
    }

    /// <summary>The first node of that name, depth first from the root itself.</summary>
    private static GameObject Node(GameObject root, string name) =>
        TryNode(root, name) ?? throw new Xunit.Sdk.XunitException("no node «" + name + "» under " + root.Name);

    /// <summary>
    /// Checks the root before its children and finishes each child's branch before the next, so
    /// with two nodes of one name the earlier branch wins, even if its node lies deeper.
    /// Switched-off nodes are found too, which the ActiveSelf checks rely on. Gives null when
    /// nothing matches, and Node turns that into a failure naming the root.
    /// </summary>
    private static GameObject? TryNode(GameObject root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            if (TryNode(root.Transform.GetChild(i).GameObject, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
