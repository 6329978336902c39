using Vorn.Desktop.Script;
using Vorn.Engine;

namespace Vorn.Tests.Desktop;

// The log is the program's one static stream, so this runs apart from the tests that reset it.
[Collection(AppCollection.Name)]
public class ScriptLogTests
{
    [Fact]
    public void Expect_log_takes_a_line_once_waits_a_second_for_the_next_and_then_fails_naming_its_line()
    {
        var host = new ScriptTests.FakeHost();
        var marker = "marker " + Guid.NewGuid().ToString("N");
        var runner = new ScriptRunner(ScriptParser.Parse($"expect-log {marker}\nexpect-log {marker}\ntap 1 1").steps, host, TextWriter.Null);
        Log.Info("before " + marker);
        int frames = 0;
        while (!runner.Finished && frames < 500)
        {
            var raw = new Vorn.Desktop.Input.RawInputFrame();
            runner.BeforeFrame(raw);
            Assert.False(raw.buttons[0]);
            frames++;
        }
        Assert.Equal($"line 2: expect-log {marker} failed: no log line containing it within one second", runner.Failure);
        Assert.InRange(frames, ScriptRunner.ExpectPageFrames, ScriptRunner.ExpectPageFrames + 2);
    }
}
