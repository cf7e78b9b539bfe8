/*
 * Compares the tuning reader with JsonSerializer value by value, then checks it on very large
 * files. The first test puts each sample text into each field kind of the private Kinds record and
 * lets the serializer, run with the same options, decide whether the value should be taken. The
 * large tests build their JSON in a StringBuilder with refused entries at known places, then check
 * the exact lines, their order, and that good data after a bad entry is still read.
 */
using System.Text;
using System.Text.Json.Serialization;
using Game.Core.Maths;

namespace Game.Data.Tests.Tuning;

/// <summary>The tuning reader takes a value exactly as the serializer would, and reads a large file entry by entry.</summary>
public class TuningReaderTests
{
    /// <summary>
    /// Each key is both a JSON name in Kinds and an argument of Kinds.Of, so a new kind needs an
    /// entry here, a field and a switch arm.
    /// </summary>
    private static readonly string[] s_Keys = ["f", "d", "i", "l", "b", "s", "c", "w"];

    public static TheoryData<string> Values => new(
        "1", "-0", "1.5", "0.1e1", "1E2", "1.0", "1e39", "-1e39", "1e-50", "3.4028236e38", "2147483648", "-2147483649",
        "9223372036854775808", "\"1\"", "null", "true", "false", "[]", "{}", "\"a\"", "\"\\ud800\"", "\"a\\udc00b\"",
        "\"x\\u0000y\"", "\"#FFEEDD\"", "\"#ffeeddcc\"", "\"#FFF\"", "\"red\"", "[null]", "[\"a\", \"b\"]", "[\"a\", 5]");

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_is_taken_exactly_when_the_serializer_takes_it_and_else_is_one_line_and_keeps_the_built_in_value(string value)
    {
        var builtIn = new Kinds();
        foreach (string key in s_Keys)
        {
            // The type comes from the built-in value at run time, so no field of Kinds may start
            // as null.
            Type type = builtIn.Of(key)!.GetType();
            bool takes;
            object? expected = null;
            try
            {
                expected = JsonSerializer.Deserialize(value, type, TuningFile.SerializerOptions);
                // A number too large for a float, such as 1e39, can come back as infinity instead
                // of an exception. The reader must refuse it, so infinity counts as not taken. A
                // null result does count as taken, as for a string field.
                takes = expected is not (float and (float.PositiveInfinity or float.NegativeInfinity))
                    && expected is not (double and (double.PositiveInfinity or double.NegativeInfinity));
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                // Other exception types are not caught and fail the test.
                takes = false;
            }
            var problems = new List<string>();

            Kinds read = TuningFile.FromJson<Kinds>("{\"" + key + "\": " + value + "}", "Kinds.json", problems);

            if (takes)
            {
                // The same text can pass for one key and fail for another: 2147483648 is taken for
                // "l" but refused for "i".
                Assert.True(problems.Count == 0, key + ": " + string.Join(" | ", problems));
                Assert.Equal(expected, read.Of(key));
            }
            else
            {
                // The space after the key makes sure the line names the whole key.
                Assert.StartsWith("Kinds.json: " + key + " ", Assert.Single(problems));
                Assert.Equal(builtIn.Of(key), read.Of(key));
            }
        }
    }

    [Fact]
    public void A_palette_of_forty_thousand_entries_reads_each_and_names_each_bad_one()
    {
        var json = new StringBuilder("{\"m_Grass\": [");
        // The bound is inclusive, so 40,001 entries are written; entry 20,000 is the one that gets
        // dropped.
        for (int i = 0; i <= 40_000; i++)
        {
            // Entry 39,998 lists its keys in another order, spells the W of m_WindMul as an escape
            // and leaves out m_SizeMul, so names must be matched after unescaping and the missing
            // size must stay 1.
            json.Append(i == 0 ? "" : ",").Append(i switch
            {
                7 => "{\"m_Sprite\": \"g7\", \"m_Weight\": \"heavy\", \"zz\": 1}",
                20_000 => "5",
                39_998 => "{\"m_Tint\": \"#102030\", \"m_\\u0057indMul\": 2.5, \"m_Weight\": 3, \"m_Sprite\": \"g39998\"}",
                40_000 => "{\"m_Sprite\": \"g40000\", \"m_Tint\": \"red\"}",
                _ => "{\"m_Sprite\": \"g" + i + "\", \"m_Weight\": " + (i % 50 + 1) + ", \"m_SizeMul\": 0.9, \"m_WindMul\": 0.8, \"m_Tint\": \"#F0F0F0\"}",
            });
        }
        // These keys follow the list, so they show that reading goes on correctly past its end.
        json.Append("], \"m_FlowerSpacing_m\": \"far\", \"m_FlowerChance01\": 0.5}");
        var problems = new List<string>();

        GrassPalette palette = TuningFile.FromJson<GrassPalette>(json.ToString(), "GrassPalette.json", problems);

        // Lines come in file order and use the index in the file, even after an entry was dropped;
        // entry 7 gives two lines.
        Assert.Equal(
            new[]
            {
                "GrassPalette.json: m_Grass[7].m_Weight \"heavy\" — нужно целое число; оставлено встроенное 10",
                "GrassPalette.json: ключ «m_Grass[7].zz» неизвестен — пропущен",
                "GrassPalette.json: m_Grass[20000] 5 — нужен объект; элемент пропущен",
                "GrassPalette.json: m_Grass[40000].m_Tint \"red\" — нужен цвет «#RRGGBB» или «#RRGGBBAA»; оставлено встроенное \"#FFFFFFFF\"",
                "GrassPalette.json: m_FlowerSpacing_m \"far\" — нужно число; оставлено встроенное 3",
            },
            problems);
        Assert.Equal(40_000, palette.GrassCount);
        Assert.Equal(("g7", 10), (palette.Grass(7)!.SpriteName, palette.Grass(7)!.Weight));
        // After the dropped entry each index is one lower than in the file: g20001 sits at 20,000
        // and g39998 at 39,997.
        Assert.Equal(("g19999", "g20001"), (palette.Grass(19_999)!.SpriteName, palette.Grass(20_000)!.SpriteName));
        GrassPalette.Entry turned = palette.Grass(39_997)!;
        Assert.Equal(("g39998", 3, 1f, 2.5f), (turned.SpriteName, turned.Weight, turned.SizeMul, turned.WindMul));
        // Both colours are compared after Rgba32.From rather than as raw floats; a colour without
        // alpha digits is expected to have alpha 1.
        Assert.Equal(Rgba32.From(new Rgba(0x10 / 255f, 0x20 / 255f, 0x30 / 255f, 1f)), Rgba32.From(turned.Tint));
        Assert.Equal(("g40000", Rgba.White), (palette.Grass(39_999)!.SpriteName, palette.Grass(39_999)!.Tint));
        Assert.Equal((3f, 0.5f), (palette.FlowerSpacing_m, palette.FlowerChance01));
    }

