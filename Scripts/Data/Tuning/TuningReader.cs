using System.Globalization;
using System.Runtime.CompilerServices;
using Engine.Serialization;
using Game.Core.Maths;

namespace Game.Data.Tuning;

/// <summary>
/// Reads a tuning file key by key into a fresh asset, nested records and lists of records included: a key the asset
/// does not have, a value of the wrong kind, a float that is no finite number, or a value outside the field's
/// <see cref="TuningRuleAttribute"/> is a problem line naming the file, the key and the value, and only that field
/// keeps its built-in value; the rest of the file applies. What it needs of a record type (its keys, accessors and
/// rules) is learnt once per type (<see cref="JsonRecordShape"/>); numbers, flags, texts and colours are read straight
/// from the parsed file, other values by the serializer.
/// </summary>
internal sealed class TuningReader
{
    // Room for the usual key and line on the stack; a longer one is made in a rented buffer.
    private const int KeyChars = 128;
    private const int LineChars = 256;

    private readonly JsonSerializerOptions m_Options;
    private readonly string m_Source;
    private readonly ICollection<string> m_Problems;

    private TuningReader(JsonSerializerOptions options, string source, ICollection<string> problems)
    {
        m_Options = options;
        m_Source = source;
        m_Problems = problems;
    }

    public static T Read<T>(JsonElement root, string source, JsonSerializerOptions options, ICollection<string> problems) where T : class, new()
    {
        var asset = new T();
        var reader = new TuningReader(options, source, problems);
        reader.ReadObject(asset, new T(), root, JsonRecordShape.Of(typeof(T)), new KeyPath("", -1));
        return asset;
    }

    private void ReadObject(object target, object pristine, JsonElement json, JsonRecordShape shape, KeyPath path)
    {
        IReadOnlyList<JsonRecordMember> members = shape.Members;
        Span<bool> read = members.Count <= 64 ? stackalloc bool[members.Count] : new bool[members.Count];
        int next = 0;
        foreach (JsonProperty property in json.EnumerateObject())
        {
            if (!shape.TryFind(property, ref next, out JsonRecordMember? member))
            {
                Unknown(property, path);
                continue;
            }
            var slot = Slot.Of(member, target, pristine, path);
            if (TryRead(member.Kind, member.Type, member.RecordShape, property.Value, slot, out object? value) && Accepts(member, value, property.Value, slot))
            {
                member.Set(target, value);
                read[member.Index] = true;
            }
        }
        KeepOrder(target, pristine, shape, path, read);
    }

