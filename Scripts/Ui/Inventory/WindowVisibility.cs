namespace Game.Ui.Inventory;

/// <summary>How the inventory-side windows show and hide: through their canvas group, else by their object.</summary>
internal static class WindowVisibility
{
    public static void Show(CanvasGroup? group, GameObject window, bool open)
    {
        if (group is { IsDestroyed: false })
        {
            group.Alpha = open ? 1f : 0f;
            group.BlocksPointer = open;
            group.Interactable = open;
        }
        else if (window.ActiveSelf != open)
        {
            window.SetActive(open);
        }
    }

    /// <summary>Changes the active state only when it differs, so a steady frame touches nothing.</summary>
    public static void SetActive(GameObject target, bool active)
    {
        if (target.ActiveSelf != active)
        {
            target.SetActive(active);
        }
    }
}
