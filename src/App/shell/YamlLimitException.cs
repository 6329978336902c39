using YamlDotNet.Core;

namespace Vorn.Tyl;

/// <summary>A YAML text that exceeds what the reader accepts from outside (size, nesting, alias expansion).</summary>
public sealed class YamlLimitException : YamlException
{
    public YamlLimitException(in Mark start, in Mark end, string message) : base(start, end, message) { }
}
