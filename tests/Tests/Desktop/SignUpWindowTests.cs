/*
 * Drives the sign-up form by script in the real program, then reads the contact that the local
 * content server stored. A second run on the same data folder must open the main menu directly, so
 * the two runs have to stay in this order.
 */
using Vorn.ContentServer;
using Vorn.Tyl;

namespace Vorn.Tests.Desktop;

public class SignUpWindowTests
{
    [Fact]
    public void First_start_signs_up_through_the_form_and_the_next_start_opens_the_main_menu()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        // The extra space before Zoë must not reach the stored name. The last step keeps the
        // program open until its log shows 200, so the contact is there to be read afterwards.
        File.WriteAllText(dir["steps.txt"], """
            expect-page MAINMENU FRONT
            tap-block MAINMENU/firstName
            type  Zoë
            tap-block MAINMENU/email
            type zoë.ångström+coach@example.co.uk
            tap-block MAINMENU/submit
            expect-page MAINMENU MAIN
            wait-log 30000 200
            """);
        var (code, output) = DesktopProgram.Run(xvfb, "--script", dir["steps.txt"], "--persistentFolder=" + dir["data"]);
        Assert.True(code == 0, output);
        var contacts = new ContactStore(Path.Combine(dir["data"], "server", "contacts.jsonl")).ReadAll();
        var contact = Assert.Single(contacts);
        Assert.Equal("zoë.ångström+coach@example.co.uk", (string?)contact["email_address"]);
        Assert.Equal("Zoë", (string?)contact["merge_fields"]!["FNAME"]);
        Assert.True(File.Exists(Path.Combine(dir["data"], "0", Manager_Other_Menus.SignUpMarkerName)));

        // The page is checked twice, 300 ms apart, to catch a menu that opens and then falls back
        // to the form.
        File.WriteAllText(dir["steps.txt"], "expect-page MAINMENU MAIN\nwait 300\nexpect-page MAINMENU MAIN\n");
        (code, output) = DesktopProgram.Run(xvfb, "--script", dir["steps.txt"], "--persistentFolder=" + dir["data"]);
        Assert.True(code == 0, output);
        Assert.DoesNotContain("LOADING PAGE FRONT", output);
    }
}
