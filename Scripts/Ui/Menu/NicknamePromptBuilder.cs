/*
 * Creates the call-sign prompt under a canvas and hands back the NicknameView wired to it. One
 * Construct callback makes the visible tree under the root first, then the view, which receives
 * the parts it drives. Showing the prompt, checking the name and reporting it are left to the
 * view.
 */
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>Builds the first-start call-sign prompt: backdrop, panel, title, hint, field and continue button.</summary>
public static class NicknamePromptBuilder
{
    public static readonly Vector2 PanelSize = new(1000f, 560f);

    public static NicknameView Build(Transform canvas)
    {
        NicknameView view = null!;
        canvas.GameObject.Runtime.Construct(() =>
        {
            // The view sits on this separate empty object, so hiding the root leaves the view
            // active and still receiving updates and language changes.
            UiRect holder = ViewBuilder.Rect(canvas, "NicknamePrompt", Vector2.Zero, Vector2.Zero);
            UiRect root = ViewBuilder.Stretched(canvas, "NicknameRoot");
            ViewBuilder.Backdrop(root.Transform);
            var panel = ViewBuilder.Panel(root.Transform, "Panel", Vector2.Zero, PanelSize);
            ViewBuilder.Text(panel.Transform, "Title", new Vector2(0f, 190f), new Vector2(900f, 90f), 56f, UiPalette.Title, "ui.nickname.title");
            var hint = ViewBuilder.Text(panel.Transform, "Hint", new Vector2(0f, 100f), new Vector2(900f, 70f), 32f, UiPalette.TextSoft, "ui.nickname.hint");
            var field = ViewBuilder.Field(panel.Transform, "Field", new Vector2(0f, -10f), new Vector2(640f, 96f), 48f);
            var refusal = ViewBuilder.Text(panel.Transform, "Refusal", new Vector2(0f, -85f), new Vector2(900f, 44f), 30f, UiPalette.Warning);
            refusal.GameObject.SetActive(false);
            var next = ViewBuilder.Button(panel.Transform, "Continue", "ui.nickname.continue", new Vector2(0f, -170f), new Vector2(480f, 96f));
            // Bind does its set-up once, as soon as Field is set, so the button and root must be
            // assigned by then too.
            view = holder.GameObject.AddComponent<NicknameView>();
            view.Root = root.GameObject;
            view.Field = field;
            view.ContinueButton = next;
            view.Hint = hint;
            view.Refusal = refusal;
        });
        return view;
    }
}