    /// <summary>
    /// Must stay even: the curve test expects its last refused element to be 5, which is written
    /// for even numbers.
    /// </summary>
    private const int Refused = 1_250_000;

    public static TheoryData<string, bool> HugeFiles => new()
    {
        { "curve", false },
        { "curve", true },
        { "keys", false },
        { "keys", true },
    };

    /// <summary>
    /// A curve whose keys are a good one, then a million and more refused ones, then another good one; or as many keys
    /// the asset does not have, before one it has. Each refused one is its own line, whether the lines are kept as
    /// texts or as one run of characters.
    /// </summary>
    [Theory]
    [MemberData(nameof(HugeFiles))]
    public void A_file_of_a_million_refused_values_keeps_what_it_can_and_names_each_in_order(string file, bool compact)
    {
        // The good first key takes index 0, so the refused ones run from 1 to Refused.
        var json = new StringBuilder(file == "curve" ? "{\"m_LightIntensity\": {\"keys\": [{\"time\": 0, \"value\": 0.2}" : "{");
        for (int i = 1; i <= Refused; i++)
        {
            json.Append(file == "curve" ? (i % 2 == 1 ? ", null" : ", 5") : "\"x" + i + "\": 1, ");
        }
        json.Append(file == "curve" ? ", {\"time\": 24, \"value\": 0.9}]}}" : "\"m_StartHour\": 3, \"m_RandomStart\": false}");
        // Both collectors must also be an IReadOnlyList, since the result is cast to one below.
        ICollection<string> problems = compact ? new Engine.Serialization.ProblemLines() : new List<string>();

        DayCycleTuning tuning = TuningFile.FromJson<DayCycleTuning>(json.ToString(), "DayCycleTuning.json", problems);

        var lines = (IReadOnlyList<string>)problems;
        Assert.Equal(Refused, lines.Count);
        if (file == "curve")
        {
            Assert.Equal("DayCycleTuning.json: m_LightIntensity.keys[1] null — нужен объект; элемент пропущен", lines[0]);
            Assert.Equal("DayCycleTuning.json: m_LightIntensity.keys[" + Refused + "] 5 — нужен объект; элемент пропущен", lines[^1]);
            // Halfway between 0.2 at hour 0 and 0.9 at hour 24 is 0.55, which needs both good keys
            // to have survived.
            Assert.Equal(0.55f, tuning.Sample(12f).Intensity01, 4);
        }
        else
        {
            Assert.Equal("DayCycleTuning.json: ключ «x1» неизвестен — пропущен", lines[0]);
            Assert.Equal("DayCycleTuning.json: ключ «x" + Refused + "» неизвестен — пропущен", lines[^1]);
            // With the random start off, the 0.5 passed in must not change the hour.
            Assert.Equal(3f, tuning.StartHourFor(0.5f));
        }
    }

    /// <summary>One field of each kind a tuning value can be, each with a built-in value the test values do not make.</summary>
    private sealed record Kinds
    {
        /// <summary>
        /// JsonInclude lets the serializer reach these private fields; problem lines name them by
        /// the short JSON name.
        /// </summary>
        [JsonInclude, JsonPropertyName("f")] private float m_Single = 7f;
        [JsonInclude, JsonPropertyName("d")] private double m_Double = 7d;
        [JsonInclude, JsonPropertyName("i")] private int m_Int = 7;
        [JsonInclude, JsonPropertyName("l")] private long m_Long = 7L;
        [JsonInclude, JsonPropertyName("b")] private bool m_Flag = true;
        [JsonInclude, JsonPropertyName("s")] private string? m_Text = "seven";
        [JsonInclude, JsonPropertyName("c")] private Rgba m_Colour = new(0.7f, 0.7f, 0.7f, 0.7f);
        [JsonInclude, JsonPropertyName("w")] private string?[]? m_Words = ["seven"];

        /// <summary>
        /// Any unknown key falls through to m_Words, so a forgotten arm would not throw.
        /// </summary>
        public object? Of(string key) => key switch
        {
            "f" => m_Single,
            "d" => m_Double,
            "i" => m_Int,
            "l" => m_Long,
            "b" => m_Flag,
            "s" => m_Text,
            "c" => m_Colour,
            _ => m_Words,
        };
    }
}
