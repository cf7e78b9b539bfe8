using System.Globalization;
using System.Text.Json.Serialization.Metadata;
using Engine.Serialization;

namespace Game.Data.Tuning;

/// <summary>
/// Reads a tuning file key by key into a fresh asset, nested records and lists of records included: a key the asset
/// does not have, a value of the wrong kind, a float that is no finite number, or a value outside the field's
/// <see cref="TuningRuleAttribute"/> is a problem line naming the file, the key and the value, and only that field
/// keeps its built-in value; the rest of the file applies.
/// </summary>
internal sealed class TuningReader
{
    private readonly JsonSerializerOptions m_Options;
    private readonly IJsonTypeInfoResolver m_Resolver;
    private readonly Dictionary<Type, JsonTypeInfo> m_Shapes = new();
    private readonly string m_Source;
    private readonly ICollection<string> m_Problems;

    private TuningReader(JsonSerializerOptions options, string source, ICollection<string> problems)
    {
        m_Options = options;
        m_Resolver = options.TypeInfoResolver ?? throw new ArgumentException("у настроек чтения нет распознавателя типов", nameof(options));
        m_Source = source;
        m_Problems = problems;
    }

    public static T Read<T>(JsonElement root, string source, JsonSerializerOptions options, ICollection<string> problems) where T : class, new()
    {
        var asset = new T();
        var reader = new TuningReader(options, source, problems);
        reader.ReadObject(asset, new T(), root, reader.Shape(typeof(T)), "");
        return asset;
    }

