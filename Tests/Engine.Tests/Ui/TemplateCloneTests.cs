/*
 * Checks that a list row cloned from an inactive template works by itself. The test builds a list
 * of two rows and a template button with a label, instantiates the template into the same content,
 * and activates and renames the copy. It then looks at the copy's references, text, listeners and
 * place in the layout.
 */
using Engine.Scenes;

namespace Engine.Tests.Ui;

public sealed class TemplateCloneTests
{
    [Fact]
    public void A_cloned_row_wires_to_its_own_parts_keeps_no_listeners_and_joins_the_layout()
    {
        var scene = new UiScene();
        (ScrollView _, UiRect content) = ControlTests.MakeList(scene, rows: 2, rowHeight: 40f, viewportHeight: 400f);
        (Button template, List<string> clicks) = PointerRoutingTests.MakeButton(content, "Template");
        template.GetComponent<Image>()!.GameObject.AddComponent<LayoutElement>().PreferredHeight = 40f;
        Label label = UiScene.Child(template, "Label").GameObject.AddComponent<Label>();
        label.Text = "Шаблон";
        // Switched off before the frame, so the template is never laid out as a row; the copy has
        // to be activated separately.
        template.GameObject.SetActive(false);
        scene.Frame();

        GameObject copy = scene.Runtime.Instantiate(template.GameObject, content.Transform);
        copy.SetActive(true);
        Button button = copy.GetComponent<Button>()!;
        Label copyLabel = copy.Transform.Find("Label")!.GameObject.GetComponent<Label>()!;
        copyLabel.Text = "Копия";
        scene.Frame();

        // The reference must point to the image on the copy; otherwise the copy would tint the
        // template.
        Assert.Same(copy.GetComponent<Image>(), button.TargetGraphic);
        Assert.Equal("Шаблон", label.Text);
        Assert.Equal(UiScene.Font.MeasureWidth("Копия", 36f), copyLabel.PreferredWidth, 2);
        // The listener added in code by MakeButton stays with the template, so pressing the copy
        // records nothing and a caller has to add its own.
        Assert.Equal(0, button.OnClick.ListenerCount);
        button.Press();
        Assert.Empty(clicks);
        // Two rows of 40 and the copy; the inactive template takes no room.
        Assert.Equal(120f, content.Size.Y, 2);
        // The copy's top edge is two rows of 40 below the top of the content, so it comes third.
        Assert.Equal(-80f, copy.GetComponent<UiRect>()!.ScreenRect.YMax - content.ScreenRect.YMax, 2);
    }
}
