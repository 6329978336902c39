using CsCheck;
using Vorn.Faults;

namespace Vorn.Tests.Faults;

/// <summary>
/// The fast part of the fault suite: every case of the corpus made from a small valid document of each
/// kind, and random edits of it, through every part of the app that reads such a document, each under a
/// time bound. No case may crash, hang, lose the good stored copy or get a wrong exit code from validate.
/// The long run (tools/fuzz.sh) does the same with the real documents and the whole corpus.
/// </summary>
[Collection(AppCollection.Name)]
public class DocumentCorpusTests
{
    public static TheoryData<DocumentKind, string> KindsAndTargets()
    {
        var data = new TheoryData<DocumentKind, string>();
        foreach (var kind in Enum.GetValues<DocumentKind>())
            foreach (var target in Targets.For(kind)) data.Add(kind, target.Name);
        return data;
    }

    static Target TargetOf(DocumentKind kind, string name) => Targets.For(kind).Single(t => t.Name == name);

    [Theory]
    [MemberData(nameof(KindsAndTargets))]
    public void No_broken_document_crashes_hangs_or_costs_the_good_copy(DocumentKind kind, string target)
    {
        var failures = new List<string>();
        int tried = 0;
        foreach (var c in BrokenDocuments.From(kind, Documents.Small(kind), seed: 3, full: false))
        {
            tried++;
            var (outcome, detail) = Targets.Run(TargetOf(kind, target), c);
            if (outcome != Outcome.Ok) failures.Add(outcome + " " + c + ": " + detail);
            if (outcome == Outcome.Hang) break;
        }
        Assert.True(failures.Count == 0, failures.Count + " of " + tried + " cases failed:\n" + string.Join("\n", failures));
    }

    public static TheoryData<DocumentKind> Kinds() => new(Enum.GetValues<DocumentKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Random_edits_of_a_valid_document_never_crash_hang_or_cost_the_good_copy(DocumentKind kind)
    {
        var valid = System.Text.Encoding.UTF8.GetBytes(Documents.Small(kind));
        // one thread: the app's managers are static
        Mutations.Of(valid).Sample(bytes =>
        {
            var c = new FaultCase("random edit", kind, bytes);
            foreach (var target in Targets.For(kind))
            {
                var (outcome, detail) = Targets.Run(target, c);
                if (outcome != Outcome.Ok) throw new Exception(outcome + ": " + detail);
            }
        }, iter: 40, threads: 1);
    }

    [Fact]
    public void The_valid_documents_pass_every_target()
    {
        foreach (var kind in Enum.GetValues<DocumentKind>())
            foreach (var target in Targets.For(kind))
                Assert.Equal((Outcome.Ok, ""), Targets.Run(target, new FaultCase("whole", kind, System.Text.Encoding.UTF8.GetBytes(Documents.Small(kind)))));
    }
}
