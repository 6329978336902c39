using YamlDotNet.Core.Events;

namespace Vorn.Tyl;

/// <summary>
/// Texts, numbers, booleans and enumeration names in the forms whose meaning is plain: a none word gives
/// none (a number's default), as in the general reader. Any other form (a tag, a quoted or hexadecimal number,
/// "yes" for true) is left to the general reader.
/// </summary>
internal static class YAML_ScalarKinds
{
    static Scalar Untagged(NodeEvent node) =>
        node is Scalar { Tag.IsEmpty: true } s ? s : throw YAML_DirectReader.Decline();

    internal sealed class Text : YAML_ValueKind<string?>
    {
        protected override string? ReadNode(YAML_DirectReader reader, NodeEvent node)
        {
            var s = Untagged(node);
            reader.Next();
            return IsNull(s) ? null : s.Value;
        }
    }

    /// <summary>A number written plainly in decimals; a none word gives 0.</summary>
    internal abstract class PlainNumber<T> : YAML_ValueKind<T> where T : struct
    {
        protected abstract bool TryParse(string text, out T value);

        protected override T ReadNode(YAML_DirectReader reader, NodeEvent node)
        {
            var s = Untagged(node);
            var value = IsNull(s) ? default
                : s.Style == YamlDotNet.Core.ScalarStyle.Plain && TryParse(s.Value, out var v) ? v
                : throw YAML_DirectReader.Decline();
            reader.Next();
            return value;
        }
    }

    internal sealed class Single : PlainNumber<float>
    {
        protected override bool TryParse(string text, out float value) => YAML_ScalarWords.TryPlainSingle(text, out value);
    }

    internal sealed class Whole : PlainNumber<int>
    {
        protected override bool TryParse(string text, out int value) => YAML_ScalarWords.TryPlainWhole(text, out value);
    }

    internal sealed class Boolean : YAML_ValueKind<bool>
    {
        protected override bool ReadNode(YAML_DirectReader reader, NodeEvent node)
        {
            var s = Untagged(node);
            var value = IsNull(s) ? false
                : s.Value == "true" ? true
                : s.Value == "false" ? false
                : throw YAML_DirectReader.Decline();
            reader.Next();
            return value;
        }
    }

    /// <summary>Dates by the configuration's own converter, which the general reader consults before anything else.</summary>
    internal sealed class Date : YAML_ValueKind<DateTime>
    {
        protected override DateTime ReadNode(YAML_DirectReader reader, NodeEvent node)
        {
            var value = YAML_LocalDateTimeConverter.Parse(Untagged(node));
            reader.Next();
            return value;
        }
    }

    /// <summary>Member names exactly as declared; the general reader also takes other cases and numbers.</summary>
    internal sealed class Enumeration<TEnum> : YAML_ValueKind<TEnum> where TEnum : struct, Enum
    {
        readonly Dictionary<string, TEnum> byName = Enum.GetNames<TEnum>().ToDictionary(n => n, Enum.Parse<TEnum>, StringComparer.Ordinal);

        protected override TEnum ReadNode(YAML_DirectReader reader, NodeEvent node)
        {
            var s = Untagged(node);
            var value = IsNull(s) ? default
                : byName.TryGetValue(s.Value, out var v) ? v
                : throw YAML_DirectReader.Decline();
            reader.Next();
            return value;
        }
    }
}
