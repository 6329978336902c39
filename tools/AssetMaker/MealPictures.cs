/*
 * Draws each dish from a table of pieces and saves it as PNG files. Write goes through the dishes
 * and then the group banners; for each picture Draw paints table, shadow, crockery and food onto a
 * new Canvas, and Save encodes it. Draw picks a scattered place for each piece, and DrawPiece
 * either uses it or sets its own place from the centre. Both take numbers from one seeded Random,
 * so the order of pieces and draws is part of the result.
 */
namespace Vorn.Tools.AssetMaker;

/// <summary>
/// The served meal pictures: a bowl or plate seen from above on a table colour, with food drawn from
/// circles, ellipses and rectangles. Each dish lists its food pieces as kind, colour, count and size
/// (a fraction of the plate's radius); the scatter is fixed per dish, so the pictures come out the same.
/// </summary>
static class MealPictures
{
    record Piece(string Kind, (int r, int g, int b) Colour, int Count, float Size);
    /// <summary>
    /// Fill is read for bowls only, which is why plates pass default. Pieces are painted in array
    /// order, so later ones cover earlier ones: the eggs must follow the toast.
    /// </summary>
    record Dish((int r, int g, int b) Table, bool Bowl, (int r, int g, int b) Fill, Piece[] Pieces);

    /// <summary>
    /// A key is both the file name and the source of the random seed, so renaming a dish also moves
    /// its food.
    /// </summary>
    static readonly Dictionary<string, Dish> Dishes = new()
    {
        ["porridge"] = new((236, 222, 200), true, (232, 210, 160), [new("blob", (120, 60, 140), 9, 0.10f), new("blob", (220, 40, 60), 6, 0.08f), new("slice", (250, 230, 120), 3, 0.16f)]),
        ["eggs-on-toast"] = new((210, 228, 236), false, default, [new("toast", (200, 140, 70), 2, 0.42f), new("egg", (255, 255, 250), 2, 0.22f), new("leaf", (60, 150, 70), 5, 0.07f)]),
        ["chicken-salad"] = new((226, 236, 214), true, (110, 170, 80), [new("leaf", (70, 160, 60), 14, 0.14f), new("slice", (230, 190, 130), 5, 0.16f), new("blob", (230, 60, 50), 6, 0.07f)]),
        ["lentil-soup"] = new((240, 226, 210), true, (200, 120, 50), [new("blob", (240, 170, 70), 10, 0.06f), new("leaf", (60, 140, 60), 6, 0.05f), new("swirl", (250, 245, 235), 1, 0.3f)]),
        ["salmon-rice"] = new((214, 226, 240), false, default, [new("rice", (250, 250, 240), 1, 0.45f), new("fillet", (245, 140, 100), 1, 0.32f), new("leaf", (60, 150, 60), 6, 0.1f)]),
        ["veggie-stir-fry"] = new((232, 222, 236), true, (230, 190, 120), [new("slice", (240, 120, 40), 7, 0.13f), new("leaf", (60, 160, 70), 9, 0.12f), new("blob", (200, 40, 40), 6, 0.08f)]),
        ["hummus-sticks"] = new((240, 236, 214), false, default, [new("swirl", (225, 190, 130), 1, 0.32f), new("stick", (240, 130, 40), 5, 0.4f), new("stick", (120, 180, 70), 4, 0.4f)]),
        ["yoghurt-berries"] = new((222, 232, 244), true, (248, 246, 240), [new("blob", (70, 60, 150), 8, 0.08f), new("blob", (220, 40, 70), 7, 0.09f), new("leaf", (70, 170, 80), 2, 0.06f)]),
        ["cocoa-bites"] = new((238, 224, 214), false, default, [new("ball", (110, 70, 45), 6, 0.17f), new("blob", (245, 240, 230), 10, 0.03f)]),
        ["baked-apple"] = new((244, 230, 214), false, default, [new("apple", (200, 50, 40), 1, 0.4f), new("blob", (240, 220, 180), 8, 0.05f)]),
    };

    /// <summary>The recipe groups' banners: a dish on the group's colour.</summary>
    static readonly (string name, (int r, int g, int b) colour, string dish)[] Groups =
    [
        ("group-breakfast", (250, 214, 160), "porridge"),
        ("group-mains", (190, 220, 200), "salmon-rice"),
        ("group-treats", (235, 200, 210), "cocoa-bites"),
    ];