    // A field that cannot be read keeps its built-in value; an element of a list that cannot be read is left out.
    private bool TryRead(JsonMemberKind kind, Type type, JsonRecordShape? record, JsonElement json, in Slot slot, out object? value)
    {
        switch (kind)
        {
            case JsonMemberKind.Single when json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out float single):
                value = single;
                return float.IsFinite(single) || Refuse(slot, json, "нужно конечное число");
            case JsonMemberKind.Double when json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out double number):
                value = number;
                return double.IsFinite(number) || Refuse(slot, json, "нужно конечное число");
            case JsonMemberKind.Int32 when json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int whole):
                value = whole;
                return true;
            case JsonMemberKind.Int64 when json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out long wide):
                value = wide;
                return true;
            case JsonMemberKind.Boolean when json.ValueKind is JsonValueKind.True or JsonValueKind.False:
                value = json.ValueKind == JsonValueKind.True;
                return true;
            case JsonMemberKind.Text when json.ValueKind == JsonValueKind.Null:
                value = null;
                return true;
            case JsonMemberKind.Text when JsonValues.TryGetText(json, out string text):
                value = text;
                return true;
            case JsonMemberKind.Record when json.ValueKind == JsonValueKind.Object && record!.CanCreate:
                return TryReadRecord(record, json, slot, out value);
            case JsonMemberKind.Record or JsonMemberKind.RecordList when json.ValueKind == JsonValueKind.Null && !type.IsValueType:
                value = null;
                return true;
            case JsonMemberKind.RecordList when json.ValueKind == JsonValueKind.Array:
                value = ReadList(record!, json, slot.Key);
                return true;
            case JsonMemberKind.Record when json.ValueKind == JsonValueKind.Object:
            case JsonMemberKind.Value:
                return TryReadWhole(type, json, slot, out value);
        }
        value = null;
        return Refuse(slot, json, Expected(type, json));
    }

    /// <summary>A nested record filled over its built-in values, so a key it leaves out keeps them; then its own check.</summary>
    private bool TryReadRecord(JsonRecordShape record, JsonElement json, in Slot slot, out object? value)
    {
        object made = slot.Current ?? record.Create();
        ReadObject(made, slot.BuiltInRecord ?? record.Create(), json, record, slot.Inside);
        try
        {
            record.AfterRead(made);
        }
        catch (Exception e) when (IsValueFault(e))
        {
            value = null;
            return Refuse(slot, json, JsonValues.Shown(e.Message, 200));
        }
        value = made;
        return true;
    }

    private bool TryReadWhole(Type type, JsonElement json, in Slot slot, out object? value)
    {
        if (type == typeof(Rgba))
        {
            if (JsonValues.TryGetText(json, out string text) && RgbaJsonConverter.TryParse(text, out Rgba colour))
            {
                value = colour;
                return true;
            }
            value = null;
            return Refuse(slot, json, Expected(type, json));
        }
        try
        {
            value = json.Deserialize(type, m_Options);
        }
        catch (Exception e) when (IsValueFault(e))
        {
            value = null;
            return Refuse(slot, json, Expected(type, json));
        }
        if (value is float f && !float.IsFinite(f) || value is double d && !double.IsFinite(d))
        {
            return Refuse(slot, json, "нужно конечное число");
        }
        return true;
    }

    /// <summary>A list of records read one by one: an element that cannot be read is left out, the others stay.</summary>
    private Array ReadList(JsonRecordShape element, JsonElement json, string key)
    {
        Type type = element.Type;
        int length = json.GetArrayLength();
        Array items = Array.CreateInstance(type, length);
        // Every element is filled over the same built-in one, which no read changes.
        object? builtIn = length > 0 && element.CanCreate ? element.Create() : null;
        int kept = 0;
        int index = 0;
        foreach (JsonElement item in json.EnumerateArray())
        {
            var slot = Slot.Element(key, index++, builtIn);
            if (item.ValueKind == JsonValueKind.Null && !type.IsValueType)
            {
                kept++;
            }
            else if (TryRead(JsonMemberKind.Record, type, element, item, slot, out object? value))
            {
                items.SetValue(value, kept++);
            }
        }
        if (kept == length)
        {
            return items;
        }
        Array shorter = Array.CreateInstance(type, kept);
        Array.Copy(items, shorter, kept);
        return shorter;
    }

    private bool Accepts(JsonRecordMember member, object? value, JsonElement json, in Slot slot)
    {
        if (member.Attribute<TuningRuleAttribute>() is not { } rule || !TryNumber(value, out double number))
        {
            return true;
        }
        return rule.Refusal(number) is not { } why || Refuse(slot, json, why);
    }

    // A field that may not undercut another: the value the file set goes back first, so a key the file left alone
    // is never blamed; built-in values always keep the order.
    private void KeepOrder(object target, object pristine, JsonRecordShape shape, KeyPath path, ReadOnlySpan<bool> read)
    {
        foreach (JsonRecordMember member in shape.Members)
        {
            if (member.Attribute<TuningRuleAttribute>()?.NotBelow is not { } floorKey)
            {
                continue;
            }
            JsonRecordMember floor = shape.Find(floorKey)
                ?? throw new InvalidOperationException(shape.Type.Name + "." + member.Name + ": правило ссылается на ключ «" + floorKey + "», которого нет");
            if (Number(member, target) >= Number(floor, target))
            {
                continue;
            }
            string prefix = path.Members;
            if (read[member.Index])
            {
                Problem(prefix + member.Name + " " + Shown(member.Get(target)) + " — нужно не меньше " + prefix + floor.Name + " ("
                    + Shown(floor.Get(target)) + "); оставлено встроенное " + Shown(member.Get(pristine)));
                member.Set(target, member.Get(pristine));
            }
            if (Number(member, target) < Number(floor, target))
            {
                Problem(prefix + floor.Name + " " + Shown(floor.Get(target)) + " — нужно не больше " + prefix + member.Name + " ("
                    + Shown(member.Get(target)) + "); оставлено встроенное " + Shown(floor.Get(pristine)));
                floor.Set(target, floor.Get(pristine));
            }
        }
    }

    private void Unknown(JsonProperty property, KeyPath path)
    {
        if (!JsonValues.TryGetName(property, out string name))
        {
            Problem(path.Members + "(ключ с недопустимым текстом UTF-16) — пропущен");
            return;
        }
        var key = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[KeyChars]);
        path.WriteMembers(ref key);
        key.AppendFormatted(name);
        ReadOnlySpan<char> shownKey = Shown(ref key, stackalloc char[JsonValues.MaxShownChars + 1]);
        Keep(CultureInfo.InvariantCulture, stackalloc char[LineChars], $"{m_Source}: ключ «{shownKey}» неизвестен — пропущен");
    }

    // The built-in value is written out only for a problem line: the serializer's writing side is not needed
    // to read a clean file. The built-in asset is never changed, so it shows the same value as before the read.
    // A file can hold a refused value for each of millions of elements: each line is written once, straight from
    // the key's parts and the value's bytes, with no texts made on the way.
    private bool Refuse(in Slot slot, JsonElement json, string why)
    {
        var key = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[KeyChars]);
        slot.WriteKey(ref key);
        ReadOnlySpan<char> shownKey = Shown(ref key, stackalloc char[JsonValues.MaxShownChars + 1]);
        Span<char> valueShown = stackalloc char[JsonValues.MaxShownChars + 1];
        ReadOnlySpan<char> shownValue = valueShown[..JsonValues.ShownRawText(json, valueShown)];
        if (slot.InList)
        {
            Keep(CultureInfo.InvariantCulture, stackalloc char[LineChars], $"{m_Source}: {shownKey} {shownValue} — {why}; элемент пропущен");
        }
        else
        {
            Keep(CultureInfo.InvariantCulture, stackalloc char[LineChars], $"{m_Source}: {shownKey} {shownValue} — {why}; оставлено встроенное {Shown(slot.BuiltIn)}");
        }
        return false;
    }

    // Lines kept as one run of characters are added without being made into texts first.
    private void Keep(IFormatProvider provider, Span<char> buffer, [InterpolatedStringHandlerArgument(nameof(provider), nameof(buffer))] ref DefaultInterpolatedStringHandler line)
    {
        if (m_Problems is ProblemLines lines)
        {
            lines.Add(line.Text);
            line.Clear();
        }
        else
        {
            m_Problems.Add(line.ToStringAndClear());
        }
    }

    private void Problem(string text) => m_Problems.Add(m_Source + ": " + text);

    // A key made in a handler, as a line shows it, in the caller's buffer; the handler gives back what it rented.
    private static ReadOnlySpan<char> Shown(ref DefaultInterpolatedStringHandler key, Span<char> shown)
    {
        int length = JsonValues.Shown(key.Text, shown);
        key.Clear();
        return shown[..length];
    }

    private string Shown(object? value) =>
        value is null ? "(нет)" : JsonValues.Shown(JsonSerializer.Serialize(value, value.GetType(), m_Options));

    private static double Number(JsonRecordMember member, object target) =>
        TryNumber(member.Get(target), out double number) ? number : double.NaN;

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

    /// <summary>
    /// The keys of a record's members begin with <see cref="Members"/>: the text before them, and for an element of a
    /// list the list's key and the element's place, made into text only when a line needs it.
    /// </summary>
    private readonly struct KeyPath(string prefix, int index)
    {
        public string Members
        {
            get
            {
                if (index < 0)
                {
                    return prefix;
                }
                var text = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture);
                WriteMembers(ref text);
                return text.ToStringAndClear();
            }
        }

        public void WriteMembers(ref DefaultInterpolatedStringHandler text)
        {
            if (index < 0)
            {
                text.AppendFormatted(prefix);
                return;
            }
            WriteElement(ref text);
            text.AppendLiteral(".");
        }

        public void WriteElement(ref DefaultInterpolatedStringHandler text)
        {
            text.AppendFormatted(prefix);
            text.AppendLiteral("[");
            text.AppendFormatted(index);
            text.AppendLiteral("]");
        }
    }

    /// <summary>Where a value read goes: a member of a record, with its value before the read and its built-in one, or an element of a list.</summary>
    private readonly struct Slot
    {
        private readonly JsonRecordMember? m_Member;
        private readonly object? m_Target;
        // A member's record before the read, or the built-in element of a list.
        private readonly object? m_Pristine;
        private readonly KeyPath m_Path;

        private Slot(JsonRecordMember? member, object? target, object? pristine, KeyPath path)
        {
            m_Member = member;
            m_Target = target;
            m_Pristine = pristine;
            m_Path = path;
        }

        public bool InList => m_Member is null;

        public string Key
        {
            get
            {
                var text = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture);
                WriteKey(ref text);
                return text.ToStringAndClear();
            }
        }

        /// <summary><see cref="Key"/> written into a text that is being made.</summary>
        public void WriteKey(ref DefaultInterpolatedStringHandler text)
        {
            if (m_Member is null)
            {
                m_Path.WriteElement(ref text);
                return;
            }
            m_Path.WriteMembers(ref text);
            text.AppendFormatted(m_Member.Name);
        }

        /// <summary>What the target holds now (a nested record is filled in place); none for an element.</summary>
        public object? Current => m_Member?.Get(m_Target!);

        /// <summary>The built-in value a refused field keeps.</summary>
        public object? BuiltIn => m_Member?.Get(m_Pristine!);

        /// <summary>The built-in record a nested one is read over.</summary>
        public object? BuiltInRecord => m_Member is null ? m_Pristine : BuiltIn;

        /// <summary>The path of a nested record's own members.</summary>
        public KeyPath Inside => m_Member is null ? m_Path : new KeyPath(Key + ".", -1);

        public static Slot Of(JsonRecordMember member, object target, object pristine, KeyPath path) => new(member, target, pristine, path);

        public static Slot Element(string listKey, int index, object? builtIn) => new(null, null, builtIn, new KeyPath(listKey, index));
    }
}
