/*
 * Feeds made-up mouse, Ctrl, wheel and focus states to DesktopInput frame by frame and checks the
 * touches that come out. Some tests read input.touches directly; others install the input in
 * Platform and let Manager_Touch turn the touches into presses, releases and cancels. In those,
 * BeginFrame has to come before CheckTouches in every frame, since the dispatcher works on the
 * touches of the current frame. Platform and the lists of Manager_Touch are static, so the class
 * joins the app's test collection, whose tests do not run in parallel with each other.
 */
using System.Numerics;
using Vorn.Desktop.Input;
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;

namespace Vorn.Tests.Desktop;

/// <summary>The touches the desktop makes from the mouse, Ctrl and the wheel, as the dispatcher receives them.</summary>
[Collection(AppCollection.Name)]
public class SimulatedTouchTests
{
    /// <summary>
    /// Mouse positions count down from the top and touch positions up from the bottom, so a mouse y
    /// of 380 becomes a touch y of 800 - 380 = 420.
    /// </summary>
    const int Height = 800;

    static RawInputFrame Raw(float x, float y, bool down, bool ctrl = false, float wheel = 0, bool focused = true)
    {
        // This is the state of one frame, not an event: a button held over several frames has to
        // be passed as down in each of them.
        var raw = new RawInputFrame { mouse = new Vector2(x, y), wheel = wheel, focused = focused };
        raw.buttons[0] = down;
        if (ctrl) raw.held.Add(Key.Control);
        return raw;
    }

    /// <summary>
    /// Writes touches in list order as id:phase@x,y, so one string compares the fingers, their
    /// order and their positions.
    /// </summary>
    static string Phases(DesktopInput input) =>
        string.Join(" ", input.touches.Select(t => $"{t.fingerId}:{t.phase}@{t.position.X},{t.position.Y}"));

    [Fact]
    public void Ctrl_drag_is_two_fingers_mirrored_about_the_press_point_until_released_even_outside_the_window()
    {
        // Finger 0 is the pointer plus 100 px in x, and finger 1 is its mirror image about the
        // press at (100,400). With the pointer at (150,420), finger 0 is at (250,420) and finger 1
        // at (2*100 - 250, 2*400 - 420) = (-50,380). On release finger 0 would be at x 70, left of
        // the press, so it is held 10 px to the right of it, at 110.
        var input = new DesktopInput();
        var frames = new (RawInputFrame raw, string touches)[]
        {
            (Raw(100, 400, true, ctrl: true), "0:Began@200,400 1:Began@0,400"), // 100 px either side of the press
            (Raw(150, 380, true), "0:Moved@250,420 1:Moved@-50,380"), // Ctrl may be let go once the pinch runs
            (Raw(150, 380, true), "0:Stationary@250,420 1:Stationary@-50,380"),
            (Raw(-30, 900, false), "0:Ended@110,-100 1:Ended@90,900"), // lifted outside the window; the fingers never cross
            (Raw(-30, 900, false), ""),
        };
        foreach (var (raw, touches) in frames)
        {
            input.BeginFrame(raw, Height);
            Assert.Equal(touches, Phases(input));
            Assert.False(input.GetMouseButtonDown(0)); // the press went to the pinch, not the mouse path
        }
    }

    [Theory]
    [InlineData(5, 1.05f)] // a small drag is a small zoom
    [InlineData(100, 2f)]
    [InlineData(-50, 0.5f)] // dragging towards the other finger zooms out
    [InlineData(-100, 0.1f)] // the fingers never meet, so the zoom stays finite
    [InlineData(-300, 0.1f)]
    public void Ctrl_drag_zooms_by_the_fingers_distance_against_their_starting_spread(float dragX, float zoom)
    {
        var input = new DesktopInput();
        input.BeginFrame(Raw(270, 400, true, ctrl: true), Height);
        input.BeginFrame(Raw(270 + dragX, 400, true), Height);
        var (a, b) = input.Simulated.PinchFingers;
        // The fingers start 200 px apart. A drag of 5 puts each 105 px from the press, so 210 /
        // 200 = 1.05. At -100 they would meet, but the 10 px limit leaves 20 / 200 = 0.1, the same
        // as for -300.
        Assert.Equal(zoom, Vector2.Distance(a, b) / (2 * SimulatedTouches.PinchSpread), 3);
    }

    [Fact]
    public void A_wheel_notch_is_a_short_downward_drag_that_rests_then_lifts()
    {
        var input = new DesktopInput();
        var seen = new List<TouchPoint>();
        input.BeginFrame(Raw(200, 400, false, wheel: 1), Height);
        seen.AddRange(input.touches);
        // The wheel turned in the first frame alone; the drag then runs on by itself. The limit of
        // 40 ends the loop if it should not finish. The loop stops on the frame of the lift, so
        // input.touches still holds the ended finger for the last check.
        for (int i = 0; i < 40 && input.Simulated.Active; i++)
        {
            input.BeginFrame(Raw(200, 400, false), Height);
            seen.AddRange(input.touches);
        }
        Assert.Equal(TouchPhase.Began, seen[0].phase);
        Assert.Equal(TouchPhase.Ended, seen[^1].phase);
        Assert.All(seen, t => Assert.Equal(SimulatedTouches.WheelFinger, t.fingerId));
        Assert.Equal(new Vector2(200, 400 - SimulatedTouches.WheelStepPixels), seen[^1].position);
        Assert.Equal(SimulatedTouches.WheelRestFrames, seen.Count(t => t.phase == TouchPhase.Stationary));
        Assert.Equal(-1, Math.Sign(input.touches[0].position.Y - 400)); // away from the user shows what is above
    }

