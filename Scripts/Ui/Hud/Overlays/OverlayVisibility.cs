namespace Game.Ui.Hud.Overlays;

/// <summary>How a full-screen overlay shows and hides: through its canvas group's alpha, else by its object.</summary>
internal static class OverlayVisibility
{
    /// <summary>A shown overlay with <paramref name="catchesPointer"/> takes the clicks under it (one with a button does).</summary>
    public static void Show(GameObject overlay, CanvasGroup? group, bool shown, bool catchesPointer)
    {
        if (group is null)
        {
            if (overlay.ActiveSelf != shown)
            {
                overlay.SetActive(shown);
            }
            return;
        }
        group.Alpha = shown ? 1f : 0f;
        group.BlocksPointer = shown && catchesPointer;
        group.Interactable = shown && catchesPointer;
    }
}
