using Vorn.Engine;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Vorn.Tyl;

/// <summary>
/// One text parsed once for several readings of it on this thread (the document check reads the content
/// document as each of its root records): while the scope is open, a reading of that very string replays
/// its events instead of parsing it again (the content validator's passes over the text too). A text that does
/// not parse within the limits is not shared, so each reading meets the fault where it always did.
/// </summary>
internal sealed class YAML_SharedParse : IDisposable
{
    [ThreadStatic, NeedsNoReset("the open scope of this thread, which its disposal ends")]
    static YAML_SharedParse? current;

    readonly string text;
    readonly ParsingEvent[] events;
    readonly YAML_SharedParse? outer;

    YAML_SharedParse(string text, ParsingEvent[] events)
    {
        this.text = text;
        this.events = events;
        outer = current;
        current = this;
    }

    /// <summary>
    /// Parses the text whole and shares it until disposed (inside a scope of that very string, shares that
    /// scope's parse); none where it cannot be parsed.
    /// </summary>
    internal static YAML_SharedParse? Open(string text)
    {
        if (SharedEvents(text) is { } shared) return new YAML_SharedParse(text, shared);
        if (text.Length > YAML_BoundedParser.MaxTextLength) return null;
        var events = new List<ParsingEvent>();
        try
        {
            using var reader = new StringReader(text);
            var parser = new YAML_BoundedParser(new Parser(reader));
            while (parser.MoveNext()) events.Add(parser.Current!);
        }
        catch (Exception e) when (e is not OutOfMemoryException) { return null; }
        return new YAML_SharedParse(text, [.. events]);
    }

    /// <summary>The events of the text when a scope shares that very string, else none.</summary>
    internal static IParser? Replay(string text) => SharedEvents(text) is { } events ? new YAML_EventList(events) : null;

    /// <summary>The events of the text: those a scope shares, else the text's own bounded parse.</summary>
    internal static IParser Events(string text) => Replay(text) ?? new YAML_BoundedParser(new Parser(new StringReader(text)));

    static ParsingEvent[]? SharedEvents(string text)
    {
        for (var scope = current; scope != null; scope = scope.outer)
            if (ReferenceEquals(scope.text, text)) return scope.events;
        return null;
    }

    public void Dispose()
    {
        if (current == this) current = outer;
    }
}
