using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// What a reader that goes through a file key by key needs of a record type, learnt by reflection once per type, at its
/// first use: the members files name (its fields and properties marked <see cref="JsonIncludeAttribute"/>, by their
/// <see cref="JsonPropertyNameAttribute"/> or else their own names, in declaration order), how to make an empty one and
/// what to call once it is filled. Nested records get their shapes only when a file first reaches them.
/// </summary>
public sealed class JsonRecordShape
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, JsonRecordShape> s_Learnt = new();
    private static readonly ConcurrentDictionary<Type, bool> s_IsRecord = new();

    private readonly JsonRecordMember[] m_Members;
    private readonly Dictionary<string, JsonRecordMember> m_ByName;
    private readonly ConstructorInfo? m_Constructor;
    private readonly bool m_AfterRead;

    private JsonRecordShape(Type type)
    {
        Type = type;
        var members = new List<JsonRecordMember>();
        m_ByName = new Dictionary<string, JsonRecordMember>(StringComparer.Ordinal);
        foreach (MemberInfo member in Included(type))
        {
            string name = member.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? member.Name;
            // A member of a derived type hides one of the same name further down.
            if (!m_ByName.ContainsKey(name))
            {
                var made = new JsonRecordMember(member, name, members.Count);
                members.Add(made);
                m_ByName.Add(name, made);
            }
        }
        m_Members = members.ToArray();
        m_Constructor = type.IsValueType ? null : Constructor(type);
        CanCreate = type.IsValueType || m_Constructor is not null;
        m_AfterRead = typeof(IJsonOnDeserialized).IsAssignableFrom(type);
    }

    public Type Type { get; }

    public IReadOnlyList<JsonRecordMember> Members => m_Members;

    /// <summary>Whether an empty one can be made: a value type, or a class with a parameterless constructor that is public or marked <see cref="JsonConstructorAttribute"/>.</summary>
    public bool CanCreate { get; }

    /// <summary>The shape of <paramref name="type"/>, learnt once.</summary>
    public static JsonRecordShape Of(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return s_Learnt.GetOrAdd(type, static t => new JsonRecordShape(t));
    }

    /// <summary>
    /// Whether files name the members of <paramref name="type"/> one by one: a class or struct that is no text, number,
    /// flag, enum, nullable value or collection and has at least one member marked <see cref="JsonIncludeAttribute"/>.
    /// </summary>
    public static bool IsRecord(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return s_IsRecord.GetOrAdd(type, static t =>
            !(t.IsPrimitive || t.IsEnum || t.IsArray || t.IsPointer || t == typeof(string) || t == typeof(decimal)
                || Nullable.GetUnderlyingType(t) is not null || typeof(System.Collections.IEnumerable).IsAssignableFrom(t))
            && Included(t).Any());
    }

    /// <summary>A new empty one: its constructor's values for a class, the default for a struct (boxed).</summary>
    public object Create()
    {
        if (m_Constructor is not null)
        {
            return m_Constructor.Invoke(null);
        }
        if (Type.IsValueType)
        {
            return Activator.CreateInstance(Type)!;
        }
        throw new NotSupportedException("тип «" + Type.Name + "» не создаётся без аргументов");
    }

    /// <summary>Calls the record's own check once a reader has filled it (<see cref="IJsonOnDeserialized"/>), if it has one.</summary>
    public void AfterRead(object record)
    {
        if (m_AfterRead)
        {
            ((IJsonOnDeserialized)record).OnDeserialized();
        }
    }

    /// <summary>The member a file names by <paramref name="name"/>; none when the record has no such key.</summary>
    public JsonRecordMember? Find(string name) => m_ByName.GetValueOrDefault(name);

    /// <summary>
    /// The member a property of a file names. Files mostly keep the declaration order, so the member after the last
    /// one found (<paramref name="next"/>, moved on past each find) is tried first, without making the key's text.
    /// </summary>
    public bool TryFind(JsonProperty property, ref int next, [NotNullWhen(true)] out JsonRecordMember? member)
    {
        if ((uint)next < (uint)m_Members.Length && property.NameEquals(m_Members[next].Utf8Name))
        {
            member = m_Members[next];
        }
        else if (!JsonValues.TryGetName(property, out string name) || !m_ByName.TryGetValue(name, out member))
        {
            member = null;
            return false;
        }
        next = member.Index + 1;
        return true;
    }

    // The serialised members in the order the serializer takes them: each type's properties, then its fields, the
    // most derived type first.
    private static IEnumerable<MemberInfo> Included(Type type)
    {
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (PropertyInfo property in t.GetProperties(Declared))
            {
                if (property.GetIndexParameters().Length == 0 && property.GetMethod is not null && property.SetMethod is not null && IsIncluded(property))
                {
                    yield return property;
                }
            }
            foreach (FieldInfo field in t.GetFields(Declared))
            {
                if (!field.IsInitOnly && IsIncluded(field))
                {
                    yield return field;
                }
            }
        }
    }

    private static bool IsIncluded(MemberInfo member) =>
        member.IsDefined(typeof(JsonIncludeAttribute), inherit: false)
        && member.GetCustomAttribute<JsonIgnoreAttribute>() is not { Condition: JsonIgnoreCondition.Always };

    private static ConstructorInfo? Constructor(Type type)
    {
        if (type.IsAbstract)
        {
            return null;
        }
        ConstructorInfo? any = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return any is not null && (any.IsPublic || any.IsDefined(typeof(JsonConstructorAttribute), inherit: false)) ? any : null;
    }
}
