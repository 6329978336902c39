using YamlDotNet.Serialization;

namespace Vorn.Tyl;

/// <summary>The front through which every YAML text of the program is read and written.</summary>
public static class Utility_YAML_Serialiser
{
    public static T FromYAML<T>(string YAML) => CreateBuilder().Build().Deserialize<T>(YAML);

    public static DeserializerBuilder CreateBuilder() => new DeserializerBuilder().IgnoreUnmatchedProperties();

    public static string ToYAML(object obj) => new SerializerBuilder().Build().Serialize(obj);
}
