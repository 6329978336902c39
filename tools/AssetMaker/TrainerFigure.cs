/*
 * Builds the trainer model and writes it as an OBJ mesh, its material and a palette texture. Write
 * lists the body parts as tubes; Tube places the corners of each ring and joins them, and the
 * nested Writer numbers the vertices and appends the faces. Colours travel as palette indexes,
 * which Face turns into texture coordinates, so those must be written in palette order. The parts
 * are separate closed tubes that overlap at the joints and share no vertices.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Vorn.Tools.AssetMaker;

/// <summary>
/// A low-poly standing figure, 1.8 units tall with its feet at y 0, facing −z: eight-sided tubes for
/// the body's parts, flat-shaded, coloured from a small palette texture.
/// </summary>
static class TrainerFigure
{
    const int Sides = 8;

    // Palette cells (4 × 4 cells of 2 × 2 pixels in an 8 × 8 picture).
    static readonly (byte r, byte g, byte b)[] Palette =
    [
        (222, 171, 135), // 0 skin
        (255, 122, 26),  // 1 shirt
        (30, 58, 95),    // 2 shorts
        (240, 240, 240), // 3 shoes
        (52, 33, 20),    // 4 hair
        (90, 90, 90),    // 5 soles
    ];
    /// <summary>
    /// Indexes into Palette, so reordering its entries means changing these too.
    /// </summary>
    const int Skin = 0, Shirt = 1, Shorts = 2, Shoes = 3, Hair = 4;

    /// <summary>
    /// For an upright tube rx runs along x and rz along z. For the shoes, which lie along z, rz is
    /// the half height instead.
    /// </summary>
    sealed record Ring(Vector3 centre, float rx, float rz);

    sealed class Writer
    {
        public readonly StringBuilder obj = new();
        int vertices;

        public int Vertex(Vector3 p)
        {
            obj.Append(CultureInfo.InvariantCulture, $"v {p.X:0.####} {p.Y:0.####} {p.Z:0.####}\n");
            // OBJ counts vertices from 1, so the counter is raised before it is returned.
            return ++vertices;
        }

        /// <summary>A face turned so its normal points away from the inside point.</summary>
        public void Face(int[] corners, Vector3[] points, Vector3 inside, int colour)
        {
            var n = Vector3.Cross(points[1] - points[0], points[2] - points[0]);
            var centre = points.Aggregate(Vector3.Zero, (a, b) => a + b) / points.Length;
            // A negative dot product means the corners wind inwards. Reversing changes the
            // caller's array in place, so Tube passes copies of its end rings.
            if (Vector3.Dot(n, centre - inside) < 0) Array.Reverse(corners);
            obj.Append('f');
            // Texture coordinates also count from 1, hence colour + 1; all corners of a face share
            // one palette cell.
            foreach (var c in corners) obj.Append(CultureInfo.InvariantCulture, $" {c}/{colour + 1}");
            obj.Append('\n');
        }
    }

    /// <summary>A tube through the rings, closed at both ends.</summary>
    static void Tube(Writer w, int colour, params Ring[] rings) => Tube(w, [.. rings.Select(_ => colour)], rings);

    /// <summary>
    /// Needs one colour per ring and at least two rings, with the first and last centres apart, or
    /// the axis can't be normalized. Colour r paints the band from ring r to r + 1, and the last
    /// colour paints only the end cap.
    /// </summary>
    static void Tube(Writer w, int[] colours, Ring[] rings)
    {
        var axis = Vector3.Normalize(rings[^1].centre - rings[0].centre);
        // The reference must not be parallel to the axis, or the cross product would vanish; tubes
        // along z therefore use y.
        var reference = MathF.Abs(axis.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(axis, reference));
        var v = Vector3.Cross(u, axis);
        var ids = new int[rings.Length][];
        var pts = new Vector3[rings.Length][];
        for (int r = 0; r < rings.Length; r++)
        {
            ids[r] = new int[Sides];
            pts[r] = new Vector3[Sides];
            for (int s = 0; s < Sides; s++)
            {
                // The half step turns flat sides, not corners, to the front, back, left and right.
                float a = (s + 0.5f) * MathF.Tau / Sides;
                var p = rings[r].centre + u * MathF.Cos(a) * rings[r].rx + v * MathF.Sin(a) * rings[r].rz;
                pts[r][s] = p;
                ids[r][s] = w.Vertex(p);
            }
        }
        for (int r = 0; r + 1 < rings.Length; r++)
        {
            var inside = (rings[r].centre + rings[r + 1].centre) / 2;
            for (int s = 0; s < Sides; s++)
            {
                // Wraps round, so side 7 joins side 0.
                int t = (s + 1) % Sides;
                w.Face([ids[r][s], ids[r][t], ids[r + 1][t], ids[r + 1][s]], [pts[r][s], pts[r][t], pts[r + 1][t], pts[r + 1][s]], inside, colours[r]);
            }
        }
        var middle = (rings[0].centre + rings[^1].centre) / 2;
        w.Face([.. ids[0]], pts[0], middle, colours[0]);
        w.Face([.. ids[^1]], pts[^1], middle, colours[^1]);
    }

    static Ring R(float x, float y, float z, float rx, float rz) => new(new Vector3(x, y, z), rx, rz);
    static Ring R(float x, float y, float z, float r) => R(x, y, z, r, r);

    public static void Write(string dir)
    {
        var w = new Writer();
        w.obj.Append("# low-poly trainer figure, made by tools/AssetMaker\nmtllib trainer.mtl\n");
        var uv = new StringBuilder();
        // Each coordinate is the centre of its cell, away from neighbouring colours. Cell 4 gives
        // u = 0.125 and v = 0.625.
        for (int i = 0; i < Palette.Length; i++)
        {
            // v counts from the bottom; cell i sits in row i / 4 from the top
            float u = (i % 4 * 2 + 1) / 8f, v = 1 - (i / 4 * 2 + 1) / 8f;
            uv.Append(CultureInfo.InvariantCulture, $"vt {u:0.####} {v:0.####}\n");
        }
        w.obj.Append(uv);
        w.obj.Append("usemtl trainer\n");

        // Legs and arms are built twice, mirrored in x by the sign of side.
        foreach (var side in new[] { -1f, 1f })
        {
            float x = 0.1f * side;
            // The shoe reaches further towards -z than +z, which gives the figure its front.
            Tube(w, Shoes, R(x, 0.05f, 0.06f, 0.055f, 0.05f), R(x, 0.05f, -0.17f, 0.05f, 0.045f));
            Tube(w, Skin, R(x, 0.08f, 0, 0.05f), R(x, 0.3f, 0, 0.062f), R(x, 0.48f, 0, 0.058f));
            Tube(w, Shorts, R(x, 0.47f, 0, 0.07f), R(x, 0.7f, 0, 0.085f), R(x, 0.9f, 0, 0.095f));
            Tube(w, Shirt, R(0.22f * side, 1.43f, 0, 0.055f), R(0.28f * side, 1.16f, 0, 0.045f));
            // The forearm starts at the sleeve's last centre with a smaller radius, 0.042 against
            // 0.045, so the joint stays covered.
            Tube(w, Skin, R(0.28f * side, 1.16f, 0, 0.042f), R(0.32f * side, 0.9f, 0, 0.034f));
            Tube(w, Skin, R(0.32f * side, 0.9f, 0, 0.04f, 0.025f), R(0.335f * side, 0.79f, 0, 0.03f, 0.02f));
        }
        Tube(w, Shorts, R(0, 0.84f, 0, 0.19f, 0.11f), R(0, 1.0f, 0, 0.175f, 0.11f));
        Tube(w, Shirt, R(0, 1.0f, 0, 0.17f, 0.11f), R(0, 1.25f, 0, 0.18f, 0.115f), R(0, 1.45f, 0, 0.22f, 0.12f));
        Tube(w, Skin, R(0, 1.44f, 0, 0.05f), R(0, 1.53f, 0, 0.045f));
        // The first three bands are skin; the band from 1.74 to 1.8 and the top cap are hair.
        Tube(w, [Skin, Skin, Skin, Hair, Hair], [R(0, 1.52f, 0, 0.06f, 0.07f), R(0, 1.57f, -0.005f, 0.095f, 0.1f), R(0, 1.67f, 0, 0.105f, 0.11f),
            R(0, 1.74f, 0.005f, 0.095f, 0.1f), R(0, 1.8f, 0.01f, 0.05f, 0.055f)]);

        // The three names are tied together: the OBJ names the material file, which names the
        // picture.
        File.WriteAllText(Path.Combine(dir, "trainer.obj"), w.obj.ToString());
        File.WriteAllText(Path.Combine(dir, "trainer.mtl"), "# made by tools/AssetMaker\nnewmtl trainer\nKd 1 1 1\nmap_Kd trainer.png\n");
        File.WriteAllBytes(Path.Combine(dir, "trainer.png"), Png.Encode(8, 8, PalettePixels()));
    }

    static byte[] PalettePixels()
    {
        var px = new byte[8 * 8 * 4];
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                // Two pixels per cell each way: x = 1, y = 3 falls in cell 4. Cells past the
                // palette's end are white.
                int cell = y / 2 * 4 + x / 2;
                var (r, g, b) = cell < Palette.Length ? Palette[cell] : ((byte)255, (byte)255, (byte)255);
                int i = (y * 8 + x) * 4;
                px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255;
            }
        return px;
    }
}