    /// <summary>Every dish as NAME.png (640 × 400) and NAME-square.png (320 × 320), and the group banners (480 × 300).</summary>
    public static IEnumerable<string> Write(string dir)
    {
        // This is an iterator: each file is written only when the caller asks for the next path.
        // The folder must already exist.
        foreach (var name in Dishes.Keys)
        {
            yield return Save(Draw(name, 640, 400, null), Path.Combine(dir, name + ".png"));
            yield return Save(Draw(name, 320, 320, null), Path.Combine(dir, name + "-square.png"));
        }
        // A banner seeds its scatter from the dish's name, so it repeats the dish picture's
        // arrangement at another size and on the group's colour.
        foreach (var (name, colour, dish) in Groups) yield return Save(Draw(dish, 480, 300, colour), Path.Combine(dir, name + ".png"));
    }

    static string Save(Canvas c, string path)
    {
        File.WriteAllBytes(path, Png.Encode(c.W, c.H, c.Bytes()));
        return path;
    }

    static (int, int, int, int) Opaque((int r, int g, int b) c) => (c.r, c.g, c.b, 255);

    /// <summary>
    /// Factors above 1 lighten and are capped: (245, 140, 100) at 1.18 becomes (255, 165, 118).
    /// </summary>
    static (int, int, int, int) Shade((int r, int g, int b) c, float k) =>
        (Math.Clamp((int)MathF.Round(c.r * k), 0, 255), Math.Clamp((int)MathF.Round(c.g * k), 0, 255), Math.Clamp((int)MathF.Round(c.b * k), 0, 255), 255);

    static Canvas Draw(string name, int w, int h, (int r, int g, int b)? background)
    {
        var dish = Dishes[name];
        var table = background ?? dish.Table;
        var c = new Canvas(w, h, ((byte)table.r, (byte)table.g, (byte)table.b, 255));
        // Food and crockery scale with r, so one recipe serves each picture size: 640 × 400 gives
        // r = 168 around (320, 200).
        float cx = w / 2f, cy = h / 2f, r = Math.Min(w, h) * 0.42f, inner;
        // The shadow goes down first, shifted right and down, so the crockery hides all but a thin
        // edge of it.
        c.Ellipse(cx + r * 0.06f, cy + r * 0.08f, r * 1.02f, r, (0, 0, 0, 40));
        if (dish.Bowl)
        {
            c.Circle(cx, cy, r, (250, 250, 250, 255));
            c.Ring(cx, cy, r, r * 0.08f, (210, 214, 220, 255));
            c.Circle(cx, cy, r * 0.8f, Opaque(dish.Fill));
            inner = r * 0.72f;
        }
        else
        {
            c.Circle(cx, cy, r, (252, 252, 252, 255));
            c.Ring(cx, cy, r * 0.8f, r * 0.03f, (225, 228, 232, 255));
            inner = r * 0.78f;
        }
        // The seed is the sum of the character codes because string hash codes differ between runs
        // of .NET. Adding a piece or changing a count shifts the numbers for the pieces after it.
        var random = new Random(name.Sum(ch => ch));
        foreach (var p in dish.Pieces)
            for (int i = 0; i < p.Count; i++)
            {
                float a = random.NextSingle() * MathF.Tau;
                // The square root offsets the larger area further out, so pieces don't crowd the
                // middle. In a bowl with r = 168, inner is about 121 and distances run from 18 to
                // 97. A single piece sits at the centre and draws no second number.
                float d = p.Count > 1 ? inner * (0.15f + 0.65f * MathF.Sqrt(random.NextSingle())) : 0;
                // The angle is passed on as well, so leaves and slices point outwards from the
                // centre.
                DrawPiece(c, p, i, cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, a, r, cx, cy, random);
            }
        return c;
    }

