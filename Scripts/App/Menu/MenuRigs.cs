namespace Game.App.Menu;

/// <summary>
/// The menu's components on one object, wired to each other: the menu's buttons (<see cref="MenuRig"/>), the way out
/// of a raid, the link's state, the LAN search and this device's address. The menu and raid scenes and their tests
/// put them there alike.
/// </summary>
public static class MenuRigs
{
    /// <summary>Adds the components to <paramref name="holder"/>; answers the menu's buttons.</summary>
    public static MenuRig Add(GameObject holder, string menuSceneName = MenuRig.DefaultMenuSceneName)
    {
        ArgumentNullException.ThrowIfNull(holder);
        MenuRig menu = holder.AddComponent<MenuRig>();
        menu.MenuSceneName = menuSceneName;
        menu.Link = holder.AddComponent<MenuLinkRig>();
        holder.AddComponent<MenuExitRig>().MenuSceneName = menuSceneName;
        holder.AddComponent<ServerSearchRig>();
        holder.AddComponent<HostAddressRig>();
        return menu;
    }
}
