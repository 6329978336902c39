using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Vorn.Tyl;

/// <summary>
/// Events already parsed, given again as a parser gives them: a stream of one document holding one node, so
/// the reader can judge a single value by its own rules, or the whole stream of a text parsed once.
/// </summary>
internal sealed class YAML_EventList : IParser
{
    readonly ParsingEvent[] events;
    int position = -1;

    public YAML_EventList(ParsingEvent node) =>
        events = [new StreamStart(), new DocumentStart(), node, new DocumentEnd(true), new StreamEnd()];

    public YAML_EventList(ParsingEvent[] stream) => events = stream;

    public ParsingEvent? Current => position >= 0 && position < events.Length ? events[position] : null;

    public bool MoveNext() => ++position < events.Length;
}