    /// <summary>
    /// Blobs, balls, leaves and slices use the scattered x and y; the other kinds place themselves
    /// from cx and cy. A kind without a case draws nothing, yet Draw has still used up its random
    /// numbers.
    /// </summary>
    static void DrawPiece(Canvas c, Piece p, int i, float x, float y, float a, float r, float cx, float cy, Random random)
    {
        float s = r * p.Size;
        var col = Opaque(p.Colour);
        switch (p.Kind)
        {
            case "blob" or "ball":
                c.Circle(x, y, s, col);
                c.Circle(x - s * 0.3f, y - s * 0.3f, s * 0.3f, Shade(p.Colour, 1.25f));
                break;
            case "leaf":
                c.Ellipse(x, y, s * 1.6f, s * 0.7f, col, a);
                break;
            case "slice":
                c.Ellipse(x, y, s, s * 0.55f, col, a);
                c.Ellipse(x, y, s * 0.7f, s * 0.3f, Shade(p.Colour, 1.15f), a);
                break;
            case "toast":
                // Laid out for a count of two: i = 0 and 1 give centres 0.25 r left and right of
                // the middle. A third would land 0.75 r to the right.
                float tx = cx + (i - 0.5f) * r * 0.5f;
                c.Rect(tx - s * 0.5f, cy - s * 0.55f, tx + s * 0.5f, cy + s * 0.55f, Shade(p.Colour, 0.8f));
                c.Rect(tx - s * 0.43f, cy - s * 0.48f, tx + s * 0.43f, cy + s * 0.48f, col);
                break;
            case "egg":
                // The same offsets as the toast put one egg on each slice.
                float ex = cx + (i - 0.5f) * r * 0.5f;
                c.Circle(ex, cy, s, col);
                c.Circle(ex, cy, s * 0.42f, (250, 180, 30, 255));
                break;
            case "swirl":
                c.Circle(cx, cy, s, col);
                c.Ring(cx, cy, s * 0.7f, s * 0.08f, Shade(p.Colour, 0.85f));
                c.Circle(cx, cy, s * 0.15f, (230, 180, 60, 255));
                break;
            case "rice":
                float rx = cx - r * 0.15f, ry = cy + r * 0.1f;
                c.Ellipse(rx, ry, s, s * 0.75f, col);
                // Each grain takes three random numbers, so changing 40 also moves the leaves
                // drawn after the rice.
                for (int k = 0; k < 40; k++)
                    c.Ellipse(rx + (random.NextSingle() - 0.5f) * s * 1.5f, ry + (random.NextSingle() - 0.5f) * s * 1.1f, r * 0.025f, r * 0.012f,
                        (235, 232, 220, 255), random.NextSingle() * MathF.PI);
                break;
            case "fillet":
                float fx = cx + r * 0.2f, fy = cy - r * 0.15f;
                c.Ellipse(fx, fy, s, s * 0.55f, col, -0.4f);
                // The stripes step 0.12 up for each 0.3 across, which follows the fillet's tilt of
                // -0.4 radians.
                for (int k = -2; k <= 2; k++) c.Ellipse(fx + k * s * 0.3f, fy - k * s * 0.12f, s * 0.05f, s * 0.45f, Shade(p.Colour, 1.18f), -0.4f);
                break;
            case "stick":
                // Sticks fan out by 0.25 radians each. The green test moves the second colour by
                // 0.2, so its sticks at -1.0, -0.75 and so on fall between the first colour's at
                // -1.2, -0.95 and so on.
                float sa = -1.2f + i * 0.25f + (p.Colour.g > 150 ? 0.2f : 0);
                c.Ellipse(cx + MathF.Cos(sa) * r * 0.45f, cy + MathF.Sin(sa) * r * 0.45f, s * 0.5f, s * 0.07f, col, sa);
                break;
            case "apple":
                c.Circle(cx, cy, s, col);
                c.Circle(cx - s * 0.35f, cy - s * 0.35f, s * 0.25f, Shade(p.Colour, 1.3f));
                // y grows downwards, so subtracting puts the stem across the apple's top edge,
                // from 0.85 to 1.15 of its radius.
                c.Rect(cx - s * 0.04f, cy - s * 1.15f, cx + s * 0.04f, cy - s * 0.85f, (110, 70, 40, 255));
                c.Ellipse(cx + s * 0.25f, cy - s * 1.0f, s * 0.22f, s * 0.1f, (70, 150, 60, 255), -0.5f);
                break;
        }
    }
}
