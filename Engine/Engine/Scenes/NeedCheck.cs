namespace Engine.Scenes;

/// <summary>
/// Fills the declared needs of a component (<see cref="NeedAttribute"/>) once, just before it wakes, and tells which a
/// tree of objects would lack. A need is never the component itself.
/// </summary>
public static class NeedCheck
{
    /// <summary>
    /// Appends, to <paramref name="results"/> (not cleared), every required need that a component on
    /// <paramref name="root"/> or under it, inactive ones included, lacks or would lack when it wakes.
    /// </summary>
    public static void Unmet(GameObject root, List<UnmetNeed> results)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(results);
        List<Component> components = root.ComponentsInternal;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed || c.Traits?.Needs is not { } slots)
            {
                continue;
            }
            foreach (NeedSlot slot in slots)
            {
                // A system made when needed is never lacking; the check makes none.
                if (!slot.Optional && slot.MakeSystem is null && slot.Get(c) is null && Find(c, slot) is null)
                {
                    results.Add(new UnmetNeed(c, slot.Kind));
                }
            }
        }
        List<Transform> children = root.Transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            Unmet(children[i].GameObject, results);
        }
    }

    /// <summary>
    /// Fills every empty need of <paramref name="c"/>: a value already set stays, else the runtime's system of the
    /// kind (made now when the kind is made when needed), else a component from where the need says. False, with one error naming the component and every kind it
    /// lacks, when a required one is left empty.
    /// </summary>
    internal static bool Fill(Component c)
    {
        if (c.Traits?.Needs is not { } slots)
        {
            return true;
        }
        ulong resolved = c.ResolvedNeeds;
        ulong missing = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            NeedSlot slot = slots[i];
            if (slot.Get(c) is not null)
            {
                continue;
            }
            if (Find(c, slot) is { } found)
            {
                slot.Set(c, found);
                resolved |= 1UL << i;
            }
            else if (!slot.Optional)
            {
                missing |= 1UL << i;
            }
        }
        c.ResolvedNeeds = resolved;
        if (missing == 0)
        {
            return true;
        }
        c.Runtime.Log.Error(c.GetType().Name + ": нет " + KindsOf(slots, missing) + " — компонент выключен", c);
        return false;
    }

    /// <summary>
    /// A copy of <paramref name="source"/> looks its needs up again where the source's were looked up (its parent may
    /// differ); only what the source's template set is kept.
    /// </summary>
    internal static void ForgetResolved(Component source, Component copy)
    {
        if (source.ResolvedNeeds == 0 || copy.Traits?.Needs is not { } slots)
        {
            return;
        }
        for (int i = 0; i < slots.Length; i++)
        {
            if ((source.ResolvedNeeds & (1UL << i)) != 0)
            {
                slots[i].Set(copy, null);
            }
        }
    }

    private static object? Find(Component c, NeedSlot slot)
    {
        if (slot.MaySystem && c.Runtime.SystemOf(slot.Kind) is { } system)
        {
            return system;
        }
        if (slot.MakeSystem is { } make)
        {
            return c.Runtime.AddSystem(make());
        }
        if (!slot.MayComponent)
        {
            return null;
        }
        GameObject owner = c.GameObject;
        switch (slot.From)
        {
            case NeedFrom.Parent:
                for (Transform? t = owner.Transform; t is not null; t = t.Parent)
                {
                    if (OnObject(t.GameObject, slot.Kind, c) is { } up)
                    {
                        return up;
                    }
                }
                return null;
            case NeedFrom.Children:
                return InTree(owner, slot.Kind, c);
            case NeedFrom.Scene:
                return InScenes(c.Runtime, slot.Kind, c);
            default:
                return OnObject(owner, slot.Kind, c);
        }
    }

    private static Component? OnObject(GameObject o, Type kind, Component asking)
    {
        List<Component> components = o.ComponentsInternal;
        for (int i = 0; i < components.Count; i++)
        {
            Component candidate = components[i];
            if (!candidate.IsDestroyed && !ReferenceEquals(candidate, asking) && kind.IsInstanceOfType(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static Component? InTree(GameObject o, Type kind, Component asking)
    {
        if (OnObject(o, kind, asking) is { } own)
        {
            return own;
        }
        List<Transform> children = o.Transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            if (InTree(children[i].GameObject, kind, asking) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static Component? InScenes(SceneRuntime runtime, Type kind, Component asking)
    {
        IReadOnlyList<Scene> open = runtime.Scenes.OpenScenes;
        for (int i = 0; i < open.Count; i++)
        {
            if (InRoots(open[i], kind, asking) is { } found)
            {
                return found;
            }
        }
        return runtime.Scenes.KeptScene is { } kept ? InRoots(kept, kind, asking) : null;
    }

    private static Component? InRoots(Scene scene, Type kind, Component asking)
    {
        List<GameObject> roots = scene.RootsInternal;
        for (int i = 0; i < roots.Count; i++)
        {
            if (InTree(roots[i], kind, asking) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static string KindsOf(NeedSlot[] slots, ulong mask)
    {
        var kinds = new List<string>();
        for (int i = 0; i < slots.Length; i++)
        {
            if ((mask & (1UL << i)) != 0)
            {
                kinds.Add(slots[i].Kind.Name);
            }
        }
        return string.Join(", ", kinds);
    }
}
