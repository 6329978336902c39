namespace Vorn.Tyl;

/// <summary>A named typed variable, global or per component.</summary>
public class YAML_Object
{
}
