/*
 * Checks how a body in the raid gets its look and how it lies down and gets up again. The
 * constructor opens a scene with the doll template registered, and Doll builds a fully wired body
 * from it, driven either by a player controller or by a fake bot network side. Each test then
 * feeds in a look, a profile or a hit, steps the scene by a known time and reads the sprites,
 * nodes, colliders and angles that result. FakeLookChannel stands at the network end and records
 * what the profile source submits. The scene and content are fields, but xUnit makes a new
 * instance for each case, so nothing carries over.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Scenes;
using Game.App.Tests.Bots;
using Game.App.Tests.Looks;
using Game.App.Tests.Quests;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Core.Looks;

namespace Game.App.Tests.Player;

public sealed class BodyAppearanceTests : IDisposable
{
    private readonly AppScene m_Scene = new();
    private readonly GameContent m_Content;

    public BodyAppearanceTests()
    {
        m_Content = DollFixture.Content(m_Scene);
        m_Scene.Open("Forest");
        DollFixture.Register(m_Scene.Runtime);
    }

    /// <summary>
    /// The doll with a hit entry, a controller, an in-raid inventory, the collapsed pose and the worn gear; a bot's doll
    /// (<paramref name="botOnHost"/> set) has the bot's network side, on the host or not, instead of a controller.
    /// </summary>
    private (GameObject Body, CollapsedPoseRig Pose, HitTarget Hit, PlayerInventoryRig Inventory) Doll(Vector2 at, bool? botOnHost = null)
    {
        GameObject body = null!;
        CollapsedPoseRig pose = null!;
        HitTarget hit = null!;
        PlayerInventoryRig inventory = null!;
        // The whole doll is assembled inside one Construct call, and the references are assigned
        // in the lambda, which is why the locals start as null! and are only valid after it
        // returns. Some tests call Doll from within a Construct of their own to add more
        // components to the same body.
        m_Scene.Runtime.Construct(() =>
        {
            body = m_Scene.Runtime.Templates.Instantiate(DollFixture.TemplateName, new Vector3(at, 0f))!;
            body.GetComponent<HumanoidLook>()!.Content = m_Content;
            hit = body.AddComponent<HitTarget>();
            body.AddComponent<BodyHits>().Body = hit;
            hit.Tuning = CombatTuning.BuiltIn;
            // Stays null for a bot, so the inventory and the pose below are given no player. The
            // pose then has only the bot's network side to tell it which copy it runs on.
            PlayerRig? rig = null;
            if (botOnHost is { } onHost)
            {
                body.AddComponent<FakeBotNet>().IsServerSide = onHost;
            }
            else
            {
                rig = body.AddComponent<PlayerRig>();
                rig.Tuning = new PlayerTuning();
            }
            inventory = body.AddComponent<PlayerInventoryRig>();
            inventory.Player = rig;
            inventory.Content = m_Content;
            Transform torso = body.Transform.Find("Body")!;
            pose = body.AddComponent<CollapsedPoseRig>();
            pose.Player = rig;
            pose.Entity = hit;
            pose.Body = torso.GameObject.GetComponent<SpriteRenderer>();
            pose.Head = torso.Find("Head")!.GameObject;
            pose.Hands = body.Transform.Find("Hands")!.GameObject;
            pose.CollapsedNode = body.Transform.Find("Collapsed")!.GameObject;
            pose.StandingColliders = [body.GetComponent<CircleCollider2D>()!];
            WornGearRig gear = body.AddComponent<WornGearRig>();
            gear.Inventory = inventory;
            gear.Content = m_Content;
            gear.Helmet = torso.Find("Head/Helmet")!.GameObject;
            gear.Collapsed = pose;
        });
        return (body, pose, hit, inventory);
    }

    /// <summary>
    /// A part must exist in the catalog for the very slot asked about: "head_a" is a real part, yet
    /// claimed for the body it yields "body_a". An empty claim is treated like an unknown one. With
    /// no content there is no default to fall back on, so the answer is an empty string even for a
    /// valid claim.
    /// </summary>
    [Theory]
    [InlineData(LookSlot.Body, "body_b", "body_b")]
    [InlineData(LookSlot.Body, "head_a", "body_a")]
    [InlineData(LookSlot.Head, "forged", "head_a")]
    [InlineData(LookSlot.Downed, "", "down_a")]
    public void The_host_keeps_a_part_the_catalog_has_for_that_slot_and_gives_any_other_the_default(string slot, string claimed, string kept)
    {
        HumanoidLook look = Doll(Vector2.Zero).Body.GetComponent<HumanoidLook>()!;
        Assert.Equal(kept, look.KnownOrDefault(slot, claimed));
        look.Content = null;
        Assert.Equal("", look.KnownOrDefault(slot, claimed));
    }

    [Fact]
    public void The_local_body_is_dressed_and_sent_the_profiles_look_once_made_whole_from_the_catalog()
    {
        // Only one of the three parts survives as stored: "body_b" is in the catalog, "head_gone"
        // is not and becomes "head_a", and the downed part, which is not set here, becomes
        // "down_a".
        PlayerProfile profile = PlayerProfile.Create(null, "device", "linux", "P", 0, 1, null);
        (profile.Appearance.Body, profile.Appearance.Head) = ("body_b", "head_gone");
        ProfileSession.Current.Begin(new QuestWorld.CountingStore(), profile);
        GameObject body = null!;
        FakeLookChannel channel = null!;
        m_Scene.Runtime.Construct(() =>
        {
            body = Doll(Vector2.Zero).Body;
            channel = body.AddComponent<FakeLookChannel>();
            body.AddComponent<PlayerLookSource>().Content = m_Content;
        });
        m_Scene.Step(3);

        // Assert.Single over three frames shows that the look is submitted once and not again on
        // each frame. The same completed view must also be on the local body, so that the player
        // sees what the others are sent.
        LookView sent = Assert.Single(channel.Sent);
        Assert.Equal(("body_b", "head_a", "down_a"), (sent.Body, sent.Head, sent.Downed));
        Assert.Equal(sent, body.GetComponent<HumanoidLook>()!.Look);
        Assert.True(m_Scene.Logged(Engine.Logging.LogLevel.Info, "Вид: отправлен (body=body_b"));
    }

    [Fact]
    public void Without_a_profile_the_body_waits_its_time_then_is_sent_the_catalogs_default_look()
    {
        FakeLookChannel channel = null!;
        m_Scene.Runtime.Construct(() =>
        {
            GameObject body = Doll(Vector2.Zero).Body;
            channel = body.AddComponent<FakeLookChannel>();
            body.AddComponent<PlayerLookSource>().Content = m_Content;
        });
        // 48 frames of 0.1 s make 4.8 s with nothing sent, and five more bring it to 5.3 s, so the
        // wait for a profile has to end between those two times. A change to that wait must move
        // both numbers.
        m_Scene.Step(48, 0.1f);
        Assert.Empty(channel.Sent);

        m_Scene.Step(5, 0.1f);
        Assert.Equal([m_Content.Looks.DefaultView], channel.Sent);
    }

    /// <summary>
    /// The x of 3.004 m is off the centimetre grid on purpose: the expected angle is computed from
    /// 3.00, so the test fails if the raw position is used. The second doll lies elsewhere to show
    /// that the angle depends on the place.
    /// </summary>
    [Fact]
    public void An_unconscious_body_lies_at_the_angle_of_its_place_without_gear_and_stands_again_with_it()
    {
        (GameObject body, CollapsedPoseRig pose, HitTarget hit, PlayerInventoryRig inventory) = Doll(new Vector2(3.004f, -1f));
        (_, CollapsedPoseRig elsewhere, HitTarget elsewhereHit, _) = Doll(new Vector2(9f, 4f));
        inventory.Inventory.Equipment.Set(EquipmentSlot.Head, new ItemStack("helmet_a", 1, ItemState.Empty));
        GameObject helmet = body.Transform.Find("Body/Head/Helmet")!.GameObject;
        m_Scene.Step(2);
        Assert.True(helmet.ActiveSelf);
        Sprite? worn = helmet.GetComponent<SpriteRenderer>()!.Sprite;
        // Read while the body still stands, so that the later comparison proves the corpse angle
        // is not changed by the fall.
        float standingAngle = pose.CorpseAngle_deg;

        foreach (HitTarget target in new[] { hit, elsewhereHit })
        {
            // Little damage with a large shock knocks the body out without killing it, which the
            // later recovery depends on.
            target.GetComponent<BodyHits>()!.ApplyHit(new DamageInfo { Amount = 1f, ShockDamage = 150f, Zone = HitZone.Torso, IgnoresArmor = true });
        }
        m_Scene.Step(25, 0.1f);

        Assert.True(hit.IsUnconscious && pose.IsCollapsed);
        Assert.True(body.Transform.Find("Collapsed")!.GameObject.ActiveSelf);
        Assert.False(body.Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(body.Transform.Find("Hands")!.GameObject.ActiveSelf);
        Assert.False(body.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.False(helmet.ActiveSelf);
        // The angle of the place to the centimetre, which the corpse keeps.
        Assert.Equal(CollapsePose.Angle_deg(new Vector2(3f, -1f), CollapsedPoseRig.DefaultAngleSeed), body.Transform.LocalRotation_deg, 3);
        Assert.Equal(standingAngle, pose.CorpseAngle_deg, 3);
        Assert.True(elsewhere.IsCollapsed);
        Assert.NotEqual(elsewhere.Transform.LocalRotation_deg, body.Transform.LocalRotation_deg, 3);

        // Another 25 s is enough for the body to come round. The collider and the helmet must then
        // be back, and the helmet must show the same sprite object as before the fall.
        m_Scene.Step(250, 0.1f);
        Assert.False(hit.IsUnconscious || pose.IsCollapsed);
        Assert.True(body.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.True(helmet.ActiveSelf);
        Assert.Same(worn, helmet.GetComponent<SpriteRenderer>()!.Sprite);
    }

    /// <summary>
    /// Both copies show the collapsed pose, but only the host's copy writes the rotation; the other
    /// one stays at 0 degrees here because no real network brings the host's angle to it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bots_body_is_turned_to_the_angle_of_its_place_by_the_hosts_copy_only(bool onHost)
    {
        (GameObject body, CollapsedPoseRig pose, HitTarget hit, _) = Doll(new Vector2(3.004f, -1f), botOnHost: onHost);

        hit.GetComponent<BodyHits>()!.ApplyHit(new DamageInfo { Amount = 1f, ShockDamage = 150f, Zone = HitZone.Torso, IgnoresArmor = true });
        m_Scene.Step(25, 0.1f);

        Assert.True(pose.IsCollapsed);
        float turned = onHost ? CollapsePose.Angle_deg(new Vector2(3f, -1f), CollapsedPoseRig.DefaultAngleSeed) : 0f;
        Assert.Equal(turned, body.Transform.LocalRotation_deg, 3);
    }

    public void Dispose() => m_Scene.Dispose();
}

/// <summary>The network look as the profile source uses it: what was sent.</summary>
internal sealed class FakeLookChannel : Component, ILookChannel
{
    /// <summary>
    /// Kept in order of arrival, so a test can check both the content and the number of
    /// submissions.
    /// </summary>
    public List<LookView> Sent { get; } = new();

    public void SubmitLook(LookView view) => Sent.Add(view);
}
