/*
 * Checks the step scripts in two stages: ScriptParser turns text into steps or numbered errors,
 * and ScriptRunner plays the steps by filling one RawInputFrame per BeforeFrame call. FakeHost
 * stands in for the program and records what the runner asks of it, while the Frames helper parses
 * a script, plays it to its end and returns the input of each frame. Time is counted in frames at
 * 60 a second, so no test waits in real time. A failed step stops the run, which many tests prove
 * with a closing tap that must never press.
 */
using System.Numerics;
using Vorn.Desktop.Input;
using Vorn.Desktop.Script;
using Vorn.Engine;

namespace Vorn.Tests.Desktop;

public class ScriptTests
{
    [Fact]
    public void Every_step_parses_and_comments_and_blank_lines_are_skipped()
    {
        var parse = ScriptParser.Parse("""
            # open the menu
            wait 500
            tap 100 200   # the button
            drag 10 20 30 40 250

            key escape
            screenshot out/first.png
            expect-page MAINMENU BOOT
            dump-tree
            back
            rotate
            wait-log 30000  new  yaml saved   # the served document
            """);
        Assert.True(parse.ok, string.Join("\n", parse.errors));
        Assert.Equal(
            [StepKind.Wait, StepKind.Tap, StepKind.Drag, StepKind.Key, StepKind.Screenshot, StepKind.ExpectPage, StepKind.DumpTree, StepKind.Back, StepKind.Rotate, StepKind.WaitLog],
            parse.steps.Select(s => s.kind));
        Assert.Equal([2, 3, 4, 6, 7, 8, 9, 10, 11, 12], parse.steps.Select(s => s.line));
        Assert.Equal(Key.Escape, parse.steps[3].key);
        Assert.Equal(["MAINMENU", "BOOT"], parse.steps[5].words);
        Assert.Equal([30000.0], parse.steps[9].numbers);
        // The text loses the spaces around it and its comment, but keeps the two spaces inside,
        // because a log line has to contain it exactly as written.
        Assert.Equal(["new  yaml saved"], parse.steps[9].words);
    }

    /// <summary>
    /// The first word is the layer and the remainder is the page id, so spaces within the id need
    /// no quotes. Extra spaces between the two and a trailing comment are dropped.
    /// </summary>
    [Theory]
    [InlineData("expect-page MAIN CAMERA SHARE PREVIEW", "MAIN", "CAMERA SHARE PREVIEW")]
    [InlineData("expect-page  MAIN   CAMERA SHARE PREVIEW  # the share preview", "MAIN", "CAMERA SHARE PREVIEW")]
    [InlineData("expect-page MAIN -", "MAIN", "-")]
    public void A_page_id_with_spaces_is_the_rest_of_the_line(string line, string layer, string page)
    {
        var parse = ScriptParser.Parse(line);
        Assert.True(parse.ok, string.Join("\n", parse.errors));
        Assert.Equal([layer, page], Assert.Single(parse.steps).words);
    }

