using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Vorn.Tyl;

/// <summary>A stream of one document holding one node, so the reader can judge a single value by its own rules.</summary>
internal sealed class YAML_EventList : IParser
{
    readonly ParsingEvent[] events;
    int position = -1;

    public YAML_EventList(ParsingEvent node) =>
        events = [new StreamStart(), new DocumentStart(), node, new DocumentEnd(true), new StreamEnd()];

    public ParsingEvent? Current => position >= 0 && position < events.Length ? events[position] : null;

    public bool MoveNext() => ++position < events.Length;
}
