/*
 * Checks how expect-log and wait-log find lines in the shared log, stepping a ScriptRunner frame
 * by frame instead of waiting in real time. Both scripts ask twice for a line that is logged once,
 * so the first step passes and the second has to run out of time. A tap closes each script and
 * must never press, since a failed step ends the run.
 */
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
        // A fresh marker per run keeps lines logged by other tests from matching.
        var marker = "marker " + Guid.NewGuid().ToString("N");
        var runner = new ScriptRunner(ScriptParser.Parse($"expect-log {marker}\nexpect-log {marker}\ntap 1 1").steps, host, TextWriter.Null);
        Log.Info("before " + marker);
        int frames = 0;
        // The cap ends the loop if the runner never finishes; the checks below then fail instead
        // of the test hanging.
        while (!runner.Finished && frames < 500)
        {
            var raw = new Vorn.Desktop.Input.RawInputFrame();
            runner.BeforeFrame(raw);
            Assert.False(raw.buttons[0]);
            frames++;
        }
        Assert.Equal($"line 2: expect-log {marker} failed: no log line containing it within one second", runner.Failure);
        // The first step finds its line at once, so nearly all frames belong to the second step's
        // wait.
        Assert.InRange(frames, ScriptRunner.ExpectPageFrames, ScriptRunner.ExpectPageFrames + 2);
    }

    [Fact]
    public void Wait_log_waits_as_long_as_it_says_for_a_late_line_then_fails_naming_its_line()
    {
        var host = new ScriptTests.FakeHost();
        var marker = "late " + Guid.NewGuid().ToString("N");
        var runner = new ScriptRunner(ScriptParser.Parse($"wait-log 3000 {marker}\nwait-log 500 {marker}\ntap 1 1").steps, host, TextWriter.Null);
        int frames = 0;
        while (!runner.Finished && frames < 1000)
        {
            // Two and a half seconds in: past expect-log's second, within the first step's three.
            if (frames == 150) Log.Info("came " + marker);
            // A new input frame each time, so a press could not linger from an earlier one.
            var raw = new Vorn.Desktop.Input.RawInputFrame();
            runner.BeforeFrame(raw);
            Assert.False(raw.buttons[0]);
            frames++;
        }
        Assert.Equal($"line 2: wait-log 500 {marker} failed: no log line containing it within 500 ms", runner.Failure);
        // 500 ms is 30 frames at 60 a second.
        Assert.InRange(frames, 150 + 30, 150 + 32);
    }
}
