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
    readonly Stack<(AnchorName anchor, long weight)> open = new();
    readonly Dictionary<AnchorName, long> anchorWeights = new();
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
        if (open.Count >= MaxDepth)
            throw new YamlLimitException(e.Start, e.End, $"YAML nesting deeper than {MaxDepth} levels");
        open.Push((anchor, 1));
    }

    void Close()
    {
        if (open.Count == 0) return;
        var (anchor, weight) = open.Pop();
        AddNode(anchor, weight);
    }

    void Alias(AnchorAlias a)
    {
        // An unknown alias is left to the reader, which reports it.
        var weight = anchorWeights.GetValueOrDefault(a.Value, 1);
        aliasExpansion += weight;
        if (aliasExpansion > MaxAliasExpansion)
            throw new YamlLimitException(a.Start, a.End, $"YAML aliases expand to more than {MaxAliasExpansion} nodes");
        AddToParent(weight);
    }

    void AddNode(AnchorName anchor, long weight)
    {
        if (!anchor.IsEmpty) anchorWeights[anchor] = weight;
        AddToParent(weight);
    }

    void AddToParent(long weight)
    {
        if (open.Count == 0) return;
        var (anchor, total) = open.Pop();
        open.Push((anchor, total + weight));
    }
}
