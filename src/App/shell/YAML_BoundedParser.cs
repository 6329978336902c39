using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Vorn.Tyl;

/// <summary>
/// Passes parser events through while enforcing the limits on text from outside: nesting depth
/// (the object builder recurses per level) and the number of nodes that aliases stand for
/// (an alias bomb is small as text but huge once walked).
/// </summary>
internal sealed class YAML_BoundedParser : IParser
{
    /// <summary>Largest text accepted, in characters; real content documents are well under 1 MB.</summary>
    public const int MaxTextLength = 8 * 1024 * 1024;
    /// <summary>Deepest nesting of mappings and sequences; real documents stay below 40.</summary>
    public const int MaxDepth = 100;
    /// <summary>Most nodes that all aliases of one text may stand for together.</summary>
    public const long MaxAliasExpansion = 1_000_000;

    readonly IParser inner;
    // The open mappings and sequences (never more than the deepest nesting) as two arrays, not a collection of
    // tuples: the runtime's collections over the parser's own value types have no code compiled ahead of time,
    // so a new process compiled them first.
    readonly AnchorName[] openAnchors = new AnchorName[MaxDepth];
    readonly long[] openWeights = new long[MaxDepth];
    int depth;
    // Made at the first anchor; most texts have none.
    Dictionary<AnchorName, long>? anchorWeights;
    long aliasExpansion;

    public YAML_BoundedParser(IParser inner) => this.inner = inner;

    public ParsingEvent? Current => inner.Current;

    public bool MoveNext()
    {
        if (!inner.MoveNext()) return false;
        switch (inner.Current)
        {
            case MappingStart m: Open(m, m.Anchor); break;
            case SequenceStart s: Open(s, s.Anchor); break;
            case MappingEnd or SequenceEnd: Close(); break;
            case Scalar s: AddNode(s.Anchor, 1); break;
            case AnchorAlias a: Alias(a); break;
        }
        return true;
    }

    void Open(ParsingEvent e, AnchorName anchor)
    {
        if (depth >= MaxDepth)
            throw new YamlLimitException(e.Start, e.End, $"YAML nesting deeper than {MaxDepth} levels");
        openAnchors[depth] = anchor;
        openWeights[depth] = 1;
        depth++;
    }

    void Close()
    {
        if (depth == 0) return;
        depth--;
        AddNode(openAnchors[depth], openWeights[depth]);
    }

    void Alias(AnchorAlias a)
    {
        // An unknown alias is left to the reader, which reports it.
        var weight = anchorWeights != null && anchorWeights.TryGetValue(a.Value, out var known) ? known : 1;
        aliasExpansion += weight;
        if (aliasExpansion > MaxAliasExpansion)
            throw new YamlLimitException(a.Start, a.End, $"YAML aliases expand to more than {MaxAliasExpansion} nodes");
        AddToParent(weight);
    }

    void AddNode(AnchorName anchor, long weight)
    {
        if (!anchor.IsEmpty) (anchorWeights ??= new())[anchor] = weight;
        AddToParent(weight);
    }

    void AddToParent(long weight)
    {
        if (depth > 0) openWeights[depth - 1] += weight;
    }
}
