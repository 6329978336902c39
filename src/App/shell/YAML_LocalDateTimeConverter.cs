using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.Serialization;

namespace Vorn.Tyl;

/// <summary>
/// Reads date-times as local calendar date-times: a text with "Z" or an offset is turned into the
/// device's local time, so that the year and day of the year are those the user sees. Texts are
/// read in the invariant culture whatever the device's language.
/// </summary>
internal sealed class YAML_LocalDateTimeConverter : IYamlTypeConverter
{
    public bool Accepts(Type type) => type == typeof(DateTime) || type == typeof(DateTime?);

    public object? ReadYaml(IParser parser, Type type, ObjectDeserializer rootDeserializer)
    {
        var scalar = parser.Consume<Scalar>();
        if (type == typeof(DateTime?) && scalar.Value is "" or "~" or "null") return null;
        return Parse(scalar);
    }

    internal static DateTime Parse(Scalar scalar) =>
        DateTime.TryParse(scalar.Value, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var value) ? value
        : throw new YamlException(scalar.Start, scalar.End, $"'{scalar.Value}' is not a date-time");

    public void WriteYaml(IEmitter emitter, object? value, Type type, ObjectSerializer serializer) =>
        emitter.Emit(new Scalar(((DateTime)value!).ToString("o", CultureInfo.InvariantCulture)));
}