    private void ReadObject(object target, object pristine, JsonElement json, JsonTypeInfo info, string path)
    {
        var read = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty property in json.EnumerateObject())
        {
            if (!JsonValues.TryGetName(property, out string name))
            {
                Problem(path + "(ключ с недопустимым текстом UTF-16) — пропущен");
                continue;
            }
            string key = path + name;
            JsonPropertyInfo? member = Member(info, name);
            if (member?.Get is not { } get || member.Set is not { } set)
            {
                Problem("ключ «" + JsonValues.Shown(key) + "» неизвестен — пропущен");
                continue;
            }
            object? fallback = get(pristine);
            if (TryRead(member.PropertyType, get(target), fallback, property.Value, key, false, out object? value)
                && Accepts(member, value, key, property.Value, fallback))
            {
                set(target, value);
                read.Add(name);
            }
        }
        KeepOrder(target, pristine, info, path, read);
    }

    // An element of a list is left out when it cannot be read; a field keeps its built-in value (fallback).
    private bool TryRead(Type type, object? current, object? fallback, JsonElement json, string key, bool inList, out object? value)
    {
        JsonTypeInfo info = Shape(type);
        if (info.Kind == JsonTypeInfoKind.Object && json.ValueKind == JsonValueKind.Object && info.CreateObject is { } create)
        {
            // A nested record is filled over its built-in values, so a key it leaves out keeps them.
            object made = current ?? create();
            ReadObject(made, fallback ?? create(), json, info, key + ".");
            try
            {
                info.OnDeserialized?.Invoke(made);
            }
            catch (Exception e) when (IsValueFault(e))
            {
                value = null;
                return Refuse(key, json, JsonValues.Shown(e.Message, 200), fallback, inList);
            }
            value = made;
            return true;
        }
        if (type.IsArray && json.ValueKind == JsonValueKind.Array && Shape(type.GetElementType()!).Kind == JsonTypeInfoKind.Object)
        {
            value = ReadList(type.GetElementType()!, json, key);
            return true;
        }
        try
        {
            value = json.Deserialize(type, m_Options);
        }
        catch (Exception e) when (IsValueFault(e))
        {
            value = null;
            return Refuse(key, json, Expected(type, json), fallback, inList);
        }
        if (value is float f && !float.IsFinite(f) || value is double d && !double.IsFinite(d))
        {
            return Refuse(key, json, "нужно конечное число", fallback, inList);
        }
        return true;
    }

    /// <summary>A list of records read one by one: an element that cannot be read is left out, the others stay.</summary>
    private Array ReadList(Type elementType, JsonElement json, string key)
    {
        var items = new List<object?>();
        int index = 0;
        foreach (JsonElement item in json.EnumerateArray())
        {
            string itemKey = key + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
            index++;
            if (item.ValueKind == JsonValueKind.Null && !elementType.IsValueType)
            {
                items.Add(null);
            }
            else if (TryRead(elementType, null, null, item, itemKey, true, out object? element))
            {
                items.Add(element);
            }
        }
        var array = Array.CreateInstance(elementType, items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            array.SetValue(items[i], i);
        }
        return array;
    }

    private bool Accepts(JsonPropertyInfo member, object? value, string key, JsonElement json, object? fallback)
    {
        if (RuleOf(member) is not { } rule || !TryNumber(value, out double number))
        {
            return true;
        }
        return rule.Refusal(number) is not { } why || Refuse(key, json, why, fallback, false);
    }

    // A field that may not undercut another: the value the file set goes back first, so a key the file left alone
    // is never blamed; built-in values always keep the order.
    private void KeepOrder(object target, object pristine, JsonTypeInfo info, string path, HashSet<string> read)
    {
        foreach (JsonPropertyInfo member in info.Properties)
        {
            if (RuleOf(member)?.NotBelow is not { } floorKey)
            {
                continue;
            }
            JsonPropertyInfo floor = Member(info, floorKey)
                ?? throw new InvalidOperationException(info.Type.Name + "." + member.Name + ": правило ссылается на ключ «" + floorKey + "», которого нет");
            if (Number(member, target) >= Number(floor, target))
            {
                continue;
            }
            if (read.Contains(member.Name))
            {
                Problem(path + member.Name + " " + Shown(member.Get!(target)) + " — нужно не меньше " + path + floor.Name + " ("
                    + Shown(floor.Get!(target)) + "); оставлено встроенное " + Shown(member.Get!(pristine)));
                member.Set!(target, member.Get!(pristine));
            }
            if (Number(member, target) < Number(floor, target))
            {
                Problem(path + floor.Name + " " + Shown(floor.Get!(target)) + " — нужно не больше " + path + member.Name + " ("
                    + Shown(member.Get!(target)) + "); оставлено встроенное " + Shown(floor.Get!(pristine)));
                floor.Set!(target, floor.Get!(pristine));
            }
        }
    }

    /// <summary>
    /// A type's members, their names, accessors and rules as the options' resolver makes them, kept unconfigured:
    /// configuring a type for the serializer configures every type under it, so a first read would build the readers
    /// of nested records and lists the file never names. The values themselves are read and written by the options.
    /// </summary>
    private JsonTypeInfo Shape(Type type)
    {
        if (!m_Shapes.TryGetValue(type, out JsonTypeInfo? shape))
        {
            shape = m_Resolver.GetTypeInfo(type, m_Options) ?? throw new NotSupportedException("тип «" + type.Name + "» не читается");
            m_Shapes.Add(type, shape);
        }
        return shape;
    }

    // The built-in value is written out only for a problem line: the serializer's writing side is not needed
    // to read a clean file. The built-in asset is never changed, so it shows the same value as before the read.
    private bool Refuse(string key, JsonElement json, string why, object? fallback, bool inList)
    {
        string keeps = inList ? "элемент пропущен" : "оставлено встроенное " + Shown(fallback);
        Problem(JsonValues.Shown(key) + " " + JsonValues.Shown(json.GetRawText()) + " — " + why + "; " + keeps);
        return false;
    }

    private void Problem(string text) => m_Problems.Add(m_Source + ": " + text);

    private string Shown(object? value) =>
        value is null ? "(нет)" : JsonValues.Shown(JsonSerializer.Serialize(value, value.GetType(), m_Options));

    private static JsonPropertyInfo? Member(JsonTypeInfo info, string name)
    {
        foreach (JsonPropertyInfo member in info.Properties)
        {
            if (string.Equals(member.Name, name, StringComparison.Ordinal))
            {
                return member;
            }
        }
        return null;
    }

    private static TuningRuleAttribute? RuleOf(JsonPropertyInfo member) =>
        member.AttributeProvider?.GetCustomAttributes(typeof(TuningRuleAttribute), false) is [TuningRuleAttribute rule, ..] ? rule : null;

    private static double Number(JsonPropertyInfo member, object target) =>
        TryNumber(member.Get!(target), out double number) ? number : double.NaN;

    private static bool TryNumber(object? value, out double number)
    {
        switch (value)
        {
            case float f:
                number = f;
                return true;
            case double d:
                number = d;
                return true;
            case int i:
                number = i;
                return true;
            case long l:
                number = l;
                return true;
            default:
                number = double.NaN;
                return false;
        }
    }

    private static string Expected(Type type, JsonElement json)
    {
        Type plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain == typeof(float) || plain == typeof(double))
        {
            return "нужно число";
        }
        if (plain == typeof(int) || plain == typeof(long))
        {
            return "нужно целое число";
        }
        if (plain == typeof(bool))
        {
            return "нужно true или false";
        }
        if (plain == typeof(string))
        {
            return json.ValueKind == JsonValueKind.String ? "текст с недопустимой последовательностью UTF-16" : "нужен текст";
        }
        if (plain == typeof(Rgba))
        {
            return "нужен цвет «#RRGGBB» или «#RRGGBBAA»";
        }
        if (plain.IsArray)
        {
            return json.ValueKind == JsonValueKind.Array ? "в списке негодный элемент" : "нужен список";
        }
        return "нужен объект";
    }

    private static bool IsValueFault(Exception e) =>
        e is JsonException or InvalidOperationException or ArgumentException or NotSupportedException or FormatException or OverflowException;
}
