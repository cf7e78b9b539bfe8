using Engine.Ui;
using Engine.Ui.Graphics;
using Game.Ui.Binding;
using Game.Ui.Inventory;
using Game.Ui.Theme;

namespace Game.App.Stash;

/// <summary>What the menu's item screens make the same way: windows copied from the item window template, and the backdrop behind them.</summary>
public static class MenuWindows
{
    /// <summary>A closed copy of the template under <paramref name="parent"/>, showing <paramref name="source"/>.</summary>
    public static InventoryView Copy(InventoryView template, Transform parent, string name, Component? source)
    {
        ArgumentNullException.ThrowIfNull(template);
        SceneRuntime runtime = parent.GameObject.Runtime;
        InventoryView copy = null!;
        runtime.Construct(() =>
        {
            GameObject window = runtime.Instantiate(template.GameObject, parent);
            window.Name = name;
            window.SetActive(true);
            copy = window.GetComponent<InventoryView>()!;
            copy.BindSource(source);
        });
        copy.SetOpen(false);
        return copy;
    }

    /// <summary>A full-screen image in the screen fill that catches the pointer; the first child, hidden.</summary>
    public static GameObject Backdrop(Transform parent)
    {
        Image image = ViewBuilder.Stretched(parent, "Backdrop").GameObject.AddComponent<Image>();
        image.Color = UiPalette.ScreenFill;
        image.RaycastTarget = true;
        image.Transform.SetAsFirstSibling();
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    /// <summary>The item window template for the menu's screens: an inactive window that is never woken, only copied.</summary>
    public static InventoryView Template(Transform parent)
    {
        GameObject holder = parent.GameObject.Runtime.CreateObject("ItemWindowTemplates", parent);
        holder.AddComponent<UiRect>();
        holder.SetActive(false);
        return InventoryWindowBuilder.Build(holder.Transform, "ItemWindow");
    }
}