    /// <summary>
    /// Step names are matched with their case, so "Tap" is unknown. A key must be given by name:
    /// "3" is refused rather than taken as a number in the key list. Decimals use a point whatever
    /// the machine's language, and "pinch" allows them for its factor only, not for its
    /// coordinates.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "line 1: unknown step \"jump\"")]
    [InlineData("tap 100", "line 1: \"tap\" takes 2 argument(s)")]
    [InlineData("tap 1 2 3", "line 1: \"tap\" takes 2 argument(s)")]
    [InlineData("wait soon", "line 1: \"soon\" is not a whole number")]
    [InlineData("wait -5", "line 1: \"-5\" is not a whole number")]
    [InlineData("key Q", "line 1: unknown key \"Q\"")]
    [InlineData("key 3", "line 1: unknown key \"3\"")]
    [InlineData("expect-page MAINMENU", "line 1: \"expect-page\" takes 1 argument(s) and a text")]
    [InlineData("Tap 1 2", "line 1: unknown step \"Tap\"")]
    [InlineData("pinch 1 2 0 300", "line 1: \"0\" is not a number above 0")]
    [InlineData("pinch 1 2 1,5 300", "line 1: \"1,5\" is not a number above 0")]
    [InlineData("pinch 1 2.5 2 300", "line 1: \"2.5\" is not a whole number")]
    [InlineData("hold 1 2", "line 1: \"hold\" takes 3 argument(s)")]
    [InlineData("expect-block", "line 1: \"expect-block\" takes 1 argument(s)")]
    [InlineData("wheel 1 2 0", "line 1: \"0\" is not a whole number other than 0")]
    [InlineData("wheel 1 2", "line 1: \"wheel\" takes 3 argument(s)")]
    [InlineData("type", "line 1: \"type\" takes a text")]
    [InlineData("call   # nothing to call", "line 1: \"call\" takes a text")]
    [InlineData("expect-log", "line 1: \"expect-log\" takes a text")]
    [InlineData("wait-log 500", "line 1: \"wait-log\" takes 1 argument(s) and a text")]
    [InlineData("wait-log soon new yaml saved", "line 1: \"soon\" is not a whole number")]
    [InlineData("tap-block", "line 1: \"tap-block\" takes 1 argument(s)")]
    [InlineData("dumptree", "line 1: unknown step \"dumptree\" (did you mean \"dump-tree\"?)")]
    public void Malformed_lines_are_reported_with_their_number(string line, string message)
    {
        var parse = ScriptParser.Parse(line);
        Assert.False(parse.ok);
        // Each bad line gives a single error. Only its start is compared, as the usage of the step
        // can follow the message.
        Assert.StartsWith(message, Assert.Single(parse.errors));
    }

    [Fact]
    public void All_bad_lines_are_reported_at_once()
    {
        var parse = ScriptParser.Parse("wait 1\ntap x y\nwait 2\nnope\n");
        Assert.Equal(2, parse.errors.Count);
        Assert.StartsWith("line 2:", parse.errors[0]);
        Assert.StartsWith("line 4:", parse.errors[1]);
    }

    [Fact]
    public void Hold_stays_pressed_and_pinch_presses_with_ctrl_about_its_centre()
    {
        // Both steps last 50 ms, which is 3 frames at 60 a second; with the press and the release
        // each takes 5 frames, so the pinch starts at index 5.
        var runner = new ScriptRunner(ScriptParser.Parse("hold 5 6 50\npinch 200 300 1.5 50").steps, new FakeHost(), TextWriter.Null);
        var frames = new List<(Vector2 mouse, bool down, bool ctrl, Vector2? centre)>();
        for (int i = 0; i < 50 && !runner.Finished; i++)
        {
            var raw = new RawInputFrame();
            runner.BeforeFrame(raw);
            frames.Add((raw.mouse, raw.buttons[0], raw.held.Contains(Key.Control), raw.pinchCentre));
        }
        // hold of 50 ms: down, 3 resting frames, up
        Assert.Equal([true, true, true, true, false], frames.Take(5).Select(f => f.down));
        Assert.All(frames.Take(5), f => Assert.Equal((new Vector2(5, 6), false), (f.mouse, f.ctrl)));
        var pinch = frames.Skip(5).Take(5).ToList();
        // The pointer starts 100 pixels right of the centre and ends 150 right of it, the start
        // distance times the factor 1.5. The centre is handed over separately because the pointer
        // itself is never on it.
        Assert.Equal((new Vector2(300, 300), true, true, new Vector2(200, 300)), pinch[0]);
        Assert.Equal((new Vector2(350, 300), false), (pinch[^1].mouse, pinch[^1].down));
    }

    [Fact]
    public void Expect_block_waits_for_the_block_then_fails_naming_the_path()
    {
        var host = new FakeHost();
        host.blocks.Add("MAINMENU/bootDemos.label");
        Frames("expect-block MAINMENU/bootDemos.label", host, out var ok);
        Assert.Null(ok.Failure);
        Frames("wait 0\nexpect-block MAINMENU/nothing", host, out var failed);
        Assert.Equal("line 2: expect-block MAINMENU/nothing failed: no shown block answers that path", failed.Failure);
    }

