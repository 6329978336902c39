/*
 * Fades a page's tagged blocks through their colours while a dial grows or shrinks with them.
 * RevealInstructions collects the blocks and the dial from the layer's current page and hands them
 * to FadeInstructions, a routine that advances one step per frame. After a fade-in and its wait,
 * that routine starts itself again in the other direction with the same blocks. The colour helpers
 * read and write whichever element a block draws with.
 */
using System.Collections;
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>The AR page's instruction overlay: it fades in, stays three seconds, and fades out again.</summary>
public static partial class Manager_Other_Menus
{
    public const string InstructionTag = "instruction";
    public const string InstructionDialTag = "instructionDial";
    public const float InstructionFadeSeconds = 0.4f;
    public const float InstructionShowSeconds = 3f;
    public const string NoInstructionDialLine = "RevealInstructions: the page on {0} has no block tagged instructionDial";

    public static Routine? instructionsCoro;

    public static void RevealInstructions(string layer)
    {
        // Leaves before the stop below, so a layer without a page lets a running reveal carry on.
        if (!Manager_Menu_YAML.currentPagePerLayer.TryGetValue(layer, out var shown) || shown.page?.blocks == null) return;
        var fade = new List<Block>();
        Block? dial = null;
        foreach (var b in shown.page.blocks)
        {
            if (b == null) continue;
            // A top-level block tagged as an instruction is not taken as the dial, but its
            // children are still searched for one.
            if (b.HasTag(InstructionTag)) fade.Add(b);
            else if (dial == null && b.HasTag(InstructionDialTag)) dial = b;
            fade.AddRange(b.GetChildBlocksByTag(InstructionTag));
            dial ??= b.GetChildBlockByTag(InstructionDialTag);
        }
        // The fade needs a dial; without one the blocks still fade and the page says what is missing.
        if (dial == null) Log.Error(string.Format(NoInstructionDialLine, layer));
        // Stopping during the fade-in or its wait also cancels the fade-out that would have
        // followed.
        Utility_Coroutine.Stop(instructionsCoro);
        // A dial that is not a Block_Image becomes null here: the colours fade and nothing is
        // scaled.
        instructionsCoro = Utility_Coroutine.Start(FadeInstructions(true, fade, dial as Block_Image));
    }

    static IEnumerator FadeInstructions(bool fadeIn, List<Block> blocks, Block_Image? dial)
    {
        var dialRect = dial?.image?.rect;
        var scaleFrom = dialRect?.localScale ?? Vector3.Zero;
        var scaleTo = fadeIn ? dial?.originalScale ?? Vector3.One : Vector3.Zero;
        var from = new Colour[blocks.Count];
        var to = new Colour[blocks.Count];
        for (int i = 0; i < blocks.Count; i++)
        {
            // Starting from the colour on show lets a reveal that interrupts another continue
            // without a jump.
            from[i] = GetBlockCurrentColour(blocks[i]);
            var set = GetBlockSetColour(blocks[i]);
            to[i] = fadeIn ? set : from[i] with { a = 0 };
        }
        for (float elapsed = 0; elapsed < InstructionFadeSeconds; elapsed += Platform.Time.deltaTime)
        {
            float f = Math.Clamp(elapsed / InstructionFadeSeconds, 0, 1);
            if (dialRect != null) dialRect.localScale = Vector3.Lerp(scaleFrom, scaleTo, f);
            for (int i = 0; i < blocks.Count; i++) SetBlockColour(blocks[i], Mix(from[i], to[i], f));
            yield return null;
        }
        // The loop ends before f reaches 1, so the end values are set here: with 0.25 s frames, f
        // is 0, then 0.625, then the loop exits.
        if (dialRect != null) dialRect.localScale = scaleTo;
        for (int i = 0; i < blocks.Count; i++) SetBlockColour(blocks[i], to[i]);
        // Ends the fade-out; without it the two fades would alternate forever.
        if (!fadeIn) yield break;
        yield return new WaitForSeconds(InstructionShowSeconds);
        // Not kept in instructionsCoro: a later reveal starts a new fade-in while this fade-out runs on.
        Utility_Coroutine.Start(FadeInstructions(false, blocks, dial));
    }

    static Colour Mix(Colour a, Colour b, float f) =>
        new(a.r + (b.r - a.r) * f, a.g + (b.g - a.g) * f, a.b + (b.b - a.b) * f, a.a + (b.a - a.a) * f);

    /// <summary>The colour the block's element shows now.</summary>
    static Colour GetBlockCurrentColour(Block b) => b switch
    {
        Block_Image { image.picture: { } p } => p.colour,
        Block_Text { textBlock.label: { } l } => l.colour,
        _ => b.background?.picture?.colour ?? b.backgroundColour,
    };

    /// <summary>The colour the document gave the block.</summary>
    static Colour GetBlockSetColour(Block b) => b switch
    {
        Block_Image i => i.setColour,
        Block_Text t => t.setColour,
        _ => b.backgroundColour,
    };

    /// <summary>
    /// Changes only the drawn element, so GetBlockSetColour still returns the document's colour for
    /// the next fade-in.
    /// </summary>
    static void SetBlockColour(Block b, Colour c)
    {
        switch (b)
        {
            case Block_Image { image.picture: { } p }: p.colour = c; break;
            case Block_Text { textBlock.label: { } l }: l.colour = c; break;
            default: if (b.background?.picture is { } bg) bg.colour = c; break;
        }
    }
}
