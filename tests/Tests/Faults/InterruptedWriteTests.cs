using System.Diagnostics;
using Vorn.Faults;
using Vorn.Tyl;

namespace Vorn.Tests.Faults;

/// <summary>
/// Writes cut short at every step, and a process killed in the middle of writing: afterwards every stored
/// file reads as the text it had before or the text being written, never as anything else.
/// </summary>
[Collection(AppCollection.Name)]
public class InterruptedWriteTests
{
    static readonly string[] Files = ["02", "04", "3/aa", "3/monday", MailChimpPending.FileName];

    static string Old(string file) => "old text of " + file + "\n" + new string('o', 300) + "\n";
    static string New(string file) => "new text of " + file + "\n" + new string('n', 500) + "\n";

    [Fact]
    public void A_write_that_fails_at_any_step_leaves_the_old_file_or_the_new_one()
    {
        int n = 0;
        for (bool reachedEnd = false; !reachedEnd; )
        {
            n++;
            using var t = new TestHost();
            Directory.CreateDirectory(Manager_Global.workoutsDir);
            foreach (var f in Files) Utility_IO.WriteText(Old(f), Manager_Global.rootDir + f);
            var failing = new FailingFileSystem(n);
            StoredFiles.System = failing;
            var written = new HashSet<string>();
            try
            {
                foreach (var f in Files)
                {
                    Utility_IO.WriteText(New(f), Manager_Global.rootDir + f);
                    written.Add(f);
                }
            }
            catch (IOException) { }
            finally { StoredFiles.ResetStatics(); }
            reachedEnd = !failing.Failed;

            foreach (var f in Files)
            {
                // read as the next start would: a file that does not match is refused, never taken as valid
                var text = Utility_IO.ReadText(Manager_Global.rootDir + f);
                Assert.True(text == Old(f) || text == New(f), $"fault at operation {n}: {f} reads as neither text");
                if (written.Contains(f)) Assert.Equal(New(f), text);
            }
        }
        // each of the five writes takes several steps; the loop went past all of them
        Assert.True(n > 15, "only " + n + " steps");
    }

    [Fact]
    public void A_process_killed_while_it_writes_leaves_a_whole_file()
    {
        var faults = Path.Combine(AppContext.BaseDirectory, "Faults.dll");
        var random = new Random(5);
        for (int round = 0; round < 4; round++)
        {
            using var t = new TestHost();
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { faults, "write-loop", t.Persistent }) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            try
            {
                // let it get going, then kill it at a random moment of its loop
                var writes = random.Next(3, 30);
                for (int i = 0; i < writes; i++)
                    Assert.NotNull(p.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(0, 4));
            }
            finally
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit();
            }

            var text = Utility_IO.ReadText(Manager_Global.rootDir + WriteLoop.File);
            Assert.NotNull(WriteLoop.WholeNumber(text));
        }
    }
}
