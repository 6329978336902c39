/*
 * Compares two YamlDotNet deserializers on the same small documents: the one built from the
 * application's CreateBuilder and a plain one that likewise skips unknown keys and fields. Outcome
 * reduces a reading to a string, be it values or an error, and the tests ask for equal strings. No
 * expected value is written down, so the library's own behaviour is the standard, odd spellings
 * included.
 */
using Vorn.Tyl;
using YamlDotNet.Core;
using YamlDotNet.Serialization;

namespace Vorn.Tests.App.shell;

/// <summary>The reader's quick path for plain scalars must mean exactly what its own node readers mean.</summary>
public class YAMLPlainScalarTests
{
    public class Scalars
    {
        public string? text { get; set; }
        public float number { get; set; }
        public int whole { get; set; }
    }

    static readonly IDeserializer Reader = Utility_YAML_Serialiser.CreateBuilder().Build();
    static readonly IDeserializer Reference = new DeserializerBuilder().IgnoreUnmatchedProperties().IgnoreFields().Build();

    static string Outcome(IDeserializer reader, string yaml)
    {
        try
        {
            var s = reader.Deserialize<Scalars>(new Parser(new StringReader(yaml)));
            return $"{s.text ?? "<none>"}|{s.number.ToString(System.Globalization.CultureInfo.InvariantCulture)}|{s.whole}";
        }
        catch (YamlException e) { return "error " + e.GetType().Name; }
    }

    /// <summary>
    /// Quoting and tags matter: "null" in quotes is a text of four letters, while the bare word and
    /// ~ may mean no value. The last case is a block scalar spanning two lines.
    /// </summary>
    [Theory]
    [InlineData("Coaching")] [InlineData("'quoted'")] [InlineData("\"null\"")] [InlineData("null")] [InlineData("~")]
    [InlineData("''")] [InlineData("12")] [InlineData("!!str 12")] [InlineData("|\n    two\n    lines")]
    public void Texts_read_as_the_reader_reads_them(string value) =>
        Assert.Equal(Outcome(Reference, "text: " + value + "\n"), Outcome(Reader, "text: " + value + "\n"));

    [Theory]
    [InlineData("12")] [InlineData("-3.5")] [InlineData("+0.25")] [InlineData("1e3")] [InlineData(".5")] [InlineData("0x1A")]
    [InlineData("1_000")] [InlineData(".inf")] [InlineData("Infinity")] [InlineData("'7'")] [InlineData("1.2.3")] [InlineData("-")]
    [InlineData("null")] [InlineData("~")]
    public void Numbers_read_as_the_reader_reads_them(string value)
    {
        var yaml = $"number: {value}\nwhole: {value}\n";
        Assert.Equal(Outcome(Reference, yaml), Outcome(Reader, yaml));
        // The whole number is also read alone, because an error on number ends the reading of the
        // first document before whole is reached.
        Assert.Equal(Outcome(Reference, $"whole: {value}\n"), Outcome(Reader, $"whole: {value}\n"));
    }
}
