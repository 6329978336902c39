using Vorn.ContentServer;

namespace Vorn.Faults;

/// <summary>The three kinds of document the app reads from outside.</summary>
public enum DocumentKind { Content, Workouts, Meals }

/// <summary>Valid documents to break: small ones for the fast part, the shipped and served ones for the long run.</summary>
public static class Documents
{
    /// <summary>A small content document with the start's page and layer, buttons to its other pages, a template and a style.</summary>
    public const string SmallContent = """
        data:
          version: 1.0
          signUpCampaign: small
          menuChoices: [one, two]
          debugMode: false
          style:
            primaryColour: "#1E3A5F"
        pageLayers:
          - { id: MAINMENU, order: 0 }
          - { id: NOTICE, order: 5 }
        pages:
          - id: BOOT
            blocks:
              - context: toMain
                position: TOP
                width: 0.8
                height: 140
                behaviour: !behaviourUIButton {}
                interactionMethods:
                  - methodData: TYPE:RELEASE:CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MAIN,MAINMENU,true]
                blocks:
                  - !blockText { context: label, width: 1, height: 1, text: "Main", fontSize: Medium, alignment: Centre }
          - id: MAIN
            blocks:
              - context: toNotice
                position: CENTRE
                width: 0.5
                height: 0.1
                behaviour: !behaviourUIButton {}
                interactionMethods:
                  - methodData: TYPE:RELEASE:CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[NOTE,NOTICE,true]
          - id: NOTE
            blocks:
              - !blockText { context: text, width: 1, height: 0.2, text: "A note", colour: "#FFFFFF" }
        templates:
          - id: card
            block: !blockText { context: card, width: 1, height: 100, text: "card" }

        """;

    /// <summary>A small document of the kind: the one above, or the first programme or plan of the served document.</summary>
    public static string Small(DocumentKind kind) => kind == DocumentKind.Content ? SmallContent : FirstItem(Real(kind));

    static string FirstItem(string list)
    {
        var first = list.IndexOf("\n- ", StringComparison.Ordinal);
        var second = first < 0 ? -1 : list.IndexOf("\n- ", first + 1, StringComparison.Ordinal);
        return second < 0 ? list : list[..(second + 1)];
    }

    /// <summary>The real documents: the shipped content document and the served ones, dated as the server dates them.</summary>
    public static string Real(DocumentKind kind)
    {
        var server = Path.Combine(Paths.Content, "server");
        var today = DateOnly.FromDateTime(DateTime.Today);
        return kind switch
        {
            DocumentKind.Content => File.ReadAllText(Path.Combine(Paths.Content, "ExampleYAML.yaml")),
            DocumentKind.Workouts => DatedDocuments.Fill(File.ReadAllText(Path.Combine(server, "workouts.yaml.dated")), today),
            _ => DatedDocuments.Fill(File.ReadAllText(Path.Combine(server, "meals.yaml.dated")), today),
        };
    }
}
