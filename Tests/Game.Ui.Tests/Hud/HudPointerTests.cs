namespace Game.Ui.Tests.Hud;

/// <summary>A click over the heads-up is the interface's, so no display of it may catch one that was meant for the world.</summary>
public sealed class HudPointerTests
{
    [Fact]
    public void Only_the_controls_of_the_heads_up_catch_the_pointer_its_displays_leave_it_to_the_world()
    {
        using var scene = new ViewScene();
        HudParts hud = HudScene.Build(scene);
        var graphics = new List<Graphic>();
        hud.Canvas.GetComponentsInChildren(graphics, includeInactive: true);

        IEnumerable<string> catching = graphics
            .Where(g => g.RaycastTarget && UiEventRouter.FindHandler<IPointerClickHandler>(g.GameObject) is null &&
                UiEventRouter.FindHandler<IPointerDownHandler>(g.GameObject) is null)
            // The touch controls are on-screen buttons and sticks; the death overlay is a dialog that covers the world on purpose.
            .Where(g => !g.Transform.IsChildOf(hud.TouchGroup.Transform) && !g.Transform.IsChildOf(hud.Death.Transform))
            .Select(g => g.GameObject.Name);

        Assert.Empty(catching);
    }
}
