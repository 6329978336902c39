/*
 * Follows a sign-up from the form's check to the mailing list request, the file of pending
 * contacts and the marker file that records it. A test makes a TestHost, sets the mailing list
 * settings it needs, calls ShowForm, fills the fields with Type and submits through
 * TryLoadMainPage. The outcome is read from the shown page, the marker, MailChimpPending and the
 * contacts file of the local server. That server is shared between tests, so addresses sent to it
 * are made unique by NewEmail.
 */
using Vorn.ContentServer;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.shell;

/// <summary>
/// Tests of one collection do not run side by side, which these need: the bound fields, the
/// settings and the pages are statics.
/// </summary>
[Collection(AppCollection.Name)]
public class SignUpFormTests
{
    static LocalServer S => LocalServer.Shared;

    // The form as a document writes it: three fields, each with its error marker, bound once the form is built.
    const string Document = FrameworkFixture.Layers + """

        pages:
          - id: FRONT
            blocks:
              - context: form
                height: 900
                constructMethods:
                  - methodData: CLASS:Manager_Other_Menus:METHOD:SetInputFields:ARGUMENTS:[THIS.blocks[0],THIS.blocks[1],THIS.blocks[2]]
                blocks:
                  - !blockInputField { context: first, width: 0.8, height: 140, blocks: [ { context: mark, tags: [errorFace], width: 40, height: 40 } ] }
                  - !blockInputField { context: last, width: 0.8, height: 140, blocks: [ { context: mark, tags: [errorFace], width: 40, height: 40 } ] }
                  - !blockInputField { context: mail, width: 0.8, height: 140, blocks: [ { context: mark, tags: [errorFace], width: 40, height: 40 } ] }
                  - context: submit
                    width: 0.5
                    height: 120
                    behaviour: !behaviourUIButton {}
                    interactionMethods:
                      - methodData: TYPE:RELEASE:CLASS:Manager_Other_Menus:METHOD:TryLoadMainPage
          - { id: MAIN, blocks: [ { context: menu } ] }
        """;

    /// <summary>
    /// Built by plain joining, so rootDir must end with a separator. It is worked out on each use
    /// and follows the current rootDir.
    /// </summary>
    static string Marker => Manager_Global.rootDir + Manager_Other_Menus.SignUpMarkerName;

    /// <summary>
    /// The folder is created before a submit can write the marker or the pending file into it.
    /// Loading FRONT runs the document's construct method, which binds the three fields that Type
    /// and Marked rely on.
    /// </summary>
    static void ShowForm()
    {
        FrameworkFixture.Boot(Document);
        Directory.CreateDirectory(Manager_Global.rootDir);
        Manager_Menu_YAML.LoadPage("FRONT", "MAINMENU", true);
    }

    /// <summary>
    /// Needs ShowForm first, as the fields are null until the form has bound them. The text is set
    /// as it stands, outer spaces included.
    /// </summary>
    static void Type(string first, string last, string mail)
    {
        Manager_Other_Menus.firstName!.input!.SetText(first);
        Manager_Other_Menus.lastName!.input!.SetText(last);
        Manager_Other_Menus.email!.input!.SetText(mail);
    }

    static bool Marked(Block_InputField f) => f.GetChildBlockByTag("errorFace")!.background!.ActiveSelf;

    /// <summary>
    /// Points the mailing list at the local server, so a sign-up travels as a real request and its
    /// result can be read from the server's data folder.
    /// </summary>
    static void UseStandIn()
    {
        AppSettings.Set("mailingList:key", "0123456789abcdef0123456789abcdef-lo1");
        AppSettings.Set("mailingList:listId", "a1b2c3d4e5");
        AppSettings.Set("mailingList:baseAddress", S.Base.ToString());
    }

    /// <summary>
    /// A GUID makes each address new, because the server answers a known address with an error
    /// instead of storing it again.
    /// </summary>
    static string NewEmail() => $"u{Guid.NewGuid():N}@example.test";

