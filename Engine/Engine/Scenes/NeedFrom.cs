namespace Engine.Scenes;

/// <summary>Where a declared need is looked for once the runtime's systems have none of its kind.</summary>
public enum NeedFrom
{
    /// <summary>A component of the need's kind on the component's own object.</summary>
    Object,

    /// <summary>The nearest one on the object or up its parents, inactive ones included.</summary>
    Parent,

    /// <summary>The first one on the object or under it, depth first in child order, inactive ones included.</summary>
    Children,

    /// <summary>
    /// The first one in the runtime's open scenes, then its kept one, in hierarchy order, inactive ones included: for
    /// the one holder a scene keeps of a kind (its settings), which its builder need not hand to every reader.
    /// </summary>
    Scene,
}