    /// <summary>
    /// Plays the program's part for the runner: tests set the page, blocks, rectangles and refusals
    /// beforehand, and read the recorded calls and camera sums afterwards. It keeps its state
    /// between runs, so a test that uses one host twice sees the calls of both.
    /// </summary>
    internal sealed class FakeHost : IScriptHost
    {
        public string? page;
        public List<string> calls = new();
        /// <summary>
        /// Null means that the layer shows no page, which a script expects with "-".
        /// </summary>
        public string? CurrentPage(string layer) => layer == "MAINMENU" ? page : null;
        public IReadOnlyCollection<string> Layers { get; } = ["MAINMENU", "OPENEDMENU", "NOTICE"];
        public HashSet<string> blocks = new();
        public Dictionary<string, Vector2> centres = new();
        public string? refusal;
        public string? unwritable;
        public bool HasBlock(string path) => blocks.Contains(path);
        public Dictionary<string, (float, float, float, float)> rects = new();
        /// <summary>
        /// A rectangle wins over a centre. A centre alone becomes a rectangle without size, so its
        /// middle is the point itself; with neither, null tells the runner that no shown block
        /// answers the path.
        /// </summary>
        public (float left, float top, float right, float bottom)? BlockRect(string path) =>
            rects.TryGetValue(path, out var r) ? r : centres.TryGetValue(path, out var c) ? (c.X, c.Y, c.X, c.Y) : null;
        public Vector2 WindowSize { get; set; } = new(540, 960);
        /// <summary>
        /// Null means that the call went through; a text is the reason for refusing it, and the
        /// runner puts it at the end of its failure message.
        /// </summary>
        public string? Call(string binding)
        {
            calls.Add("call " + binding);
            return refusal;
        }
        /// <summary>
        /// The request is recorded even when it fails. Failure is reported through the callback,
        /// and before this method returns.
        /// </summary>
        public void RequestScreenshot(string path, Action<string> failed)
        {
            calls.Add("shot " + Path.GetFileName(path));
            if (path == unwritable) failed("no such folder");
        }
        public void Rotate() => calls.Add("rotate");
        public Vector3 moved;
        public Vector2 turned;
        public int cameraFrames;
        /// <summary>
        /// Shares are added up, so a test can compare the sum with the whole move and the counter
        /// with the number of frames it was spread over.
        /// </summary>
        public void MoveCamera(Vector3 local)
        {
            moved += local;
            cameraFrames++;
        }
        public void TurnCamera(float yaw, float pitch)
        {
            turned += new Vector2(yaw, pitch);
            cameraFrames++;
        }
        public void DumpTree(TextWriter output) => calls.Add("dump");
    }

    /// <summary>
    /// Parses and plays a script against the host, giving back the input of each frame and, through
    /// runner, the failure if there was one. Parse errors are not checked here, so the script has
    /// to be well formed. The cap of max frames ends a script that would never finish.
    /// </summary>
    internal static List<(Vector2 mouse, bool down, Key[] keys)> Frames(string script, FakeHost host, out ScriptRunner runner, int max = 500)
    {
        runner = new ScriptRunner(ScriptParser.Parse(script).steps, host, TextWriter.Null);
        var frames = new List<(Vector2, bool, Key[])>();
        for (int i = 0; i < max && !runner.Finished; i++)
        {
            // The runner only fills in what its current step does, so each frame starts from an
            // empty input, as a real one would.
            var raw = new RawInputFrame();
            runner.BeforeFrame(raw);
            frames.Add((raw.mouse, raw.buttons[0], raw.pressed.ToArray()));
        }
        return frames;
    }

    /// <summary>
    /// 500 ms are 30 frames and 250 ms are 15. A time of 0 still takes one frame, which carries the
    /// whole move.
    /// </summary>
    [Theory]
    [InlineData("move-camera 0.5 0 -1.5 500", 30, 0.5f, 0f, -1.5f, 0f, 0f)]
    [InlineData("move-camera 0 0.2 0 0", 1, 0f, 0.2f, 0f, 0f, 0f)]
    [InlineData("turn-camera -90 10 250", 15, 0f, 0f, 0f, -90f, 10f)]
    public void Camera_steps_spread_their_move_or_turn_over_the_frames_of_their_time(string line, int frames, float x, float y, float z, float yaw, float pitch)
    {
        var host = new FakeHost();
        Frames(line, host, out var runner);
        Assert.Null(runner.Failure);
        Assert.Equal(frames, host.cameraFrames);
        // The shares are added as floats, so the sums are compared to three decimals only.
        Assert.Equal(x, host.moved.X, 3);
        Assert.Equal(y, host.moved.Y, 3);
        Assert.Equal(z, host.moved.Z, 3);
        Assert.Equal(yaw, host.turned.X, 3);
        Assert.Equal(pitch, host.turned.Y, 3);
    }