    /// <summary>
    /// Reads the whole contacts file anew on each call, so it can be polled while a request is
    /// under way. Gives null until the address is stored.
    /// </summary>
    static System.Text.Json.Nodes.JsonObject? Stored(string email) =>
        new ContactStore(Path.Combine(S.DataFolder, "contacts.jsonl")).ReadAll().FirstOrDefault(c => (string?)c["email_address"] == email);

    static bool StandInHas(string email) => Stored(email) != null;

    public static TheoryData<string, bool> Addresses => new()
    {
        { "", false },
        { "ann", false },
        { "ann@example", false },           // no dot after the at sign
        { "ann@.com", false },              // nothing between the at sign and the dot
        { "ann.@example.com", false },      // a dot right before the at sign
        { "ann@@example.com", false },
        { "ann@exa@mple.com", false },
        { "@example.com", false },
        { "an n@example.com", false },
        { "ann@example..com", false },
        { "ann@example.com.", false },
        { "ann@example.com", true },
        { "a.b@example.co.uk", true },
        { "first+tag@example.org", true },
        { "o'neil_2@sub.example-mail.de", true },
        { "zoë@exämple.de", true },
        { "x@y.z", true },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Email_rule(string address, bool valid) => Assert.Equal(valid, SignUpFormRules.IsValidEmail(address));

    /// <summary>
    /// The last two values are the marks expected on the first name and the address. Blanks alone
    /// count as an empty name, and the third row shows that the check goes on after the first wrong
    /// field.
    /// </summary>
    [Theory]
    [InlineData("", "ann@example.com", true, false)]
    [InlineData("   ", "ann@example.com", true, false)]
    [InlineData("", "ann@example", true, true)]
    [InlineData("Zoë", "not-an-address", false, true)]
    public void Wrong_fields_show_their_marker_and_nothing_is_sent(string first, string mail, bool firstMarked, bool mailMarked)
    {
        using var t = new TestHost();
        ShowForm();
        Assert.False(Marked(Manager_Other_Menus.firstName!));
        Type(first, "", mail);

        Manager_Other_Menus.TryLoadMainPage();

        Assert.Equal((firstMarked, mailMarked), (Marked(Manager_Other_Menus.firstName!), Marked(Manager_Other_Menus.email!)));
        Assert.Equal("FRONT", AppInspection.CurrentPage("MAINMENU"));
        Assert.False(File.Exists(Marker));
        // A refused form must leave nothing to be sent later either.
        Assert.Empty(MailChimpPending.All());
    }

    [Fact]
    public void Valid_form_trims_the_fields_signs_up_writes_the_marker_and_shows_main()
    {
        using var t = new TestHost();
        UseStandIn();
        ShowForm();
        var email = NewEmail();
        // Outer spaces must go, while the space inside the first name has to stay.
        Type("  Zoë Ängström ", " Lee ", "  " + email + "   ");

        Manager_Other_Menus.TryLoadMainPage();

        Assert.Equal("MAIN", AppInspection.CurrentPage("MAINMENU"));
        // The marker is there without waiting for the server, since the contact is already kept in
        // the pending file.
        Assert.True(File.Exists(Marker));
        Assert.Contains("subscribed: true", Utility_IO.ReadText(Marker));
        // Pump runs the host until the condition holds and returns false if it never does, so the
        // assert covers the time limit as well.
        Assert.True(t.Pump(() => StandInHas(email)));
        var stored = Stored(email)!;
        Assert.Equal(("Zoë Ängström", "Lee"), ((string?)stored["merge_fields"]!["FNAME"], (string?)stored["merge_fields"]!["LNAME"]));
        // The pending entry is removed only after the answer, which can come later than the stored
        // contact, hence a second wait.
        Assert.True(t.Pump(() => MailChimpPending.All().Count == 0));
    }

    [Fact]
    public void Server_down_keeps_the_pending_contact_writes_the_marker_and_moves_on()
    {
        using var t = new TestHost();
        AppSettings.Set("mailingList:key", "k-lo1");
        AppSettings.Set("mailingList:listId", "a1b2c3d4e5");
        // Port 1 on the own machine, where no server is expected, makes the request fail without
        // leaving the machine.
        AppSettings.Set("mailingList:baseAddress", "http://127.0.0.1:1/");
        ShowForm();
        Type("Ann", "", "ann@example.com");

        Manager_Other_Menus.TryLoadMainPage();

        Assert.Equal("MAIN", AppInspection.CurrentPage("MAINMENU"));
        Assert.True(File.Exists(Marker));
        // The result is ignored on purpose: this only gives the request time to fail and be
        // logged. The pending list below decides the test.
        t.Pump(() => t.Infos.Any(l => l.Contains("127.0.0.1:1")), 300);
        t.Host.Step(30);
        // Exactly one entry must remain, so the failed request has neither dropped the contact nor
        // kept it twice.
        Assert.Single(MailChimpPending.All(), b => b.Contains("ann@example.com"));
    }

    [Fact]
    public void A_sign_up_neither_sent_nor_kept_writes_no_marker()
    {
        using var t = new TestHost();
        AppSettings.Set("developmentBuild", "true"); // sends nothing and keeps nothing
        ShowForm();
        Type("Ann", "", "ann@example.com");

        Manager_Other_Menus.TryLoadMainPage();

        // The user moves on even though the sign-up was lost; only the marker is held back, and an
        // error line reports it.
        Assert.Equal("MAIN", AppInspection.CurrentPage("MAINMENU"));
        Assert.False(File.Exists(Marker));
        Assert.Contains(Manager_Other_Menus.MarkerNotWrittenLine, t.Errors);
    }

    [Fact]
    public void A_pending_file_that_cannot_be_written_waits_for_the_answer_before_the_marker()
    {
        using var t = new TestHost();
        UseStandIn();
        ShowForm();
        // A folder where the pending file should be: the body cannot be kept.
        Directory.CreateDirectory(Manager_Global.rootDir + MailChimpPending.FileName);
        var email = NewEmail();
        Type("Ann", "", email);

        Manager_Other_Menus.TryLoadMainPage();
        // Right after the submit the contact exists only in the running request, so a marker now
        // would claim a sign-up that could still be lost.
        Assert.False(File.Exists(Marker));
        Manager_Other_Menus.TryLoadMainPage(); // a second tap while the first is under way

        Assert.True(t.Pump(() => File.Exists(Marker)));
        // One stored contact shows that the second tap made no further entry.
        Assert.Single(new ContactStore(Path.Combine(S.DataFolder, "contacts.jsonl")).ReadAll(), c => (string?)c["email_address"] == email);
    }

    [Fact]
    public void Second_submit_while_a_sign_up_is_under_way_sends_nothing_more()
    {
        using var t = new TestHost();
        UseStandIn();
        ShowForm();
        // With a folder in the place of the pending file the sign-up stays open until the answer,
        // so the second submit falls within it.
        Directory.CreateDirectory(Manager_Global.rootDir + MailChimpPending.FileName);
        Type("Ann", "", NewEmail());
        // Keep the form shown, as when two taps land before the page changes.
        Manager_Menu_YAML.pageDictionary.Remove("MAIN");

        Manager_Other_Menus.TryLoadMainPage();
        Manager_Other_Menus.TryLoadMainPage();
        // Matches a whole log line, here the status of the accepted request.
        Assert.True(t.Pump(() => t.Infos.Contains("200")));
        // The condition never holds, so this runs for its full limit and gives a wrongly sent
        // second request time to appear in the log.
        t.Pump(() => false, 30);

        // A second request of the same address would have been answered "Member Exists" (400).
        Assert.Equal(1, t.Infos.Count(l => l.EndsWith("members/")));
        Assert.DoesNotContain("400", t.Infos);
    }

    [Fact]
    public void Later_start_opens_main_directly()
    {
        using var t = new TestHost();
        UseStandIn();
        ShowForm();
        Type("Ann", "", NewEmail());
        Manager_Other_Menus.TryLoadMainPage();
        // Takes MAIN off the layer, so finding it there again can only be the work of the start
        // check below.
        Manager_Menu_YAML.DestroyPage("MAINMENU");

        Manager_Other_Menus.CheckUserHasSubscribedToMailer();
        t.Host.Step(2);

        Assert.Equal("MAIN", AppInspection.CurrentPage("MAINMENU"));
    }
}
