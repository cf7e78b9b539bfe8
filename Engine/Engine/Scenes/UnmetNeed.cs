namespace Engine.Scenes;

/// <summary>A required need that a component was left without: the component and the kind it lacks.</summary>
public readonly record struct UnmetNeed(Component Component, Type Kind)
{
    /// <summary>"Body/Hands:WeaponRig — нет IShotLimits".</summary>
    public override string ToString() => PathOf(Component) + ":" + Component.GetType().Name + " — нет " + Kind.Name;

    private static string PathOf(Component component)
    {
        if (component.Owner is not { } owner)
        {
            return "?";
        }
        string path = owner.Name;
        for (Transform? t = owner.Transform.Parent; t is not null; t = t.Parent)
        {
            path = t.Name + "/" + path;
        }
        return path;
    }
}