    [Fact]
    public void A_wheel_notch_over_a_button_drags_without_pressing_or_tapping_it()
    {
        using var t = new TestHost();
        var input = new DesktopInput();
        // Manager_Touch gets its touches through Platform, so the input has to be installed before
        // the first CheckTouches.
        Platform.Install(t.Host.Screen, input, t.Host.Resources, t.Host.App);
        var touch = new Manager_Touch();
        var button = Vorn.Tests.App.Behaviours.TouchRig.Block(new Behaviour_UI_Button(), 400, 400, 540, 960);
        int down = 0, release = 0, drags = 0;
        button.OnDown = () => down++;
        button.OnRelease = () => release++;
        Manager_Touch.fingerDrag.Add(_ => drags++);

        // On a screen 1920 high, y 960 is the same in mouse and touch coordinates, so pointer and
        // wheel finger are both over the button.
        input.BeginFrame(Raw(540, 960, false, wheel: 1), 1920);
        touch.CheckTouches();
        for (int i = 0; i < 40 && input.Simulated.Active; i++)
        {
            input.BeginFrame(Raw(540, 960, false), 1920);
            touch.CheckTouches();
        }
        // Without this the zero counts below would also hold if the wheel had made no touch at
        // all.
        Assert.True(drags > 0);
        Assert.Equal((0, 0), (down, release));

        input.BeginFrame(Raw(540, 960, true), 1920); // a click still presses it
        touch.CheckTouches();
        input.BeginFrame(Raw(540, 960, false), 1920);
        touch.CheckTouches();
        Assert.Equal((1, 1), (down, release));
    }

    [Fact]
    public void A_click_during_a_wheel_drag_ends_it_and_reaches_the_mouse_path_one_frame_later()
    {
        // The button goes down while the wheel finger is still on the screen. That frame just
        // lifts the finger and holds the click back; the next frame, with the button still down,
        // reports it as new. Wheel drag and click therefore never share a frame.
        var input = new DesktopInput();
        input.BeginFrame(Raw(200, 400, false, wheel: -1), Height);
        input.BeginFrame(Raw(200, 400, true), Height);
        Assert.Equal(TouchPhase.Ended, Assert.Single(input.touches).phase);
        Assert.False(input.GetMouseButtonDown(0));
        input.BeginFrame(Raw(200, 400, true), Height);
        Assert.Empty(input.touches);
        Assert.True(input.GetMouseButtonDown(0));
    }

    /// <summary>The desktop's input installed in the platform, with a dispatcher that notes downs, ups and cancels.</summary>
    static (DesktopInput input, List<string> events, Action<RawInputFrame> frame) Dispatching(TestHost t)
    {
        var input = new DesktopInput();
        Platform.Install(t.Host.Screen, input, t.Host.Resources, t.Host.App);
        var touch = new Manager_Touch();
        var events = new List<string>();
        Manager_Touch.fingerOnDown.Add(f => events.Add("down " + f.fingerId));
        Manager_Touch.fingerRelease.Add(f => events.Add("up " + f.fingerId));
        Manager_Touch.fingerCancel.Add(f => events.Add("cancel " + f.fingerId));
        // The returned action plays one whole frame in the needed order: new input first, then the
        // dispatcher.
        return (input, events, raw => { input.BeginFrame(raw, Height); touch.CheckTouches(); });
    }

    [Fact]
    public void Losing_focus_cancels_a_pinch_and_the_dispatcher_fires_no_release_and_keeps_no_finger()
    {
        using var t = new TestHost(width: 400, height: Height);
        var (input, events, Frame) = Dispatching(t);

        Frame(Raw(100, 400, false)); // the window had focus
        Frame(Raw(100, 400, true, ctrl: true));
        Assert.Equal(2, Manager_Touch.totalTouches);
        Frame(Raw(120, 400, true, focused: false));
        Assert.Equal(0, Manager_Touch.totalTouches);
        Frame(Raw(120, 400, false, focused: false));
        // Sorted, because the order in which the two fingers are reported does not matter here. No
        // "up" may appear, although the button was let go while the window had no focus.
        Assert.Equal(["cancel 0", "cancel 1", "down 0", "down 1"], events.Order());

        events.Clear();
        Frame(Raw(120, 400, true, focused: true)); // after refocus a plain click is the mouse again
        Frame(Raw(120, 400, false));
        // Finger -1 is the mouse. Its plain down and up show that the cancelled pinch left nothing
        // behind to capture the next click.
        Assert.Equal(["down -1", "up -1"], events);
    }

    [Fact]
    public void Losing_focus_mid_click_cancels_the_mouse_finger_so_the_release_fires_nothing()
    {
        using var t = new TestHost(width: 400, height: Height);
        var (input, events, Frame) = Dispatching(t);

        Frame(Raw(100, 400, false));
        Frame(Raw(100, 400, true));
        Frame(Raw(110, 400, true, focused: false));
        Assert.Equal("-1:Canceled@110,400", Phases(input));
        // The button comes up while the focus is away, and the next frame has focus with nothing
        // held. Neither may produce an "up", since the finger was already cancelled.
        Frame(Raw(110, 400, false, focused: false));
        Frame(Raw(110, 400, false));
        Frame(Raw(110, 400, false, focused: false)); // losing focus with nothing held cancels nothing
        Assert.Equal(["down -1", "cancel -1"], events);
        // The dictionary may keep an entry for the mouse finger; what matters is that it is no
        // longer live.
        Assert.False(Manager_Touch.fingerDataDictionary.TryGetValue(-1, out var mouse) && mouse.live);
    }
}