    /// <summary>
    /// The whole message is compared here, usage included. The count of arguments is checked before
    /// their values, and NaN is refused although number parsing in .NET can accept it. A time of 0
    /// is allowed, a negative one is not.
    /// </summary>
    [Theory]
    [InlineData("move-camera 1 2 500", "line 1: \"move-camera\" takes 4 argument(s): move-camera DX DY DZ MS")]
    [InlineData("move-camera 1 x 0 500", "line 1: \"x\" is not a number: move-camera DX DY DZ MS")]
    [InlineData("turn-camera NaN 0 100", "line 1: \"NaN\" is not a number: turn-camera YAW PITCH MS")]
    [InlineData("turn-camera 10 0 -5", "line 1: \"-5\" is not a whole number of 0 or more: turn-camera YAW PITCH MS")]
    public void Camera_steps_refuse_malformed_numbers(string line, string error) =>
        Assert.Equal([error], ScriptParser.Parse(line).errors);

    [Fact]
    public void Tap_and_drag_press_move_and_release_through_the_frame_input()
    {
        // 67 ms times 60 a second is 4.02, so four moves, each a quarter of the way: 25 across and
        // 10 down. The ninth frame is the one in which the runner finds no step left.
        var frames = Frames("tap 10 20\ndrag 0 0 100 40 67", new FakeHost(), out _);
        // tap: down, up; a drag of 67 ms is 4 frames of movement at 60 per second: down, 4 moves, up
        Assert.Equal(
            [(new Vector2(10, 20), true), (new Vector2(10, 20), false),
             (new Vector2(0, 0), true), (new Vector2(25, 10), true), (new Vector2(50, 20), true), (new Vector2(75, 30), true), (new Vector2(100, 40), true),
             (new Vector2(100, 40), false), (new Vector2(100, 40), false)],
            frames.Select(f => (f.mouse, f.down)));
    }

    [Fact]
    public void Keys_back_waits_and_host_steps_take_their_frames()
    {
        var host = new FakeHost();
        var frames = Frames("key Enter\nback\nwait 100\nscreenshot a.png\nrotate\ndump-tree", host, out var runner);
        Assert.Equal([Key.Enter], frames[0].keys);
        // The back step reaches the program as the Escape key.
        Assert.Equal([Key.Escape], frames[1].keys);
        // 100 ms of waiting are 6 of the 11 frames.
        Assert.Equal(2 + 6 + 1 + 1 + 1, frames.Count); // the last frame runs after the script ends
        Assert.Equal(["shot a.png", "rotate", "dump"], host.calls);
        Assert.Null(runner.Failure);
    }

    [Fact]
    public void Expected_page_may_arrive_a_little_later_but_a_wrong_page_fails_naming_the_line()
    {
        var host = new FakeHost { page = "BOOT" };
        // The fake host gives no page for NOTICE, so "-" matches there while MAINMENU shows BOOT.
        Frames("wait 0\nexpect-page MAINMENU BOOT\nexpect-page NOTICE -", host, out var ok);
        Assert.Null(ok.Failure);

        host.page = "OTHER";
        var frames = Frames("# check\nexpect-page MAINMENU BOOT\ntap 1 1", host, out var failed);
        Assert.Equal("line 2: expect-page MAINMENU BOOT failed: layer \"MAINMENU\" shows page \"OTHER\"", failed.Failure);
        // The step asks again each frame, to allow for a page that is still loading, and gives up
        // after ExpectPageFrames.
        Assert.True(frames.Count <= ScriptRunner.ExpectPageFrames + 1);
        Assert.DoesNotContain(frames, f => f.down); // nothing after a failed expectation runs
    }

