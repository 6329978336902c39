/*
 * Drives Manager_AR through a headless device and checks support detection, start-up, the floor
 * indicator, placement by touch, and recovery when tracking is lost. Most tests build an ARRig,
 * call StartAR, add a floor, step a frame so that the floor is seen, and then tap. The start-up
 * tests that need a slow device or none use a bare TestHost and advance the device by hand.
 * Managers and platform services are static, so each test sets up its own before acting.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tests.App.Blocks;
using Vorn.Tyl;

namespace Vorn.Tests.App.AR;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because these tests
/// replace static managers.
/// </summary>
[Collection(AppCollection.Name)]
public class ManagerARTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_support_check_at_start_records_what_the_device_answers(bool device, bool supported)
    {
        // The rig's constructor already steps two frames, so the device's answer is recorded by
        // the time it returns.
        using var r = new ARRig(device);
        Assert.Equal(supported, Manager_AR.supported);
        Assert.Equal(supported ? 0 : 1, r.Lines(Manager_AR.NoSupportLine));
        // Supported or not, AR stays off until a page brings it up.
        Assert.False(r.device.tracking);
    }

    [Fact]
    public void Without_an_AR_device_the_app_is_told_AR_is_unsupported_and_initialising_does_nothing()
    {
        using var t = new TestHost();
        var ar = Manager_Global.managerAR = new Manager_AR();
        t.Host.Step(2);
        Assert.False(Manager_AR.supported);
        // With no device, initialising still logs its opening line but leaves the manager
        // uninitialised and without a plane manager.
        Manager_AR.Initialise();
        Assert.False(Manager_AR.initialised);
        Assert.Null(ar.trackablePlaneManager);
        Assert.Contains(Manager_AR.InitialisingLine, t.Infos);
    }

    [Fact]
    public void Initialise_waits_for_a_slow_availability_answer_then_brings_up_plane_detection_once()
    {
        // No rig here: its constructor registers a device that answers within its own first
        // frames, while this test needs to hold the answer back.
        using var t = new TestHost();
        var device = new Vorn.Engine.Headless.HeadlessARDevice { checkFrames = 3 };
        Platform.SetService<IARDevice>(device);
        var ar = Manager_Global.managerAR = new Manager_AR();
        // This one call has to be enough: it returns before the answer is known, and the set-up
        // completes during the frames below without being asked again.
        Manager_AR.Initialise();
        Assert.False(Manager_AR.initialised);
        // Five device frames outlast the three that the availability check takes.
        for (int i = 0; i < 5; i++)
        {
            device.Frame();
            t.Host.Step();
        }
        Assert.True(Manager_AR.initialised);
        Assert.True(ar.trackablePlaneManager is { Enabled: true });
        Assert.True(ar.raycastManager is { Enabled: true });
        Assert.True(device.tracking);
        Assert.True(device.backgroundVisible);
        Assert.Equal(PlaneDetectionMode.Horizontal | PlaneDetectionMode.Vertical, device.detectionMode);
        var manager = ar.trackablePlaneManager;
        // A repeated call must keep the existing plane manager, hence the comparison by reference.
        Manager_AR.Initialise();
        Assert.Same(manager, ar.trackablePlaneManager);
    }

    [Theory]
    [InlineData(true, "OPENEDMENU", "RUZODARO")]
    [InlineData(false, "NOTICE", "NOARNOTICE")]
    public void The_AR_page_asked_for_before_the_device_answered_waits_for_the_answer(bool device, string layer, string page)
    {
        using var t = new TestHost();
        Vorn.Tests.App.Framework.FrameworkFixture.Boot(Vorn.Tests.App.Framework.FrameworkFixture.Layers + """

            pages:
              - { id: RUZODARO, blocks: [ { context: b } ] }
              - { id: NOARNOTICE, blocks: [ { context: d } ] }
            """);
        Manager_Global.online = true;
        var d = new Vorn.Engine.Headless.HeadlessARDevice { supported = device, checkFrames = 4 };
        Platform.SetService<IARDevice>(d);
        Manager_Global.managerAR = new Manager_AR();
        // Steps the host but not the device, so the answer is still pending when the page is asked
        // for.
        t.Host.Step();
        Manager_Other_Menus.LoadFromMainPage("RUZODARO", "OPENEDMENU", true);
        // An unknown answer must not be treated as a refusal, so the notice may not appear yet.
        Assert.Null(AppInspection.CurrentPage("NOTICE"));
        // Six device frames cover the four-frame check and leave room for the page to load.
        for (int i = 0; i < 6; i++)
        {
            d.Frame();
            t.Host.Step();
        }
        Assert.Equal(page, AppInspection.CurrentPage(layer));
    }

    [Fact]
    public void Turning_AR_on_twice_listens_to_the_finger_once_and_off_stops_listening()
    {
        using var r = new ARRig();
        r.StartAR();
        // StartAR has already turned AR on, so this is the second time; a handler added again
        // would make the static list hold two.
        r.ar.ToggleAR(true);
        Assert.Equal(1, Manager_Touch.fingerOnDown.Count);
        r.ar.ToggleAR(false);
        Assert.Equal(0, Manager_Touch.fingerOnDown.Count);
        Assert.False(r.device.tracking);
        Assert.False(r.device.backgroundVisible);
    }

    [Fact]
    public void The_camera_follows_the_device_while_AR_is_on_and_goes_back_when_it_is_off()
    {
        using var r = new ARRig();
        var camera = Platform.Scene.mainCamera;
        // Saved before AR starts, because from then on the device's pose overwrites the camera.
        var before = (camera.position, camera.target);
        r.StartAR();
        Near(ARRig.LookingDown.position, camera.position);
        // A yaw of 0 and a pitch of -45 degrees look equally down and forward, which is (0, -1, 1)
        // normalised.
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), camera.forward);
        r.ar.ToggleAR(false);
        Assert.Equal(before, (camera.position, camera.target));
    }

    [Fact]
    public void The_indicator_follows_the_floor_where_the_camera_looks_and_hides_without_a_plane()
    {
        using var r = new ARRig();
        r.StartAR();
        var indicator = r.ar.planeTrackingIndicator!;
        Assert.False(indicator.ActiveSelf);
        r.Floor();
        r.t.Host.Step();
        Assert.True(r.ar.planeTracking);
        Assert.True(indicator.ActiveSelf);
        Near(new Vector3(0, 0, 1.5f), indicator.Transform().position);
        // Turned a little to the right, the look meets the floor further right; the ring keeps its rotation.
        var rotation = indicator.Transform().rotation;
        r.device.pose = ARRig.LookingDown with { yaw = 20 };
        r.t.Host.Step();
        // The camera's height and pitch are unchanged, so the hit stays 1.5 m away and only swings
        // round: at 20 degrees that is about (0.51, 0, 1.41), still on the floor.
        Near(new Vector3(1.5f * MathF.Sin(20 * MathF.PI / 180), 0, 1.5f * MathF.Cos(20 * MathF.PI / 180)), indicator.Transform().position);
        Assert.Equal(rotation, indicator.Transform().rotation);
        // The plane stays in the device's list; its tracking state alone makes it stop counting as
        // a floor.
        r.device.planes[0].trackingState = TrackingState.None;
        r.t.Host.Step();
        Assert.False(r.ar.planeTracking);
        Assert.False(indicator.ActiveSelf);
    }

    [Fact]
    public void The_first_touch_on_a_found_floor_places_and_reveals_the_content_and_later_touches_leave_it()
    {
        using var r = new ARRig();
        r.StartAR();
        var c = r.Content(offset: new Vector3(0, 0.1f, 0));
        r.Floor();
        r.t.Host.Step();
        r.Tap();
        Assert.True(r.ar.planePlaced);
        Assert.False(r.ar.planeTrackingIndicator!.ActiveSelf);
        Assert.NotNull(c.setObject);
        // The content's own offset of 0.1 is added to the point hit on the floor, (0, 0, 1.5).
        Near(new Vector3(0, 0.1f, 1.5f), c.setObject.WorldPosition());
        // Revealing grows the scale from zero over several frames, so it is checked after some
        // have passed.
        r.t.Host.Step(40);
        Assert.NotEqual(Vector3.Zero, c.setObject.Transform().scale);

        // At 30 degrees the look meets the floor near (0.75, 0, 1.3), still inside it. The second
        // tap therefore has a valid target, and the content stays because it is already placed,
        // not because the tap missed.
        r.device.pose = ARRig.LookingDown with { yaw = 30 };
        r.t.Host.Step();
        r.Tap();
        Near(new Vector3(0, 0.1f, 1.5f), c.setObject.WorldPosition());
        Assert.False(r.ar.planeTrackingIndicator.ActiveSelf);
        Assert.Equal(2, r.Lines("touched"));
    }

    [Fact]
    public void A_touch_before_any_floor_places_nothing_and_says_so_once()
    {
        using var r = new ARRig();
        r.StartAR();
        var c = r.Content();
        r.Tap();
        // The second touch is passed on to the document like the first, but must not repeat the
        // log line.
        r.Tap();
        Assert.False(r.ar.planePlaced);
        // Loaded content stays in the scene at zero scale until it is placed.
        Assert.Equal(Vector3.Zero, c.setObject!.Transform().scale);
        Assert.Equal(1, r.Lines(Manager_AR.NoPlaneYetLine));
        Assert.Equal(2, r.Lines("touched"));
        // Once a floor is found the next touch places it.
        r.Floor();
        r.t.Host.Step();
        r.Tap();
        Assert.True(r.ar.planePlaced);
    }

    [Fact]
    public void With_a_floor_and_no_content_loaded_a_touch_places_nothing_and_still_tells_the_document()
    {
        using var r = new ARRig();
        r.StartAR();
        r.Floor();
        r.t.Host.Step();
        // No content was made current, so the floor alone is not enough; the indicator stays up
        // for a later touch.
        r.Tap();
        Assert.False(r.ar.planePlaced);
        Assert.True(r.ar.planeTrackingIndicator!.ActiveSelf);
        Assert.Equal(1, r.Lines("touched"));
    }

    [Fact]
    public void A_touch_on_a_page_element_places_nothing_and_does_not_reach_the_document()
    {
        using var r = new ARRig();
        BlocksFixture.Show("{ context: button, position: CENTRE, preciseCoord: [0.5, 0], width: 400, height: 200, backgroundCol: \"#FFFFFF\", behaviour: !behaviourUIButton {} }");
        r.StartAR();
        r.Content();
        r.Floor();
        r.t.Host.Step();
        // The first tap falls on the button, which takes it. The second, lower on the screen,
        // misses the button and places the content, showing that the floor and content were ready
        // all along.
        r.Tap(new Vector2(540, 960));
        Assert.False(r.ar.planePlaced);
        Assert.Equal(0, r.Lines("touched"));
        r.Tap(new Vector2(540, 300));
        Assert.True(r.ar.planePlaced);
    }

    [Fact]
    public void After_placement_lost_planes_hide_the_indicator_until_the_user_asks_to_place_again()
    {
        using var r = new ARRig();
        r.StartAR();
        var c = r.Content();
        var floor = r.Floor();
        r.t.Host.Step();
        r.Tap();
        // The floor is lost for one frame and then found again; its return alone must not bring
        // the indicator back once content is placed.
        floor.trackingState = TrackingState.None;
        r.t.Host.Step();
        floor.trackingState = TrackingState.Tracking;
        r.t.Host.Step();
        Assert.False(r.ar.planeTrackingIndicator!.ActiveSelf);
        // Asking to place again lifts that rule, and the indicator returns on the next frame.
        r.ar.RePlacePlaneIndicator();
        Assert.Contains(Manager_AR.ReplacingLine, r.t.Infos);
        r.t.Host.Step();
        Assert.True(r.ar.planeTrackingIndicator.ActiveSelf);
        r.device.pose = ARRig.LookingDown with { position = new Vector3(0.5f, 1.5f, 0) };
        r.t.Host.Step();
        r.Tap();
        // The camera moved 0.5 to the right, so the hit moves from (0, 0, 1.5) to (0.5, 0, 1.5)
        // and the same content goes with it.
        Near(new Vector3(0.5f, 0, 1.5f), c.setObject!.WorldPosition());
    }

    [Fact]
    public void A_session_reset_after_placement_hides_the_content_and_the_next_touch_on_a_new_floor_places_it_again()
    {
        using var r = new ARRig();
        r.StartAR();
        var c = r.Content();
        r.Floor();
        r.t.Host.Step();
        r.Tap();
        r.t.Host.Step(40);
        r.device.Reset();
        r.t.Host.Step(40);
        Assert.False(r.ar.planePlaced);
        Assert.NotNull(c.setObject);
        // The object is hidden by scale and not discarded, so the next placement reuses it.
        Assert.Equal(Vector3.Zero, c.setObject.Transform().scale);
        Assert.Equal(1, r.Lines(Manager_AR.SessionLostLine));
        // No floor yet after the reset: a touch says so and places nothing.
        r.Tap();
        Assert.False(r.ar.planePlaced);
        r.device.AddFloor(new Vector3(0, 0, 1.5f), 2, 2);
        // Standing at x = -0.4 makes the new spot differ from the old one, so returning the
        // content to its former place would fail.
        r.device.pose = ARRig.LookingDown with { position = new Vector3(-0.4f, 1.5f, 0) };
        r.t.Host.Step();
        r.Tap();
        Assert.True(r.ar.planePlaced);
        Near(new Vector3(-0.4f, 0, 1.5f), c.setObject.WorldPosition());
        r.t.Host.Step(40);
        Assert.NotEqual(Vector3.Zero, c.setObject.Transform().scale);
    }

    [Fact]
    public void Tracking_lost_while_AR_is_on_is_started_again_and_the_placed_content_waits_for_a_touch()
    {
        using var r = new ARRig();
        r.StartAR();
        r.Content();
        r.Floor();
        r.t.Host.Step();
        r.Tap();
        // Tracking stops on the device while the manager still has AR on. One frame must both
        // restart it and drop the placement, with the same log line as a reset.
        r.device.StopTracking();
        r.t.Host.Step();
        Assert.True(r.device.tracking);
        Assert.False(r.ar.planePlaced);
        Assert.Equal(1, r.Lines(Manager_AR.SessionLostLine));
    }
}
