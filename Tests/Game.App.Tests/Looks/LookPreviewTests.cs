/*
 * Checks the offscreen doll that the wardrobe shows: how it is cut down from the player template,
 * when its camera redraws, and how look, pose and gear change it. Create registers the fixture's
 * template and builds a preview under a stage object, and the tests then drive it through its
 * setters. Structure is checked on the doll's nodes, pictures by rendering the scene and reading
 * back the preview's target. Setters only take effect on the picture at the next Render, so the
 * order of setters, renders and DrawCount checks matters.
 */
using Engine.Assets;
using Engine.Scenes;
using Game.App.Looks;
using Game.Core.Items;
using Game.Ui.Looks;
using static Game.App.Tests.Pixels;

namespace Game.App.Tests.Looks;

/// <summary>
/// Test classes in one xunit collection do not run in parallel with each other, which keeps them
/// from using the shared renderer at the same time.
/// </summary>
[Collection("offscreen")]
public sealed class LookPreviewTests
{
    private readonly OffscreenFixture m_Fixture;

    public LookPreviewTests(OffscreenFixture fixture)
    {
        m_Fixture = fixture;
    }

    /// <summary>
    /// The layer must be named before the preview is created, because the preview looks it up then.
    /// Without it the doll falls back to layer 0. The null-forgiving return holds since the
    /// fixture's template does have a HumanoidLook.
    /// </summary>
    private static LookPreview Create(AppScene scene, GameContent content, bool fxLayer = true)
    {
        if (fxLayer)
        {
            scene.Runtime.Layers.Set(12, LookPreview.PreviewLayerName);
        }
        DollFixture.Register(scene.Runtime);
        GameObject stage = scene.Runtime.CreateObject("Stage");
        return LookPreview.Create(content, DollFixture.TemplateName, stage.Transform, 64)!;
    }

    /// <summary>
    /// Covers the named layer 12 and the fallback to 0. The camera must see exactly the layer the
    /// doll is on, so the mask is 1 &lt;&lt; 12 = 4096 or 1 &lt;&lt; 0 = 1.
    /// </summary>
    [Theory]
    [InlineData(true, 12)]
    [InlineData(false, 0)]
    public void The_doll_keeps_only_its_looks_on_the_preview_layer_and_its_behaviours_never_wake(bool fxLayer, int layer)
    {
        using var scene = new AppScene();
        LookPreview preview = Create(scene, DollFixture.Content(scene), fxLayer);

        GameObject doll = preview.Doll;
        Assert.Equal("LookPreviewDoll", doll.Name);
        // Inactive nodes are included in these searches, as a leftover component on a hidden node
        // would wake as soon as that node is shown.
        Assert.Null(doll.GetComponentInChildren<DollFixture.Behaviour>(includeInactive: true));
        Assert.Null(doll.GetComponentInChildren<Rigidbody2D>(includeInactive: true));
        Assert.Null(doll.GetComponentInChildren<Collider2D>(includeInactive: true));
        // The line and the vision node are switched off instead of being removed, so they are
        // still found here.
        Assert.False(doll.GetComponent<LineRenderer>()!.Enabled);
        Assert.NotNull(doll.GetComponent<HumanoidLook>());
        Assert.NotNull(doll.GetComponentInChildren<HandsPose>(includeInactive: true));
        Assert.False(doll.Transform.Find("Vision")!.GameObject.ActiveSelf);
        var renderers = new List<SpriteRenderer>();
        doll.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.All(renderers, r => Assert.Equal(layer, r.GameObject.Layer));
        Assert.All(renderers, r => Assert.Same(preview.Material, r.SharedMaterial));
        Assert.Equal(1 << layer, preview.Camera.CullingMask);
        Assert.Equal((64, 64), (preview.Target.Width, preview.Target.Height));
        // Absence of the component is not enough: it could have woken before being removed, and
        // the log would show it.
        Assert.Equal(0, scene.Lines(DollFixture.Behaviour.WokeLine));
    }