    [Fact]
    public void Text_steps_take_the_rest_of_the_line_and_a_hash_only_after_a_space_starts_a_comment()
    {
        var parse = ScriptParser.Parse("""
            type  Anna Lee  # the name
            call CLASS:Manager_Style:METHOD:ReturnColour:ARGUMENTS:[#FF0000]
            expect-log new yaml saved
            wheel 270 500 -3
            tap-block MAINMENU/bootDemos
            """);
        Assert.True(parse.ok, string.Join("\n", parse.errors));
        Assert.Equal([StepKind.Type, StepKind.Call, StepKind.ExpectLog, StepKind.Wheel, StepKind.TapBlock], parse.steps.Select(s => s.kind));
        Assert.Equal(["Anna Lee"], parse.steps[0].words);
        // The hash in the colour follows a bracket and not a space, so it stays part of the call.
        Assert.Equal(["CLASS:Manager_Style:METHOD:ReturnColour:ARGUMENTS:[#FF0000]"], parse.steps[1].words);
        Assert.Equal(["new yaml saved"], parse.steps[2].words);
        Assert.Equal([270.0, 500.0, -3.0], parse.steps[3].numbers);
    }

    [Fact]
    public void Wheel_turns_once_at_its_point_without_a_button_and_waits_for_the_drag_and_typing_is_one_frame_of_text()
    {
        var runner = new ScriptRunner(ScriptParser.Parse("wheel 100 200 2\ntype hello world").steps, new FakeHost(), TextWriter.Null);
        var frames = new List<(Vector2 mouse, bool down, float wheel, string typed)>();
        while (!runner.Finished)
        {
            var raw = new RawInputFrame();
            runner.BeforeFrame(raw);
            frames.Add((raw.mouse, raw.buttons[0], raw.wheel, raw.typed));
        }
        Assert.Equal((new Vector2(100, 200), false, 2f, ""), frames[0]);
        // two notches drag 160 pixels at 10 a frame, then the drag rests 8 frames and lifts
        int wheelFrames = frames.FindIndex(f => f.typed.Length > 0);
        // The wheel turns in frame 0, then come 160 / 10 = 16 frames of dragging, 8 of rest and 1
        // for the lift, so the text arrives at index 26. Typing any earlier would fall into the
        // drag still under way.
        Assert.Equal(1 + 16 + 8 + 1, wheelFrames);
        Assert.All(frames.Take(wheelFrames).Skip(1), f => Assert.Equal(0f, f.wheel));
        // The runner only waits out the drag that the wheel sets off; it presses no button for it.
        Assert.DoesNotContain(frames, f => f.down);
        Assert.Equal(["hello world"], frames.Where(f => f.typed.Length > 0).Select(f => f.typed));
    }

    [Fact]
    public void Call_runs_through_the_host_and_a_refused_binding_stops_the_run_naming_its_line()
    {
        var host = new FakeHost();
        Frames("call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MAIN,MAINMENU,true]\ntap 1 1", host, out var ok);
        Assert.Null(ok.Failure);
        Assert.Equal(["call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MAIN,MAINMENU,true]"], host.calls);

        // The reason is set only now, so the first run above went through on the same host.
        host.refusal = "class Nope is not in the registry";
        var frames = Frames("wait 0\ncall CLASS:Nope:METHOD:Go\ntap 1 1", host, out var failed);
        Assert.Equal("line 2: call CLASS:Nope:METHOD:Go failed: class Nope is not in the registry", failed.Failure);
        Assert.DoesNotContain(frames, f => f.down);
    }

    [Fact]
    public void Tap_block_taps_the_centre_the_host_gives_and_fails_naming_the_path_when_no_block_answers()
    {
        var host = new FakeHost();
        host.centres["MAINMENU/bootDemos"] = new Vector2(270, 612);
        var frames = Frames("tap-block MAINMENU/bootDemos", host, out var ok);
        Assert.Null(ok.Failure);
        // A tap on a block is the same press and release as a plain tap, at the middle of the
        // host's rectangle.
        Assert.Equal([(new Vector2(270, 612), true), (new Vector2(270, 612), false)], frames.Take(2).Select(f => (f.mouse, f.down)));

        frames = Frames("tap-block MAINMENU/missing\ntap 1 1", host, out var failed);
        Assert.Equal("line 1: tap-block MAINMENU/missing failed: no shown block answers that path", failed.Failure);
        Assert.DoesNotContain(frames, f => f.down);
    }

