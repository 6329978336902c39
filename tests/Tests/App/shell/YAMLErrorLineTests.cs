/*
 * Checks what FromYAML does when the target type is given at run time: a failed parse returns null
 * and logs one error, and a good parse logs nothing.
 */
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;
using static Vorn.Tyl.Utility_YAML_Serialiser;

namespace Vorn.Tests.App.shell;

[Collection(AppCollection.Name)]
public class YAMLErrorLineTests
{
    /// <summary>
    /// An unknown tag, an unclosed list, and aliases that multiply by ten per level: a has 10
    /// items, b 100, and g would reach ten million.
    /// </summary>
    [Theory]
    [InlineData("blocks: [!blockNope {}]")]
    [InlineData("data: {version: [1, 2")]
    [InlineData("a: &a [x, x, x, x, x, x, x, x, x, x]\nb: &b [*a, *a, *a, *a, *a, *a, *a, *a, *a, *a]\nc: &c [*b, *b, *b, *b, *b, *b, *b, *b, *b, *b]\nd: &d [*c, *c, *c, *c, *c, *c, *c, *c, *c, *c]\ne: &e [*d, *d, *d, *d, *d, *d, *d, *d, *d, *d]\nf: &f [*e, *e, *e, *e, *e, *e, *e, *e, *e, *e]\ng: [*f, *f, *f, *f, *f, *f, *f, *f, *f, *f]")]
    public void A_failed_run_time_typed_parse_logs_message_source_and_text_and_returns_null(string yaml)
    {
        using var t = new TestHost();

        Assert.Null(FromYAML(yaml, typeof(Block)));

        var line = Assert.Single(t.Errors);
        // The limit of 3 keeps line breaks inside the YAML in the last part. It also means that
        // the message itself has to stay on one line.
        var parts = line.Split('\n', 3);
        Assert.Equal(3, parts.Length);
        Assert.False(string.IsNullOrWhiteSpace(parts[0]));
        Assert.Contains(parts[1], new[] { "YamlDotNet", "Vorn.Tyl" });
        Assert.Equal(yaml, parts[2]);
    }

    [Fact]
    public void A_successful_parse_logs_nothing()
    {
        using var t = new TestHost();
        // The tag picks the concrete class, although only the base type Block is asked for.
        Assert.IsType<Block_Text>(FromYAML("!blockText {text: hi}", typeof(Block)));
        Assert.Empty(t.Errors);
    }
}
