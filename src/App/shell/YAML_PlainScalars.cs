using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.Serialization;

namespace Vorn.Tyl;

/// <summary>
/// Reads the untagged scalars that make most of a content document (texts, and whole or decimal numbers
/// written plainly) without walking the reader's chain of node readers for each one, which made a good part
/// of the cost of reading a page. Anything else — a null word, a tag, a number in another notation — is left
/// to the reader's own rules, so what a document means does not change.
/// </summary>
sealed class YAML_PlainScalars : INodeDeserializer
{
    public bool Deserialize(IParser parser, Type expectedType, Func<IParser, Type, object?> nestedObjectDeserializer,
        out object? value, ObjectDeserializer rootDeserializer)
    {
        value = null;
        if (parser.Current is not Scalar scalar || !scalar.Tag.IsEmpty) return false;
        if (expectedType == typeof(string))
        {
            if (scalar.Style == ScalarStyle.Plain && YAML_ScalarWords.IsNullWord(scalar.Value)) return false;
            value = scalar.Value;
        }
        else if (scalar.Style != ScalarStyle.Plain) return false;
        else if (expectedType == typeof(float) && YAML_ScalarWords.TryPlainSingle(scalar.Value, out var f)) value = f;
        else if (expectedType == typeof(int) && YAML_ScalarWords.TryPlainWhole(scalar.Value, out var i)) value = i;
        else return false;
        parser.MoveNext();
        return true;
    }
}