    /// <summary>
    /// The three rectangles lie below, left and right of the window. The failure message gives the
    /// rectangle as left, top, right, bottom.
    /// </summary>
    [Theory]
    [InlineData(200, 1000, 340, 1100, "200,1000,340,1100")]   // below a 540x960 window, as the radio's buttons were in a turned one
    [InlineData(-80, 300, -4, 400, "-80,300,-4,400")]
    [InlineData(540, 300, 700, 400, "540,300,700,400")]       // from the first pixel past the right edge
    public void Tap_block_fails_without_tapping_when_the_block_stays_outside_the_window(float l, float t, float r, float b, string shown)
    {
        var host = new FakeHost();
        host.rects["OPENEDMENU/play"] = (l, t, r, b);
        var frames = Frames("tap-block OPENEDMENU/play\ntap 1 1", host, out var failed);
        Assert.Equal($"line 1: tap-block OPENEDMENU/play failed: it lies outside the 540x960 window, at {shown}", failed.Failure);
        Assert.DoesNotContain(frames, f => f.down);
        // The block could still move into view, so the step keeps looking for the time an expected
        // page gets before it fails.
        Assert.InRange(frames.Count, ScriptRunner.ExpectPageFrames, ScriptRunner.ExpectPageFrames + 1);
    }

    [Fact]
    public void Tap_block_on_a_block_partly_below_the_window_taps_the_middle_of_its_part_inside()
    {
        // the main menu's pull-up tab: 350 tall, its head of 134 showing at the bottom
        var host = new FakeHost();
        host.rects["MAINMENU/mainTab"] = (155, 826, 385, 1176);
        var frames = Frames("tap-block MAINMENU/mainTab", host, out var ok);
        Assert.Null(ok.Failure);
        // Only 826 to 960 is inside the window, and the middle of that is 893. The middle of the
        // whole block would be 1001, below the window, where a tap could not reach it.
        Assert.Equal((new Vector2(270, 893), true), (frames[0].mouse, frames[0].down));
    }

    [Fact]
    public void Expect_page_on_a_layer_the_document_lacks_says_so_after_its_second()
    {
        var frames = Frames("expect-page MAINMENUE A", new FakeHost(), out var failed);
        // The host answers null both for an unknown layer and for one without a page, so the
        // runner needs the Layers list to tell a misspelt name apart.
        Assert.Equal("line 1: expect-page MAINMENUE A failed: the document has no layer \"MAINMENUE\" (layers: MAINMENU, OPENEDMENU, NOTICE)", failed.Failure);
        Assert.InRange(frames.Count, ScriptRunner.ExpectPageFrames, ScriptRunner.ExpectPageFrames + 1);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_at_its_line_and_relative_files_are_the_callers()
    {
        var host = new FakeHost();
        var caller = Path.Combine(Path.GetTempPath(), "caller-folder");
        // The host refuses this full path only, so the run fails only if the runner has joined the
        // script's relative path to the caller's folder. The message still shows the path as the
        // script wrote it.
        host.unwritable = Path.Combine(caller, "no-dir", "x.png");
        var runner = new ScriptRunner(ScriptParser.Parse("wait 0\nscreenshot no-dir/x.png\ntap 5 5").steps, host, TextWriter.Null, caller);
        var downs = 0;
        for (int i = 0; i < 20 && !runner.Finished; i++)
        {
            var raw = new RawInputFrame();
            runner.BeforeFrame(raw);
            if (raw.buttons[0]) downs++;
        }
        Assert.Equal("line 2: screenshot no-dir/x.png could not be written: no such folder", runner.Failure);
        // The tap comes after the failed screenshot, so it must not press.
        Assert.Equal(0, downs);
    }
}
