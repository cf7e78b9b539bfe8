/*
 * Checks that ContentJson.TryRead turns an exception other than a JSON error into a single problem
 * line and a false result. Touchy provokes it with a setter that throws during deserialisation,
 * and the test then compares the line with the setter's message.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Game.Data.Tests.Content;

public class ContentJsonTests
{
    public sealed class Touchy
    {
        /// <summary>
        /// Reading {"value":3} calls this setter, which throws InvalidOperationException with the
        /// value in its text. The "3" in the expected line thus proves that the failure came from
        /// here and not from parsing.
        /// </summary>
        [JsonPropertyName("value")]
        public int Value
        {
            get => 0;
            set => throw new InvalidOperationException("setter refused " + value);
        }
    }

    [Fact]
    public void A_reader_failure_that_is_no_json_error_is_still_one_line()
    {
        // The reflection-based resolver builds the metadata at run time, so the nested test type
        // needs no source-generated context.
        var typeInfo = (JsonTypeInfo<Touchy>)new JsonSerializerOptions { TypeInfoResolver = new DefaultJsonTypeInfoResolver() }
            .GetTypeInfo(typeof(Touchy));
        var problems = new List<string>();

        bool read = ContentJson.TryRead("{\"value\":3}", "f.json", typeInfo, problems, out Touchy? file);

        Assert.False(read);
        Assert.Null(file);
        Assert.Equal("f.json: не разбирается как JSON — setter refused 3", Assert.Single(problems));
    }
}
