/*
 * Checks how a look, a set of named parts, is turned into sprites on a humanoid body. Body creates
 * one from the doll template, with or without content and with an optional extra hand pose, and
 * SpriteOf reads back what a given node shows. The tests apply views from the catalog directly or
 * let the first frame apply the default one, then compare sprites and count log lines. Those lines
 * are matched by their text, so rewording a message breaks the tests.
 */
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Game.App.Tests.Looks;
using Game.Core.Looks;

namespace Game.App.Tests.Player;

public sealed class HumanoidLookTests
{
    /// <summary>
    /// The extra pose gets a left hand only and is added after the template is instantiated, so it
    /// must be in place before a look is applied for the test to say anything about it.
    /// </summary>
    private static HumanoidLook Body(AppScene scene, GameContent? content, string extraPose = "")
    {
        DollFixture.Register(scene.Runtime);
        GameObject body = scene.Runtime.Templates.Instantiate(DollFixture.TemplateName, System.Numerics.Vector3.Zero)!;
        if (extraPose.Length > 0)
        {
            GameObject node = scene.Runtime.CreateObject("HandsOther", body.Transform);
            HandsPose pose = node.AddComponent<HandsPose>();
            pose.PoseName = extraPose;
            pose.HandLeft = scene.Runtime.CreateObject<SpriteRenderer>("HandLeft", node.Transform).Transform;
        }
        HumanoidLook look = body.GetComponent<HumanoidLook>()!;
        look.Content = content;
        return look;
    }

    /// <summary>
    /// The path is relative to the body's root; a missing node throws here, and only the sprite
    /// itself may be null.
    /// </summary>
    private static Sprite? SpriteOf(HumanoidLook look, string path) => look.Transform.Find(path)!.GameObject.GetComponent<SpriteRenderer>()!.Sprite;

    [Fact]
    public void A_look_dresses_body_head_figure_and_the_hands_of_rifle_and_pistol_poses_only()
    {
        using var scene = new AppScene();
        GameContent content = DollFixture.Content(scene);
        HumanoidLook look = Body(scene, content, extraPose: "knife");
        // Read before dressing, since the point is that a hand in a pose other than rifle or
        // pistol keeps exactly what it had.
        Sprite? otherHand = SpriteOf(look, "HandsOther/HandLeft");

        look.Apply(content.Looks.ViewOf("alpha"));

        content.LookSprites!.TryGet("body_red", out Sprite? red);
        content.LookSprites.TryGet("hand", out Sprite? hand);
        Assert.Same(red, look.Body!.Sprite);
        Assert.Same(hand, SpriteOf(look, "Hands/HandsRifle/HandLeft"));
        Assert.Same(hand, SpriteOf(look, "Hands/HandsPistol/HandRight"));
        Assert.Same(otherHand, SpriteOf(look, "HandsOther/HandLeft"));
        Assert.Equal(content.Looks.ViewOf("alpha"), look.Look);
    }

    [Fact]
    public void An_unknown_part_keeps_the_template_sprite_with_one_warning_and_no_content_warns_once()
    {
        using var scene = new AppScene();
        GameContent content = DollFixture.Content(scene);
        HumanoidLook look = Body(scene, content);
        Sprite? template = look.Body!.Sprite;
        LookView stale = content.Looks.ViewOf("alpha").With(LookSlot.Body, "body_gone");

        // Another look goes on first, so for the missing part the body has to return to the
        // template's sprite and not keep what the previous look put there. The stale view is
        // applied twice to show that the warning is not repeated.
        look.Apply(content.Looks.ViewOf("bravo"));
        look.Apply(stale);
        look.Apply(stale);

        Assert.Same(template, look.Body.Sprite);
        Assert.Equal(1, scene.Lines("Вид: часть «body_gone» слота «body» не найдена — остаётся спрайт префаба"));
        HumanoidLook bare = Body(scene, null);
        bare.Apply(stale);
        bare.Apply(stale);
        Assert.Equal(1, scene.Lines("Вид: нет GameContent — вид не показать"));
        Assert.True(scene.Logged(LogLevel.Warning, "Вид: нет GameContent"));
    }

    [Fact]
    public void The_default_look_id_is_applied_at_the_first_frame_only_when_nothing_arrived_before()
    {
        using var scene = new AppScene();
        GameContent content = DollFixture.Content(scene);
        HumanoidLook waiting = Body(scene, content);
        waiting.DefaultLookId = "bravo";
        HumanoidLook received = Body(scene, content);
        received.DefaultLookId = "bravo";
        // This body has the same default as the waiting one, so only the look received before the
        // first frame can explain the different outcome.
        received.ApplyLook(content.Looks.ViewOf("alpha"));

        scene.Step();

        Assert.Equal(content.Looks.ViewOf("bravo"), waiting.Look);
        Assert.Equal(content.Looks.ViewOf("alpha"), received.Look);
    }
}
