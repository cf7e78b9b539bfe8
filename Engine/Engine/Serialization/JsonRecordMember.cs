using System.Reflection;
using System.Text;

namespace Engine.Serialization;

/// <summary>
/// One member of a <see cref="JsonRecordShape"/>: the key files name it by, the kind of value it holds, its accessors
/// and its attributes, all looked up once when the shape is learnt.
/// </summary>
public sealed class JsonRecordMember
{
    private readonly FieldInfo? m_Field;
    private readonly PropertyInfo? m_Property;
    private readonly object[] m_Attributes;
    private readonly byte[] m_Utf8Name;
    private JsonRecordShape? m_Shape;

    internal JsonRecordMember(MemberInfo member, string name, int index)
    {
        m_Field = member as FieldInfo;
        m_Property = member as PropertyInfo;
        Name = name;
        Index = index;
        m_Utf8Name = Encoding.UTF8.GetBytes(name);
        Type = m_Field?.FieldType ?? m_Property!.PropertyType;
        Kind = KindOf(Type);
        RecordType = Kind == JsonMemberKind.RecordList ? Type.GetElementType() : Kind == JsonMemberKind.Record ? Type : null;
        m_Attributes = member.GetCustomAttributes(inherit: false);
    }

    /// <summary>The key in the file.</summary>
    public string Name { get; }

    /// <summary>Its place among the shape's members.</summary>
    public int Index { get; }

    /// <summary>The member's declared type.</summary>
    public Type Type { get; }

    public JsonMemberKind Kind { get; }

    /// <summary>The record it holds, or the element record of a list; none for any other kind.</summary>
    public Type? RecordType { get; }

    /// <summary>The shape of <see cref="RecordType"/>, learnt at its first use.</summary>
    public JsonRecordShape? RecordShape => RecordType is null ? null : m_Shape ??= JsonRecordShape.Of(RecordType);

    internal ReadOnlySpan<byte> Utf8Name => m_Utf8Name;

    public object? Get(object target) => m_Field is not null ? m_Field.GetValue(target) : m_Property!.GetValue(target);

    /// <summary>Sets the member of <paramref name="target"/>; a boxed value-type target is changed in its box.</summary>
    public void Set(object target, object? value)
    {
        if (m_Field is not null)
        {
            m_Field.SetValue(target, value);
        }
        else
        {
            m_Property!.SetValue(target, value);
        }
    }

    /// <summary>The member's attribute of type <typeparamref name="T"/>, if it carries one.</summary>
    public T? Attribute<T>() where T : Attribute
    {
        foreach (object attribute in m_Attributes)
        {
            if (attribute is T wanted)
            {
                return wanted;
            }
        }
        return null;
    }

    private static JsonMemberKind KindOf(Type type)
    {
        if (type == typeof(float))
        {
            return JsonMemberKind.Single;
        }
        if (type == typeof(double))
        {
            return JsonMemberKind.Double;
        }
        if (type == typeof(int))
        {
            return JsonMemberKind.Int32;
        }
        if (type == typeof(long))
        {
            return JsonMemberKind.Int64;
        }
        if (type == typeof(bool))
        {
            return JsonMemberKind.Boolean;
        }
        if (type == typeof(string))
        {
            return JsonMemberKind.Text;
        }
        if (type.IsArray)
        {
            return type.GetArrayRank() == 1 && JsonRecordShape.IsRecord(type.GetElementType()!) ? JsonMemberKind.RecordList : JsonMemberKind.Value;
        }
        return JsonRecordShape.IsRecord(type) ? JsonMemberKind.Record : JsonMemberKind.Value;
    }
}