    /// <summary>
    /// "bare" is registered but has no HumanoidLook, and "missing" is not registered at all. Both
    /// return null, and the stage must have no half-built doll left on it.
    /// </summary>
    [Fact]
    public void A_template_without_a_look_gives_no_preview_and_a_warning()
    {
        using var scene = new AppScene();
        scene.Runtime.Templates.Register("bare", o => o.AddComponent<SpriteRenderer>());
        GameObject stage = scene.Runtime.CreateObject("Stage");

        Assert.Null(LookPreview.Create(null, "bare", stage.Transform, 64));
        Assert.Null(LookPreview.Create(null, "missing", stage.Transform, 64));
        Assert.True(scene.Logged(Engine.Logging.LogLevel.Warning, "Превью вида: у префаба нет HumanoidLook — показывать нечего"));
        Assert.Equal(0, stage.Transform.ChildCount);
    }

    /// <summary>
    /// The count goes 1 for the first render, 2 after three setters together, 3 after a new look
    /// and 4 after switching off and on. Renders with no change between them add nothing.
    /// </summary>
    [Fact]
    public void The_camera_draws_once_per_change_and_not_while_nothing_changes()
    {
        using var scene = new AppScene();
        GameContent content = DollFixture.Content(scene);
        LookPreview preview = Create(scene, content);
        m_Fixture.Renderer.Render(scene.Runtime, 64, 64);
        m_Fixture.Renderer.Render(scene.Runtime, 64, 64);
        Assert.Equal(1, preview.Camera.DrawCount);

        // Three changes before one render must cost a single draw, so setters may only mark the
        // picture as outdated.
        preview.SetLook(content.Looks.ViewOf("alpha"));
        preview.SetPose(LookPose.Rifle);
        preview.SetGear(null);
        m_Fixture.Renderer.Render(scene.Runtime, 64, 64);
        m_Fixture.Renderer.Render(scene.Runtime, 64, 64);
        // Read back before the look changes, since the next draw overwrites the same target.
        Texture red = m_Fixture.Renderer.ReadTexture(preview.Target)!;
        Assert.Equal(2, preview.Camera.DrawCount);

        preview.SetLook(content.Looks.ViewOf("bravo"));
        m_Fixture.Renderer.Render(scene.Runtime, 64, 64);
        Texture blue = m_Fixture.Renderer.ReadTexture(preview.Target)!;
        Assert.Equal(3, preview.Camera.DrawCount);
        m_Fixture.Save(red, "look-preview-red");
        m_Fixture.Save(blue, "look-preview-blue");
        Assert.True(Count(red, new RectF(0, 0, 64, 64), DollFixture.Red) > 20);
        Assert.True(Count(blue, new RectF(0, 0, 64, 64), DollFixture.Blue) > 20);
        // No red may remain, which shows that the target is cleared and the old body is really
        // replaced.
        Assert.Equal(0, Count(blue, new RectF(0, 0, 64, 64), DollFixture.Red));

        // Switching the preview on again must redraw even though look, pose and gear are the same.
        preview.SetActive(false);
        preview.SetActive(true);
        m_Fixture.Renderer.Render(scene.Runtime, 64, 64);
        Assert.Equal(4, preview.Camera.DrawCount);
        // The preview owns both its render target and its doll, so disposing it has to let go of
        // the two.
        preview.Dispose();
        Assert.True(preview.Target.IsReleased);
        Assert.True(preview.Doll.IsDestroyed);
    }

