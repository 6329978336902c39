/*
 * Builds a room from scaled cubes in its own scene and describes the same room as plain geometry.
 * The constructor creates the scene, then three build steps fill it through Box. SimulatedARDevice
 * never looks at those boxes: it finds planes through the static OnFloor and Walls, so furniture
 * is seen but not detected. The origin is the middle of the floor, with Y up and lengths in
 * metres. Changing the size constants moves the shell and the detected planes together, while the
 * furniture stays at its fixed coordinates.
 */
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Desktop.AR;

/// <summary>
/// The room the desktop's AR camera looks into: a tiled floor, four walls and some furniture made of
/// boxes, in a scene of its own that is drawn as the camera feed behind the app's 3D content.
/// </summary>
public sealed class SimulatedRoom
{
    /// <summary>
    /// The room spans -3 to 3 in X and Z. SimulatedARDevice also keeps the camera within these
    /// bounds and stops growing planes at them.
    /// </summary>
    public const float HalfWidth = 3f, HalfDepth = 3f, WallHeight = 2.6f;

    public Scene scene { get; }

    public SimulatedRoom(Func<Vector2> screenSize)
    {
        scene = new Scene(screenSize);
        scene.light.direction = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.45f));
        BuildFloor();
        BuildWalls();
        BuildFurniture();
    }

    /// <summary>Whether a floor point lies inside the room.</summary>
    public static bool OnFloor(Vector3 p) => MathF.Abs(p.X) <= HalfWidth && MathF.Abs(p.Z) <= HalfDepth;

    /// <summary>The room's walls as planes: a point on each and its normal into the room, with the side along it.</summary>
    public static readonly (Vector3 centre, Vector3 normal, Vector3 right, Vector2 size)[] Walls =
    [
        (new(0, WallHeight / 2, HalfDepth), -Vector3.UnitZ, Vector3.UnitX, new(HalfWidth * 2, WallHeight)),
        (new(0, WallHeight / 2, -HalfDepth), Vector3.UnitZ, Vector3.UnitX, new(HalfWidth * 2, WallHeight)),
        (new(-HalfWidth, WallHeight / 2, 0), Vector3.UnitX, Vector3.UnitZ, new(HalfDepth * 2, WallHeight)),
        (new(HalfWidth, WallHeight / 2, 0), -Vector3.UnitX, Vector3.UnitZ, new(HalfDepth * 2, WallHeight)),
    ];

    /// <summary>
    /// Lays one-metre tiles, 6 by 6, with centres from -2.5 to 2.5. Each is 0.02 thick and centred
    /// at -0.01, so its top is at height 0, where the device places the floor plane. The doubled
    /// half sizes must be whole numbers, as the cast drops a fraction and would leave a strip bare.
    /// </summary>
    void BuildFloor()
    {
        var light = new Colour(0.74f, 0.62f, 0.48f);
        var dark = new Colour(0.64f, 0.52f, 0.39f);
        for (int x = 0; x < (int)(HalfWidth * 2); x++)
            for (int z = 0; z < (int)(HalfDepth * 2); z++)
                Box("floor", new Vector3(x - HalfWidth + 0.5f, -0.01f, z - HalfDepth + 0.5f), new Vector3(1, 0.02f, 1), (x + z) % 2 == 0 ? light : dark);
        // The rug's underside is at 0 and its top at 0.006, just above the tiles, so the two
        // surfaces do not flicker against each other.
        Box("rug", new Vector3(0.4f, 0.003f, 0.9f), new Vector3(2.2f, 0.006f, 1.4f), new Colour(0.55f, 0.2f, 0.22f));
    }

    void BuildWalls()
    {
        var wall = new Colour(0.88f, 0.86f, 0.8f);
        // Moving the centre out by half the 0.1 thickness puts the inner face exactly on the plane
        // given in Walls. The extra 0.2 of width covers the ends of the side walls at the corners.
        Box("wall back", new Vector3(0, WallHeight / 2, HalfDepth + 0.05f), new Vector3(HalfWidth * 2 + 0.2f, WallHeight, 0.1f), wall);
        Box("wall front", new Vector3(0, WallHeight / 2, -HalfDepth - 0.05f), new Vector3(HalfWidth * 2 + 0.2f, WallHeight, 0.1f), wall);
        Box("wall left", new Vector3(-HalfWidth - 0.05f, WallHeight / 2, 0), new Vector3(0.1f, WallHeight, HalfDepth * 2), new Colour(0.8f, 0.84f, 0.86f));
        Box("wall right", new Vector3(HalfWidth + 0.05f, WallHeight / 2, 0), new Vector3(0.1f, WallHeight, HalfDepth * 2), new Colour(0.8f, 0.84f, 0.86f));
        Box("ceiling", new Vector3(0, WallHeight + 0.05f, 0), new Vector3(HalfWidth * 2 + 0.2f, 0.1f, HalfDepth * 2 + 0.2f), new Colour(0.95f, 0.95f, 0.93f));
        // Spans Z 2.98 to 3, so it stands out from the wall's face instead of sharing it; the
        // window does the same.
        Box("skirting", new Vector3(0, 0.05f, HalfDepth - 0.01f), new Vector3(HalfWidth * 2, 0.1f, 0.02f), Colour.White);
        Box("window", new Vector3(-1.2f, 1.5f, HalfDepth - 0.01f), new Vector3(1.2f, 0.9f, 0.02f), new Colour(0.62f, 0.8f, 0.95f));
    }

    void BuildFurniture()
    {
        var sofa = new Colour(0.25f, 0.36f, 0.5f);
        Box("sofa seat", new Vector3(1.3f, 0.22f, 2.45f), new Vector3(2.0f, 0.44f, 0.9f), sofa);
        Box("sofa back", new Vector3(1.3f, 0.6f, 2.85f), new Vector3(2.0f, 0.5f, 0.2f), sofa);
        Box("sofa arm left", new Vector3(0.35f, 0.35f, 2.45f), new Vector3(0.2f, 0.3f, 0.9f), sofa);
        Box("sofa arm right", new Vector3(2.25f, 0.35f, 2.45f), new Vector3(0.2f, 0.3f, 0.9f), sofa);
        var wood = new Colour(0.45f, 0.3f, 0.18f);
        Box("table top", new Vector3(-1.9f, 0.72f, 1.2f), new Vector3(1.2f, 0.05f, 0.7f), wood);
        // Offsets from the table's centre. The legs reach from 0 to 0.7 and the top's underside is
        // at 0.695, so they end slightly inside it and no gap shows.
        foreach (var (dx, dz) in new[] { (-0.55f, -0.3f), (0.55f, -0.3f), (-0.55f, 0.3f), (0.55f, 0.3f) })
            Box("table leg", new Vector3(-1.9f + dx, 0.35f, 1.2f + dz), new Vector3(0.05f, 0.7f, 0.05f), wood);
        Box("shelf", new Vector3(-2.8f, 0.9f, -0.6f), new Vector3(0.35f, 1.8f, 1.0f), new Colour(0.36f, 0.24f, 0.16f));
        // The shelf's front is at X -2.625 and this strip reaches -2.61, so it shows as a thin
        // band on the front.
        Box("books", new Vector3(-2.62f, 1.2f, -0.6f), new Vector3(0.02f, 0.25f, 0.8f), new Colour(0.8f, 0.3f, 0.2f));
        Box("plant pot", new Vector3(2.6f, 0.2f, -1.9f), new Vector3(0.35f, 0.4f, 0.35f), new Colour(0.7f, 0.4f, 0.28f));
        Box("plant", new Vector3(2.6f, 0.75f, -1.9f), new Vector3(0.5f, 0.7f, 0.5f), new Colour(0.25f, 0.55f, 0.3f));
    }

    /// <summary>
    /// Size is used directly as the scale, so the measurements above rely on a cube with sides of 1
    /// centred on its origin. Names may repeat, as the tiles and table legs do.
    /// </summary>
    void Box(string name, Vector3 centre, Vector3 size, Colour colour)
    {
        var o = scene.Create(name);
        var t = o.Transform();
        t.mesh = Mesh3D.Cube();
        t.position = centre;
        t.scale = size;
        t.material = new Material3D { name = name, colour = colour };
    }
}
