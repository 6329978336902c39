/*
 * Times one dispatcher frame while two fingers are held down and move. Setup builds the rows of
 * buttons and puts both fingers down, so that the timed calls only continue touches that have
 * already begun. Each frame goes through Feed, which queues the touches, begins the input frame
 * and then runs the dispatcher, in that order.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorn.Engine;
using Vorn.Engine.Headless;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Bench;

/// <summary>One frame of the touch dispatcher with 500 subscribed blocks and two moving fingers (goal: under 0.2 ms).</summary>
[MemoryDiagnoser]
public class TouchBench
{
    string folder = "";
    HeadlessHost host = null!;
    readonly Manager_Touch touch = new();
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "vorn-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        host = new HeadlessHost(folder, folder);
        _ = new Manager_Touch();
        // 20 rows of 25 buttons, each row a plain block: 500 subscribed blocks two levels deep.
        for (int r = 0; r < 20; r++)
        {
            var buttons = Enumerable.Range(0, 25)
                .Select(c => new Block { width = 40, height = 80, preciseCoord = [c * 43 + 20, 0], behaviour = new Behaviour_UI_Button() })
                .ToList();
            var row = new Block { width = 1, height = 90, position = Position.TOP, preciseCoord = [540, r * 95], blocks = buttons };
            Utility_YAML_Components.SetBlockValue(row);
            row.InitialiseComponent();
        }
        // This uses frame 0, so the first timed call has an offset of 3 and really moves the
        // fingers.
        Feed(TouchPhase.Began);
    }

    void Feed(TouchPhase phase)
    {
        // The offset alternates between 0 and 3, so the first finger swings between x 321 and 324
        // and the second between 708 and 705, without drifting away however long the run.
        float dx = (frame++ & 1) * 3;
        host.Input.QueueTouch(new TouchPoint(0, new Vector2(321 + dx, 900), default, phase));
        host.Input.QueueTouch(new TouchPoint(1, new Vector2(708 - dx, 1200), default, phase));
        host.Input.BeginFrame();
        touch.CheckTouches();
    }

    [Benchmark]
    public void CheckTouchesTwoFingers() => Feed(TouchPhase.Moved);

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
