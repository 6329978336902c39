using Vorn.Tyl;
using static Vorn.Tyl.Utility_YAML_Serialiser;

namespace Vorn.Tests.App.shell;

/// <summary>
/// The start learns the record classes on a worker while the boot reads: readings that meet a class while
/// another thread is learning it must read as the general reader reads, and agree on which types are tried.
/// </summary>
[Collection(AppCollection.Name)]
public class StartPreparationTests
{
    // Classes of this test alone, so no earlier reading has learnt them.
    public class Orchard
    {
        public string? name { get; set; }
        public List<Tree>? trees { get; set; }
    }

    public class Tree
    {
        public string? kind { get; set; }
        public float height { get; set; }
        public int age { get; set; }
        public bool fruiting { get; set; }
        public DayOfWeek planted { get; set; }
        public List<Tree>? grafts { get; set; }
    }

    const string Text = """
        name: north
        trees:
          - kind: apple
            height: 3.5
            age: 12
            fruiting: true
            planted: Friday
            grafts:
              - {kind: pear, height: 0.5}
          - kind: plum
            age: 4
        """;

    [Fact]
    public void Readings_while_another_thread_learns_the_classes_read_as_the_general_reader_reads()
    {
        var expected = RecordText.Of(CreateBuilder().Build().Deserialize<Orchard>(Text));
        using var go = new ManualResetEventSlim();
        var readings = new string[8];
        var learners = Enumerable.Range(0, 4).Select(_ => new Thread(() => { go.Wait(); YAML_DirectReader.Prepare(typeof(Orchard)); })).ToList();
        var readers = Enumerable.Range(0, readings.Length).Select(i => new Thread(() => { go.Wait(); readings[i] = RecordText.Of(FromYAML<Orchard>(Text)); })).ToList();
        foreach (var t in learners.Concat(readers)) t.Start();
        go.Set();
        foreach (var t in learners.Concat(readers)) t.Join();
        Assert.All(readings, r => Assert.Equal(expected, r));
        Assert.True(YAML_DirectReader.Reads(typeof(Orchard)));
        Assert.True(YAML_DirectReader.TryRead(new YAML_BoundedParser(new YamlDotNet.Core.Parser(new StringReader(Text))), typeof(Orchard), out var direct));
        Assert.Equal(expected, RecordText.Of(direct));
    }
}
