/*
 * Checks which page opens first, depending on whether the sign-up marker file exists. The test
 * boots a document with a form page and a menu page, writes the marker if the case asks for it,
 * and only then calls CheckUserHasSubscribedToMailer, which looks for it.
 */
using Vorn.Tests.App.Framework;
using Vorn.Tyl;

namespace Vorn.Tests.App.shell;

[Collection(AppCollection.Name)]
public class StartPageTests
{
    [Theory]
    [InlineData(false, "FRONT")]
    [InlineData(true, "MAIN")]
    public void The_start_page_is_the_sign_up_form_until_the_marker_exists(bool signedUp, string page)
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(FrameworkFixture.Layers + """

            pages:
              - { id: FRONT, blocks: [ { context: form } ] }
              - { id: MAIN, blocks: [ { context: menu } ] }
            """);
        Directory.CreateDirectory(Manager_Global.rootDir);
        if (signedUp)
            Utility_IO.WriteText(Utility_YAML_Serialiser.ToYAML(new Manager_Other_Menus.MailerSubscribed { subscribed = true, creationDate = DateTime.UtcNow }),
                Manager_Global.rootDir + Manager_Other_Menus.SignUpMarkerName);

        Manager_Other_Menus.CheckUserHasSubscribedToMailer();
        // The call only starts the page change; nothing is shown until frames have run, hence the
        // two steps before the final check.
        Assert.Null(AppInspection.CurrentPage("MAINMENU"));
        t.Host.Step(2);

        Assert.Equal(page, AppInspection.CurrentPage("MAINMENU"));
    }
}
