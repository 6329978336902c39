/*
 * Turns glossary groups in their JSON shape into the Data_Glossary_Group records that the pill and
 * body builders read, one term per sub-group.
 */
namespace Vorn.Tyl.Nutrition;

/// <summary>Glossary groups as exchanged in JSON.</summary>
#pragma warning disable CS8981 // the name is the one documents exchange
public class glossarybase
#pragma warning restore CS8981
{
    /// <summary>
    /// May be null or hold null entries: the conversion then gives an empty array or skips them, so
    /// positions can shift.
    /// </summary>
    public List<GlossayGroup?>? glossary { get; set; }

    /// <summary>One glossary group record per group, with one term per sub-group, in order.</summary>
    public Data_Glossary_Group[] CONVERTGLOSSARYTOYAML() =>
        (glossary ?? []).Where(g => g != null).Select(g => new Data_Glossary_Group
        {
            groupName = g!.groupName,
            groupIconURL = g.imageURL,
            glossaryTerms = (g.subGroups ?? []).Where(s => s != null)
                .Select(s => new Data_Glossary_Term { title = s!.title, description = s.desc }).ToList(),
        }).ToArray();
}

public class GlossayGroup
{
    /// <summary>
    /// Copied even when null or empty, but GroupsOf passes over such a group.
    /// </summary>
    public string? groupName { get; set; }
    public string? imageURL { get; set; }
    /// <summary>
    /// Null becomes an empty term list, never a null one.
    /// </summary>
    public List<GlossaySubGroup?>? subGroups { get; set; }
}

public class GlossaySubGroup
{
    public string? title { get; set; }
    public string? desc { get; set; }
}