    /// <summary>
    /// The content has a single weapon and that weapon names no pose. It is therefore used for the
    /// rifle pose, and the pistol pose finds no weapon.
    /// </summary>
    [Fact]
    public void Poses_show_one_figure_and_the_first_weapon_held_that_way_a_weapon_without_a_pose_counting_as_a_rifle()
    {
        using var scene = new AppScene();
        var content = new GameContent();
        content.Apply([new ContentText("items/items_one.json", """
            {"schemaVersion":1,"items":[{"id":"odd_gun","numId":3,"type":"weapon","nameKey":"item.odd_gun","caliber":"odd","droppedSprite":"rifle_ground"}]}
            """)], new Engine.Logging.Log(scene.Logs));
        // Borrows the fixture's sprites, because the weapon's droppedSprite "rifle_ground" must
        // resolve to a picture for the gun to be shown.
        content.Sprites = DollFixture.Content(scene).Sprites;
        LookPreview preview = Create(scene, content);
        GameObject doll = preview.Doll;
        SpriteRenderer rifleGun = doll.Transform.Find("Hands/HandsRifle/Gun")!.GameObject.GetComponent<SpriteRenderer>()!;
        SpriteRenderer pistolGun = doll.Transform.Find("Hands/HandsPistol/Gun")!.GameObject.GetComponent<SpriteRenderer>()!;

        preview.SetPose(LookPose.Rifle);
        Assert.NotNull(rifleGun.Sprite);
        Assert.True(rifleGun.Enabled);
        Assert.Equal(LookPreview.StandingOrthoSize, preview.Camera.OrthographicSize);

        preview.SetPose(LookPose.Pistol);
        Assert.False(doll.Transform.Find("Hands/HandsRifle")!.GameObject.ActiveSelf);
        Assert.True(doll.Transform.Find("Hands/HandsPistol")!.GameObject.ActiveSelf);
        // The gun's template sprite is cleared and its renderer disabled; otherwise the pistol
        // hands would hold the grey placeholder or the previous weapon.
        Assert.Null(pistolGun.Sprite);
        Assert.False(pistolGun.Enabled);

        // Lying down swaps the whole figure, so body and hands are hidden as nodes, and the camera
        // takes the size meant for the lying pose.
        preview.SetDowned();
        Assert.False(doll.Transform.Find("Body")!.GameObject.ActiveSelf);
        Assert.False(doll.Transform.Find("Hands")!.GameObject.ActiveSelf);
        Assert.True(doll.Transform.Find("Collapsed")!.GameObject.ActiveSelf);
        Assert.Equal(LookPreview.DownedOrthoSize, preview.Camera.OrthographicSize);
    }

    [Fact]
    public void Gear_is_worn_with_its_worn_sprite_or_the_template_one_and_never_over_the_lying_figure()
    {
        using var scene = new AppScene();
        GameContent content = DollFixture.Content(scene);
        LookPreview preview = Create(scene, content);
        GameObject doll = preview.Doll;
        GameObject helmet = doll.Transform.Find("Body/Head/Helmet")!.GameObject;
        GameObject vest = doll.Transform.Find("Body/Vest")!.GameObject;
        GameObject backpack = doll.Transform.Find("Body/Backpack")!.GameObject;
        // Remembered before any gear is set, so that the later comparison is with the sprite the
        // template came with.
        Sprite? vestTemplate = vest.GetComponent<SpriteRenderer>()!.Sprite;
        var worn = new Equipment();
        worn.Set(EquipmentSlot.Head, new ItemStack("helmet_a", 1, ItemState.Empty));
        worn.Set(EquipmentSlot.Body, new ItemStack("vest", 1, ItemState.Empty));

        preview.SetPose(LookPose.Rifle);
        preview.SetGear(worn);
        Assert.True(helmet.ActiveSelf && vest.ActiveSelf);
        Assert.False(backpack.ActiveSelf);
        // If the library lacked the sprite the expected value would be null and the check would
        // fail against a visible helmet, so a missing fixture entry does not go unnoticed.
        Assert.Same(content.Sprites!.TryGet("helmet_a_worn", out Sprite? green) ? green : null, helmet.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(vestTemplate, vest.GetComponent<SpriteRenderer>()!.Sprite);

        preview.SetDowned();
        Assert.False(helmet.ActiveSelf || vest.ActiveSelf);
        // Setting gear while lying must not bring the nodes back, so SetGear has to respect the
        // current figure and not only the equipment.
        preview.SetGear(worn);
        Assert.False(helmet.ActiveSelf || vest.ActiveSelf);
    }
}
