namespace Vorn.Tyl.Nutrition;

/// <summary>A glossary group and its terms.</summary>
public class Data_Glossary_Group
{
    /// <summary>The group's name; its first character places it in letter ranges.</summary>
    public string? groupName { get; set; }
    public string? groupIconURL { get; set; }
    public List<Data_Glossary_Term>? glossaryTerms { get; set; }
}

/// <summary>One glossary term.</summary>
public class Data_Glossary_Term
{
    public string? title { get; set; }
    public string? description { get; set; }
}
