/*
 * Copies an object tree in two passes. The first walks the source depth first, creates every
 * object and component, and records each source with its copy in a map shared by the whole walk.
 * The second copies component fields through that map, so a reference may point anywhere in the
 * tree, even at something created later. References that lead outside the tree are kept as they
 * are.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>
/// Copies an object tree with its components. Each component's own fields are copied: values, texts and shared assets
/// as they are; references to objects, transforms and components inside the copied tree point at their copies; arrays
/// and lists get new instances; other collections, events and fields marked <see cref="NotClonedAttribute"/> keep
/// what the new component's constructor gave them.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_Fields = new();

    public static GameObject Clone(SceneRuntime runtime, GameObject source, Transform? parent)
    {
        // Keys compare by identity, so a type's own Equals can't make two distinct objects share
        // one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        GameObject copy = CloneTree(runtime, source, parent, map, pairs);
        foreach ((Component from, Component to) in pairs)
        {
            CopyFields(from, to, map);
            // Runs after the field copy, which also carries over the backing fields of need
            // properties; clearing them earlier would be undone.
            NeedCheck.ForgetResolved(from, to);
        }
        return copy;
    }

    private static GameObject CloneTree(SceneRuntime runtime, GameObject source, Transform? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        GameObject copy = runtime.CreateObject(source.Name, parent);
        copy.Layer = source.Layer;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation_deg = source.Transform.LocalRotation_deg;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        List<Component> components = source.ComponentsInternal;
        for (int i = 0; i < components.Count; i++)
        {
            Component from = components[i];
            if (from.IsDestroyed)
            {
                continue;
            }
            // The constructor runs, so the component type must have a public parameterless one;
            // fields the second pass skips keep what it set.
            var to = (Component)Activator.CreateInstance(from.GetType())!;
            to.Enabled = from.Enabled;
            runtime.AttachComponent(copy, to);
            map[from] = to;
            pairs.Add((from, to));
        }
        List<Transform> children = source.Transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            CloneTree(runtime, children[i].GameObject, copy.Transform, map, pairs);
        }
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (FieldInfo field in FieldsOf(from.GetType()))
        {
            object? value = field.GetValue(from);
            switch (value)
            {
                case null:
                    // Null is copied too and replaces a constructor's default, even in a field
                    // whose collection type is otherwise left alone.
                    field.SetValue(to, null);
                    break;
                // Strings, arrays and lists are also IEnumerable, so their cases must stand before
                // that one, which copies nothing.
                case string:
                    field.SetValue(to, value);
                    break;
                case Array array:
                    // The clone is shallow: elements found in the map are swapped for their
                    // copies, the others stay shared with the source.
                    var arrayCopy = (Array)array.Clone();
                    for (int i = 0; i < arrayCopy.Length; i++)
                    {
                        object? item = arrayCopy.GetValue(i);
                        if (item is not null && map.TryGetValue(item, out object? mappedItem))
                        {
                            arrayCopy.SetValue(mappedItem, i);
                        }
                    }
                    field.SetValue(to, arrayCopy);
                    break;
                case IList list when IsGenericList(value.GetType()):
                    var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (object? item in list)
                    {
                        listCopy.Add(item is not null && map.TryGetValue(item, out object? mappedItem) ? mappedItem : item);
                    }
                    field.SetValue(to, listCopy);
                    break;
                case IEnumerable:
                    break;
                default:
                    // Structs are copied whole, so references held inside them are not remapped.
                    field.SetValue(to, map.TryGetValue(value, out object? mapped) ? mapped : value);
                    break;
            }
        }
    }

    private static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static FieldInfo[] FieldsOf(Type type) => s_Fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection doesn't return a base class's private fields, so each level is asked for its
        // own; the walk stops before Component, whose fields are not copied.
        for (Type? current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (FieldInfo field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // An event's backing field is a delegate, so subscribers of the source don't carry
                // over to the copy.
                if (field.IsDefined(typeof(NotClonedAttribute), inherit: false) || typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    continue;
                }
                fields.Add(field);
            }
        }
        return fields.ToArray();
    });
}
