namespace Game.Ui.Theme;

/// <summary>The "Border" child of a themed element: stretched over it, outside layout, drawn behind the rest.</summary>
internal static class BorderLayer
{
    public const string ChildName = "Border";

    public static Image? Find(GameObject owner) => owner.Transform.Find(ChildName)?.GameObject.GetComponent<Image>();

    public static Image Create(GameObject owner)
    {
        GameObject child = owner.Runtime.CreateObject(ChildName, owner.Transform);
        child.Layer = owner.Layer;
        UiRect rect = child.AddComponent<UiRect>();
        rect.Stretch();
        child.AddComponent<LayoutElement>().IgnoreLayout = true;
        Image image = child.AddComponent<Image>();
        image.RaycastTarget = false;
        child.Transform.SetAsFirstSibling();
        return image;
    }
}
