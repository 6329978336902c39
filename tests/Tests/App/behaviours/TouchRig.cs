using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Behaviours;

/// <summary>A headless host whose frames run the touch dispatcher, with a canvas and helpers to move fingers.</summary>
public sealed class TouchRig : IDisposable
{
    public TestHost T { get; }
    public SceneObject Canvas { get; }
    readonly Manager_Touch touch = new();

    public TouchRig(int width = 1080, int height = 1920)
    {
        T = new TestHost(width: width, height: height);
        Canvas = PageContext.Canvas;
        Platform.Loop.AddPerFrame(touch.CheckTouches);
    }

    /// <summary>A hittable rectangle centred at a screen point.</summary>
    public SceneObject Rect(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var o = Platform.Scene.Create(name, parent ?? Canvas);
        o.picture = new Picture();
        o.rect.SetSize(size.X, size.Y);
        var parentCentre = parent == null ? new Vector2(T.Host.Screen.width, T.Host.Screen.height) / 2 : ScreenCentre(parent);
        o.rect.anchoredPosition = centre - parentCentre;
        return o;
    }

    static Vector2 ScreenCentre(SceneObject o) => Vector2.Transform(Vector2.Zero, o.rect.worldMatrix);

    /// <summary>A top-level block of the given pixel size centred at a screen point, initialised with its behaviour.</summary>
    public static Block Block(Behaviour? behaviour, float width, float height, float x, float y, List<Block>? children = null)
    {
        var block = Child(width, height, children);
        block.behaviour = behaviour;
        block.preciseCoord = [x, y - 960];
        Utility_YAML_Components.SetBlockValue(block);
        block.InitialiseComponent();
        return block;
    }

    /// <summary>A child block of the given pixel size, not yet initialised.</summary>
    public static Block Child(float width, float height, List<Block>? children = null, string? context = null, Behaviour? behaviour = null) =>
        new() { width = width, height = height, blocks = children, context = context, behaviour = behaviour };

    public void Frame(params TouchPoint[] touches)
    {
        foreach (var t in touches) T.Host.Input.QueueTouch(t);
        T.Host.Step();
    }

    public void Down(int id, float x, float y) => Frame(new TouchPoint(id, new(x, y), default, TouchPhase.Began));
    public void Move(int id, float x, float y) => Frame(new TouchPoint(id, new(x, y), default, TouchPhase.Moved));
    public void Rest(int id, float x, float y) => Frame(new TouchPoint(id, new(x, y), default, TouchPhase.Stationary));
    public void Up(int id, float x, float y) => Frame(new TouchPoint(id, new(x, y), default, TouchPhase.Ended));
    public void Cancel(int id, float x, float y) => Frame(new TouchPoint(id, new(x, y), default, TouchPhase.Canceled));

    /// <summary>A tap: down, one resting frame, up, all at one point.</summary>
    public void Tap(float x, float y, int id = 0)
    {
        Down(id, x, y);
        Rest(id, x, y);
        Up(id, x, y);
    }

    /// <summary>Moves the mouse and sets the left button for the next frame, then runs it.</summary>
    public void Mouse(float x, float y, bool held)
    {
        T.Host.Input.mousePresent = true;
        T.Host.Input.mousePosition = new Vector2(x, y);
        T.Host.Input.SetMouseButton(0, held);
        T.Host.Step();
    }

    public void Dispose() => T.Dispose();
}
