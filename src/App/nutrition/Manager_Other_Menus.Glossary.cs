using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Nutrition;

namespace Vorn.Tyl;

/// <summary>The glossary: index pills over the groups, and the text of the groups a pill stands for.</summary>
public static partial class Manager_Other_Menus
{
    public const string PillTemplate = "glossaryPill";
    /// <summary>The heading of a group (its letter); a document without it shows the group as a term's heading.</summary>
    public const string LetterTemplate = "glossaryLetter";
    public const string PillJoin = " ... ";
    /// <summary>A pill closes once its groups hold more terms than this.</summary>
    public const int TermsPerPill = 10;

    public static Data_Glossary_Group? glossaryGroup;
    public static string? currentGroupsString;
    public static Colour glossaryColour = Colour.White;

    /// <summary>One pill per run of consecutive groups that together pass ten terms; the groups left at the end form the last.</summary>
    public static Block[] CreateGlossaryPills()
    {
        var pills = new List<Block>();
        foreach (var text in PillTexts(Manager_Global.allData?.glossaryGroups)) Add(pills, PillTemplate, text);
        return pills.ToArray();
    }

    /// <summary>The pill texts: the first group's name, or the first and last names joined by " ... ".</summary>
    public static List<string> PillTexts(IEnumerable<Data_Glossary_Group?>? groups)
    {
        var texts = new List<string>();
        string first = "", last = "";
        int count = 0;
        foreach (var group in groups ?? [])
        {
            if (group == null) continue;
            var name = group.groupName ?? "";
            if (first.Length == 0) first = name;
            last = name;
            count += group.glossaryTerms?.Count ?? 0;
            if (count <= TermsPerPill || first.Length == 0) continue;
            texts.Add(PillText(first, last));
            first = "";
            count = 0;
        }
        if (first.Length > 0) texts.Add(PillText(first, last));
        return texts;
    }

    static string PillText(string first, string last) => first == last ? first : first + PillJoin + last;

    /// <summary>The groups a pill stands for, each as its letter's heading, then every term as a highlighted title and its description.</summary>
    public static Block[] CreateGlossaryBody(string letterRange)
    {
        var blocks = new List<Block>();
        var letterTemplate = Utility_YAML_Templates.HasTemplate(LetterTemplate) ? LetterTemplate : HighlightTemplate;
        foreach (var group in GroupsOf(letterRange, Manager_Global.allData?.glossaryGroups))
        {
            AddGlossaryHeading(blocks, group.groupName!, letterTemplate);
            foreach (var term in group.glossaryTerms ?? [])
            {
                if (term == null) continue;
                AddGlossaryHeading(blocks, term.title ?? "", HighlightTemplate);
                Add(blocks, TextTemplate, term.description ?? "");
            }
        }
        return blocks.ToArray();
    }

    /// <summary>
    /// One character: the first group whose name begins with it. Longer: every group whose first character
    /// lies between the first and the last character of the text, both included.
    /// </summary>
    public static List<Data_Glossary_Group> GroupsOf(string? letterRange, IEnumerable<Data_Glossary_Group?>? groups)
    {
        var selected = new List<Data_Glossary_Group>();
        if (string.IsNullOrEmpty(letterRange)) return selected;
        char from = letterRange[0], to = letterRange[^1];
        foreach (var group in groups ?? [])
        {
            if (group?.groupName is not { Length: > 0 } name) continue;
            if (letterRange.Length == 1)
            {
                if (name[0] != from) continue;
                selected.Add(group);
                break;
            }
            if (name[0] >= from && name[0] <= to) selected.Add(group);
        }
        return selected;
    }

    static void AddGlossaryHeading(List<Block> blocks, string text, string template)
    {
        var block = Utility_YAML_Templates.CreateTemplateWithData(template, text);
        if (block == null) return;
        // The colour is the one in force when the picture arrives, as the index page sets it before the body.
        if (block is Block_Image image) image.onImageLoad += () => image.colour = ExtensionMethods.ToRGBAHex(glossaryColour);
        blocks.Add(block);
    }

    /// <summary>Keeps the pill text and selects the last group whose name the text begins with; no match keeps the group.</summary>
    public static void SetGroupsString(string s)
    {
        currentGroupsString = s;
        foreach (var group in Manager_Global.allData?.glossaryGroups ?? [])
            // A group without a name would match every text.
            if (group?.groupName is { Length: > 0 } name && s != null && s.StartsWith(name, StringComparison.Ordinal)) glossaryGroup = group;
    }

    public static void SetGlossaryGroup(Data_Glossary_Group g) => glossaryGroup = g;

    public static void SetGlossaryColour(Colour c) => glossaryColour = c;

    static void ResetGlossary()
    {
        glossaryGroup = null;
        currentGroupsString = null;
        glossaryColour = Colour.White;
        healthyFoodChoice = null;
        HFCColour = Colour.White;
    }
}
