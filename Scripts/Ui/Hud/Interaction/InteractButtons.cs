using Engine.Scenes;
using Engine.Ui;
using Game.Core.Settings;
using Game.Ui.Binding;
using Game.Ui.Menu;

namespace Game.Ui.Hud.Interaction;

/// <summary>What the two touch interaction buttons share: finding their source, the key prefix and showing through a group.</summary>
internal static class InteractButtons
{
    public const float SchemeSearchInterval_sec = 0.5f;
    public const string Dash = " — ";

    /// <summary>The scene reference when it is an interaction source, else the first local one of the scene.</summary>
    public static IInteractSource? Resolve(Component view, Component? reference, List<IInteractSource> buffer) =>
        ViewSources.FromReference<IInteractSource>(reference) ??
        ViewSources.FromScene(view.Runtime, static s => s.IsLocal, buffer);

    /// <summary>The key letter and a dash on the keyboard-and-mouse scheme, else nothing.</summary>
    public static string KeyPrefix(Component view, ref IControlSchemeSource? scheme, ref double nextSearch_sec, string prefix)
    {
        if (scheme is null && view.Runtime.Time.UnscaledTime_sec >= nextSearch_sec)
        {
            nextSearch_sec = view.Runtime.Time.UnscaledTime_sec + SchemeSearchInterval_sec;
            scheme = view.Runtime.FindFirst<IControlSchemeSource>(includeInactive: true);
        }
        return scheme is { ControlScheme: ControlScheme.KeyboardMouse } ? prefix : "";
    }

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
