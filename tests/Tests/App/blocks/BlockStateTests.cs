/*
 * Checks what a cloned or destroyed block still carries. The first test builds a block before the
 * style is loaded, shows a page so that the style loads, and then reads the clone's font, size,
 * colour and alignment through Resolved, which brings the different kinds of block to one tuple.
 * The second shows a block and searches it by reflection for scene objects, first in a clone and
 * then in the block itself after DestroyComponent.
 */
using System.Reflection;
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Blocks;

[Collection(AppCollection.Name)]
public class BlockStateTests
{
    /// <summary>
    /// Equals primaryColour in the BlocksFixture style, #1E3A5F; the two have to change together.
    /// </summary>
    static readonly Colour Primary = new(0x1E / 255f, 0x3A / 255f, 0x5F / 255f, 1);

    public static TheoryData<string> Kinds => ["text", "inputField", "recipe", "image"];

    /// <summary>A record read before the style loaded, as page records are; then its copy on a shown page.</summary>
    static Block Record(string kind) => kind switch
    {
        "text" => new Block_Text { font = "Bold", fontSize = "Large", colour = "Primary", alignment = "Centre" },
        "inputField" => new Block_InputField { font = "Bold", fontSize = "Large", textColour = "Primary", alignment = "Centre", colour = "Primary" },
        "recipe" => new Block_Special_RecipeInformation { titleFont = "Bold", titleFontSize = "Large", colour = "Primary" },
        _ => new Block_Image { colour = "Primary" },
    };

    /// <summary>
    /// An image block has no font, so it returns the expected font and size as constants and passes
    /// the shared assertions. A null alignment tells the test to skip that check.
    /// </summary>
    static (string font, int size, Colour colour, TextAnchor? alignment) Resolved(Block b) => b switch
    {
        Block_Text t => (t.setFont, t.setFontSize, t.setColour, t.setAlignment),
        Block_InputField f => (f.setFont, f.setFontSize, f.setTextColour, f.setAlignment),
        Block_Special_RecipeInformation r => (r.setTitleFont, r.setTitleFontSize, r.setColour, null),
        Block_Image i => ("DejaVuSans-Bold.ttf", 64, i.setColour, null),
        _ => throw new ArgumentException(b.GetType().Name),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_copy_made_after_the_style_loaded_takes_the_style_s_values(string kind)
    {
        using var t = new TestHost();
        var record = Record(kind);
        // The word "Primary" must not have its styled colour yet, otherwise the match after
        // cloning would prove nothing.
        Assert.NotEqual(Primary, Resolved(record).colour);
        // Shown only to get the style loaded; the holder block itself is not examined.
        BlocksFixture.Show("{ context: holder, height: 10 }");
        var (font, size, colour, alignment) = Resolved(record.Clone());
        Assert.EndsWith("DejaVuSans-Bold.ttf", font);
        Assert.Equal(64, size);
        Assert.Equal(Primary, colour);
        if (alignment != null) Assert.Equal(TextAnchor.MiddleCenter, alignment);
    }

    public static TheoryData<string> ShownKinds =>
    [
        "{ context: k, height: 100 }",
        "!blockText { context: k, height: 100, text: hi }",
        "!blockImage { context: k, height: 100 }",
        "!blockInputField { context: k, height: 100, placeholder: mail }",
        "!blockVideo { context: k, height: 100 }",
        "!blockRecipeInformation { context: k, height: 400 }",
        "!blockTab { context: k, height: 400 }",
    ];

    /// <summary>Every scene object a block holds in a field or property of its own kinds.</summary>
    static List<string> HeldSceneObjects(Block b)
    {
        // Climbs from the runtime type to Block and reads each level's own members, because
        // reflection on a derived type does not return the private fields of its base classes. An
        // auto-property can be listed twice, by its backing field and by its name, which does not
        // affect the Contains and Empty checks.
        var held = new List<string>();
        for (var t = b.GetType(); t != null && typeof(Block).IsAssignableFrom(t); t = t.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(flags))
                if (typeof(SceneObject).IsAssignableFrom(f.FieldType) && f.GetValue(b) != null) held.Add(f.Name);
            // Indexers are skipped, since GetValue without index arguments would throw on them.
            foreach (var p in t.GetProperties(flags))
                if (typeof(SceneObject).IsAssignableFrom(p.PropertyType) && p.GetIndexParameters().Length == 0 && p.GetValue(b) != null) held.Add(p.Name);
        }
        return held;
    }

    [Theory]
    [MemberData(nameof(ShownKinds))]
    public void Copies_and_destroyed_blocks_hold_no_scene_object_of_their_own(string block)
    {
        using var t = new TestHost();
        BlocksFixture.Show(block);
        var shown = BlocksFixture.Get<Block>("k");
        // Shows that the search does find something on a shown block, so the empty results below
        // mean something.
        Assert.Contains("background", HeldSceneObjects(shown));
        Assert.Empty(HeldSceneObjects(shown.Clone()));
        shown.DestroyComponent();
        Assert.Empty(HeldSceneObjects(shown));
    }
}
