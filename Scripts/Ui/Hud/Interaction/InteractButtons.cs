using Game.Core.Settings;
using Game.Ui.Binding;
using Game.Ui.Menu;

namespace Game.Ui.Hud.Interaction;

/// <summary>What the two touch interaction buttons share: finding their source, the key prefix and showing through a group.</summary>
internal static class InteractButtons
{
    public const string Dash = " — ";

    /// <summary>The pushed component when it is an interaction source.</summary>
    public static IInteractSource? Resolve(Component? reference) => ViewSources.FromReference<IInteractSource>(reference);

    /// <summary>The key letter and a dash on the keyboard-and-mouse scheme, else nothing.</summary>
    public static string KeyPrefix(IControlSchemeSource? scheme, string prefix) =>
        scheme is { ControlScheme: ControlScheme.KeyboardMouse } and not Component { IsDestroyed: true } ? prefix : "";

    /// <summary>With a group: alpha, pointer and input follow the flag; without one the object is (de)activated.</summary>
    public static void SetShown(Component view, CanvasGroup? group, bool shown)
    {
        if (group is null)
        {
            if (view.GameObject.ActiveSelf != shown)
            {
                view.GameObject.SetActive(shown);
            }
            return;
        }
        float alpha = shown ? 1f : 0f;
        if (group.Alpha != alpha)
        {
            group.Alpha = alpha;
        }
        group.BlocksPointer = shown;
        group.Interactable = shown;
    }
}
