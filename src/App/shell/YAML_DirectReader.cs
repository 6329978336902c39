using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Vorn.Tyl;

/// <summary>
/// Reads a record straight from the parser's events, through per-class tables of keys with setters bound
/// once, where the general reader walks its chain of node readers and writes through reflection for every
/// value. It takes only forms whose meaning is plain (see the kinds) and declines everything else, a broken
/// text included: the caller then reads the text again with the general reader, which has the last word.
/// </summary>
internal sealed class YAML_DirectReader
{
    readonly IParser parser;
    Dictionary<AnchorName, object?>? anchors;

    YAML_DirectReader(IParser parser) => this.parser = parser;

    /// <summary>Whether a direct reading of the type is worth trying (every kind of value it may hold is known).</summary>
    internal static bool Reads(Type type) => YAML_Kinds.ReadsWhole(type);

    /// <summary>
    /// Learns now what the first readings of these roots would learn at their start (every class their values
    /// may hold, with its keys); a reading that comes meanwhile on another thread waits for this one.
    /// </summary>
    internal static void Prepare(params Type[] roots)
    {
        foreach (var root in roots) YAML_Kinds.ReadsWhole(root);
    }

    /// <summary>Reads the text's one document as the type; false where the general reader must decide.</summary>
    internal static bool TryRead(IParser parser, Type type, out object? value)
    {
        value = null;
        if (YAML_Kinds.For(type) is not { } kind) return false;
        try
        {
            value = new YAML_DirectReader(parser).ReadDocument(kind);
            return true;
        }
        // Whatever went wrong, the general reader reads the text again and reports it in its own terms.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            value = null;
            return false;
        }
    }

    object? ReadDocument(YAML_ValueKind kind)
    {
        // The general reader's steps: an optional stream and document start, one node unless the document is empty.
        var inStream = parser.TryConsume<StreamStart>(out _);
        var inDocument = parser.TryConsume<DocumentStart>(out _);
        object? value = null;
        if (!parser.Accept<DocumentEnd>(out _) && !parser.Accept<StreamEnd>(out _)) value = kind.ReadBoxed(this);
        if (inDocument) parser.Consume<DocumentEnd>();
        if (inStream) parser.Consume<StreamEnd>();
        return value;
    }

    internal ParsingEvent? Current => parser.Current;

    internal void Next()
    {
        if (!parser.MoveNext()) throw Decline();
    }

    internal void SkipNode() => parser.SkipThisAndNestedEvents();

    internal void Remember(AnchorName anchor, object? value) => (anchors ??= new())[anchor] = value;

    /// <summary>The value read at the anchor; an alias met before its anchor is the general reader's to judge.</summary>
    internal object? Recalled(AnchorName anchor) =>
        anchors != null && anchors.TryGetValue(anchor, out var value) ? value : throw Decline();

    internal static Exception Decline() => new Declined();

    sealed class Declined : Exception;
}
