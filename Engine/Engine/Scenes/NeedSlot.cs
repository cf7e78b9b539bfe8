using System.Reflection;

namespace Engine.Scenes;

/// <summary>
/// One declared need of a component class (<see cref="NeedAttribute"/>): its kind, where it is looked for, and typed
/// accessors of its property, made once per class so that filling a need allocates nothing.
/// </summary>
internal sealed class NeedSlot
{
    /// <summary>A bit per need in a component's book of needs the runtime filled.</summary>
    public const int MaxPerClass = 64;

    private static readonly MethodInfo s_Make = typeof(NeedSlot).GetMethod(nameof(Make), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Func<Component, object?> m_Get;
    private readonly Action<Component, object?> m_Set;

    private NeedSlot(Type kind, NeedAttribute need, Func<Component, object?> get, Action<Component, object?> set)
    {
        Kind = kind;
        Optional = need.Optional;
        From = need.From;
        m_Get = get;
        m_Set = set;
        // A system or a component can stand for the kind only when one could be of it: spare the other search.
        MaySystem = kind.IsInterface || kind.IsAssignableFrom(typeof(RuntimeSystem)) || typeof(RuntimeSystem).IsAssignableFrom(kind);
        MayComponent = kind.IsInterface || kind.IsAssignableFrom(typeof(Component)) || typeof(Component).IsAssignableFrom(kind);
        MakeSystem = MakerOf(kind);
    }

    public Type Kind { get; }

    public bool Optional { get; }

    public NeedFrom From { get; }

    public bool MaySystem { get; }

    public bool MayComponent { get; }

    /// <summary>Makes the system of the kind when the runtime has none yet; none unless the kind is made when needed.</summary>
    public Func<RuntimeSystem>? MakeSystem { get; }

    public object? Get(Component owner) => m_Get(owner);

    public void Set(Component owner, object? value) => m_Set(owner, value);

    /// <summary>The needs a component class declares, its bases' first; none when it declares none.</summary>
    public static NeedSlot[]? AllOf(Type type)
    {
        List<NeedSlot>? slots = null;
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            chain.Add(t);
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            foreach (PropertyInfo property in chain[i].GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The metadata is asked first, which makes no attribute objects for the many properties that are no need.
                if (!property.IsDefined(typeof(NeedAttribute), inherit: false) ||
                    property.GetCustomAttribute<NeedAttribute>(inherit: true) is not { } need || !seen.Add(property.Name))
                {
                    continue;
                }
                (slots ??= new List<NeedSlot>()).Add(Of(chain[i], property, need));
            }
        }
        if (slots is { Count: > MaxPerClass })
        {
            throw new InvalidOperationException($"{type.Name}: потребностей больше {MaxPerClass}");
        }
        return slots?.ToArray();
    }

    private static Func<RuntimeSystem>? MakerOf(Type kind)
    {
        if (!typeof(RuntimeSystem).IsAssignableFrom(kind) || kind.IsAbstract || kind.GetCustomAttribute<MadeWhenNeededAttribute>() is null)
        {
            return null;
        }
        if (kind.GetConstructor(Type.EmptyTypes) is not { } make)
        {
            throw new InvalidOperationException($"{kind.Name}: система, создаваемая по потребности, нуждается в открытом конструкторе без аргументов");
        }
        return () => (RuntimeSystem)make.Invoke(null);
    }

    private static NeedSlot Of(Type owner, PropertyInfo property, NeedAttribute need)
    {
        Type kind = property.PropertyType;
        if (kind.IsValueType || property.GetIndexParameters().Length != 0 || property.GetMethod is null || property.SetMethod is null)
        {
            throw new InvalidOperationException(
                $"{owner.Name}.{property.Name}: потребность — это свойство ссылочного типа с чтением и записью");
        }
        return (NeedSlot)s_Make.MakeGenericMethod(owner, kind).Invoke(null, [property, need])!;
    }

    private static NeedSlot Make<TOwner, TValue>(PropertyInfo property, NeedAttribute need) where TOwner : Component where TValue : class
    {
        Func<TOwner, TValue?> get = property.GetMethod!.CreateDelegate<Func<TOwner, TValue?>>();
        Action<TOwner, TValue?> set = property.SetMethod!.CreateDelegate<Action<TOwner, TValue?>>();
        return new NeedSlot(typeof(TValue), need, c => get((TOwner)c), (c, v) => set((TOwner)c, (TValue?)v));
    }
}
