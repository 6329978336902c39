using Vorn.Engine;
using YamlDotNet.Core;
using YamlDotNet.Serialization;

namespace Vorn.Tyl;

/// <summary>The front through which every YAML text of the program is read and written.</summary>
public static class Utility_YAML_Serialiser
{
    /// <summary>The error line of a failed run-time-typed parse: message, source, the whole text.</summary>
    public const string ParseErrorLine = "{0}\n{1}\n{2}";

    /// <summary>Parses the text into a new T; every error of the reader reaches the caller.</summary>
    public static T FromYAML<T>(string YAML) => (T)DeserialiseYAML(YAML, typeof(T))!;

    /// <summary>Parses the text into a new record of the given type; logs any failure and returns null.</summary>
    public static object? FromYAML(string YAML, Type type)
    {
        try
        {
            return DeserialiseYAML(YAML, type);
        }
        catch (Exception e)
        {
            Log.Error(string.Format(ParseErrorLine, e.Message, e.Source, LoggableText(YAML)));
            return null;
        }
    }

    /// <summary>Writes the record's readable properties in declaration order, defaults left out, shared records as anchors and aliases.</summary>
    public static string ToYAML(object obj) => writer.Value.Serialize(obj);

    // Built once, like the reader: each Serialize makes its own visitors (the omitter's state included),
    // so the writings share nothing, and the progress file of every workout move no longer pays for a build.
    static readonly Lazy<ISerializer> writer = new(() => new SerializerBuilder()
        .IgnoreFields()
        .WithEmissionPhaseObjectGraphVisitor(args => new YAML_DefaultsOmitter(args.InnerVisitor))
        .Build());

    /// <summary>The reader configuration: unknown keys ignored, keys as declared, the tags of every component kind.</summary>
    public static DeserializerBuilder CreateBuilder()
    {
        var builder = new DeserializerBuilder()
            .IgnoreUnmatchedProperties()
            .IgnoreFields()
            .WithTypeConverter(new YAML_LocalDateTimeConverter())
            .WithTypeInspector(inner => new YAML_PropertyIndex(inner))
            .WithNodeDeserializer(new YAML_PlainScalars(), where => where.OnTop())
            .WithNodeDeserializer(new Nutrition.MealNutritionReader(), where => where.OnTop());
        foreach (var (tag, type) in YAML_Tags.Table) builder = builder.WithTagMapping(tag, type);
        return builder;
    }

    // The reader's configuration holds no state of a parse, so it is built once: rebuilding it
    // meant inspecting every record type again on each of the document's readings. Each parse
    // still creates fresh objects, so the readings share nothing.
    static readonly Lazy<IDeserializer> reader = new(() => CreateBuilder().Build());

    static object? DeserialiseYAML(string YAML, Type type)
    {
        ArgumentNullException.ThrowIfNull(YAML);
        if (YAML.Length > YAML_BoundedParser.MaxTextLength)
            throw new YamlLimitException(Mark.Empty, Mark.Empty,
                $"YAML text of {YAML.Length} characters exceeds the limit of {YAML_BoundedParser.MaxTextLength}");
        if (YAML_DirectReader.Reads(type) && YAML_DirectReader.TryRead(YAML_SharedParse.Events(YAML), type, out var read)) return read;
        var events = YAML_SharedParse.Events(YAML);
        try { return reader.Value.Deserialize(events, type); }
        catch (Exception e) when (e is not YamlException)
        {
            // The reader throws other kinds on some broken texts (an unclosed flow mapping at the end of the text):
            // they are the document's fault like any other, so they reach the caller as a document error.
            var at = events.Current?.Start ?? Mark.Empty;
            throw new YamlException(at, at, "the text does not read: " + e.Message, e);
        }
    }

    /// <summary>Whether a single scalar reads as the type by the reader's own rules (for the document check).</summary>
    internal static bool ReadsAs(YamlDotNet.RepresentationModel.YamlScalarNode node, Type type)
    {
        var plain = node.Tag.IsEmpty && node.Style is ScalarStyle.Plain or ScalarStyle.Any;
        var scalar = new YamlDotNet.Core.Events.Scalar(AnchorName.Empty, node.Tag, node.Value ?? "", node.Style, plain, node.Tag.IsEmpty && !plain);
        try
        {
            reader.Value.Deserialize(new YAML_EventList(scalar), type);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException) { return false; }
    }

    /// <summary>Reads one node from events already limited by the caller (a document read part by part).</summary>
    internal static object? FromEvents(IParser events, Type type) => reader.Value.Deserialize(events, type);

    // A hostile text may be huge; the log keeps at most what a legitimate document could be.
    static string LoggableText(string? YAML) =>
        YAML is { Length: > YAML_BoundedParser.MaxTextLength } ? YAML[..YAML_BoundedParser.MaxTextLength] : YAML ?? "";
}
