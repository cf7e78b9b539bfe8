using System.Globalization;
using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Unicode;

namespace Game.Data.Profile;

/// <summary>
/// Number, flag and date rules of the user's saved files: an explicit null reads like a missing key,
/// a wrong JSON type makes the file unreadable, floats keep a trailing ".0" and dates are UTC texts ending in Z.
/// </summary>
public static class SavedJson
{
    /// <summary>Options over a compiled resolver: indented with "\n", nulls left out, texts unescaped.</summary>
    public static JsonSerializerOptions CreateOptions(System.Text.Json.Serialization.Metadata.IJsonTypeInfoResolver resolver)
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            WriteIndented = true,
            IndentSize = 2,
            NewLine = "\n",
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            // Call signs and ids may hold any letters; a file is not HTML, so keep them readable.
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        };
        options.Converters.Add(new NumberConverter<int>("целое 32-битное число",
            static (ref Utf8JsonReader r, out int v) => r.TryGetInt32(out v), static (w, v) => w.WriteNumberValue(v)));
        options.Converters.Add(new NumberConverter<long>("целое 64-битное число",
            static (ref Utf8JsonReader r, out long v) => r.TryGetInt64(out v), static (w, v) => w.WriteNumberValue(v)));
        options.Converters.Add(new BoolConverter());
        options.Converters.Add(new NumberConverter<float>("число",
            static (ref Utf8JsonReader r, out float v) => r.TryGetSingle(out v), WriteFraction));
        options.Converters.Add(new NumberConverter<double>("число",
            static (ref Utf8JsonReader r, out double v) => r.TryGetDouble(out v), WriteFraction));
        options.Converters.Add(new UtcDateTimeConverter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>"0001-01-01T00:00:00Z" for the unset value; fractional seconds only when not 0.</summary>
    public static string FormatUtc(DateTime value)
    {
        Span<char> buffer = stackalloc char[32];
        return new string(buffer[..FormatUtc(value, buffer)]);
    }

    private static int FormatUtc(DateTime value, Span<char> buffer)
    {
        DateTime utc = value.Kind == DateTimeKind.Local ? value.ToUniversalTime() : value;
        utc.TryFormat(buffer, out int n, "yyyy'-'MM'-'dd'T'HH':'mm':'ss", CultureInfo.InvariantCulture);
        long fraction = utc.Ticks % TimeSpan.TicksPerSecond;
        if (fraction != 0)
        {
            buffer[n++] = '.';
            fraction.TryFormat(buffer[n..], out int digits, "0000000", CultureInfo.InvariantCulture);
            while (digits > 1 && buffer[n + digits - 1] == '0')
            {
                digits--;
            }
            n += digits;
        }
        buffer[n++] = 'Z';
        return n;
    }

    private static JsonException WrongType(string expected, JsonTokenType found) =>
        new("ожидалось " + expected + ", а в файле " + found);

    private static void WriteDecimal(Utf8JsonWriter writer, Span<char> text, int n)
    {
        if (text[..n].IndexOfAny('.', 'E', 'e') < 0)
        {
            text[n++] = '.';
            text[n++] = '0';
        }
        writer.WriteRawValue(text[..n], skipInputValidation: true);
    }

    /// <summary>A non-finite value has no JSON form; it is written as 0.0 so the save still succeeds.</summary>
    private static void WriteFraction<T>(Utf8JsonWriter writer, T value) where T : IFloatingPointIeee754<T>
    {
        Span<char> text = stackalloc char[40];
        T finite = T.IsFinite(value) ? value : T.Zero;
        finite.TryFormat(text, out int n, "R", CultureInfo.InvariantCulture);
        WriteDecimal(writer, text, n);
    }

    private delegate bool NumberReader<T>(ref Utf8JsonReader reader, out T value);

    /// <summary>One number type: null reads as zero, a non-number or a number out of the type's range is a wrong type.</summary>
    private sealed class NumberConverter<T>(string expected, NumberReader<T> read, Action<Utf8JsonWriter, T> write)
        : JsonConverter<T> where T : struct
    {
        public override bool HandleNull => true;

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                return default;
            }
            if (reader.TokenType != JsonTokenType.Number || !read(ref reader, out T value))
            {
                throw WrongType(expected, reader.TokenType);
            }
            return value;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => write(writer, value);
    }

    private sealed class BoolConverter : JsonConverter<bool>
    {
        public override bool HandleNull => true;

        public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
        {
            JsonTokenType.Null => false,
            JsonTokenType.True => true,
            JsonTokenType.False => false,
            _ => throw WrongType("true или false", reader.TokenType),
        };

        public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
    }

    /// <summary>An unreadable date text counts as unset, which normalisation repairs; a non-text is a wrong type.</summary>
    private sealed class UtcDateTimeConverter : JsonConverter<DateTime>
    {
        public override bool HandleNull => true;

        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                return default;
            }
            if (reader.TokenType != JsonTokenType.String)
            {
                throw WrongType("дата в тексте", reader.TokenType);
            }
            return DateTime.TryParse(reader.GetString(), CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out DateTime value)
                ? value
                : default;
        }

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
        {
            Span<char> text = stackalloc char[32];
            writer.WriteStringValue(text[..FormatUtc(value, text)]);
        }
    }
}
