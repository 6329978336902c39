/*
 * Starts the content server as a real child process and checks what it serves, what it reveals and
 * how it ends. One test goes through LocalContentServer, as the app does, and signs up a contact;
 * the others call ContentServerProcess directly with a command they have changed. Facts about the
 * child are read from /proc, so the tests need Linux. Settings carry recognisable relay values,
 * which the tests then search for in places where they must not appear.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Vorn.ContentServer;
using Vorn.Desktop;
using Vorn.Tests.Desktop;
using Vorn.Tyl;

namespace Vorn.Tests;

/// <summary>
/// The local content server as the program runs it: a child process started from this folder's
/// Vorn.ContentServer, its settings through standard input, its address through standard output.
/// </summary>
[Collection(AppCollection.Name)]
public class ContentServerProcessTests
{
    const string RelayKey = "0123456789abcdef0123456789abcdef-lo1";
    const string RelayListId = "a1b2c3d4e5";
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The entries in these /proc files are separated by NUL characters; turning them into blanks
    /// lets a check match neighbouring arguments as plain text, such as "Vorn.ContentServer.dll
    /// --local".
    /// </summary>
    static string Proc(int pid, string file) => File.ReadAllText($"/proc/{pid}/{file}").Replace('\0', ' ');

    /// <summary>
    /// Port 0 lets the system pick a free port, so runs do not collide; only the failure test
    /// passes a fixed one.
    /// </summary>
    static LocalServerSettings Settings(string data, int port = 0) =>
        new() { ContentRoot = Path.Combine(Repo.Content, "server"), DataFolder = data, Port = port, RelayKey = RelayKey, RelayListId = RelayListId };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_child_serves_the_content_and_signs_up_with_its_secrets_off_its_command_line(bool relay)
    {
        using var t = new TestHost();
        var stand = LocalServer.Shared;
        if (relay)
        {
            AppSettings.Set(LocalContentServer.RelayKeySetting, RelayKey);
            AppSettings.Set(LocalContentServer.RelayListIdSetting, RelayListId);
            AppSettings.Set(LocalContentServer.RelayBaseAddressSetting, stand.Base.ToString());
        }
        var data = Path.Combine(t.Persistent, "server");
        var email = $"p{Guid.NewGuid():N}@example.test";
        ContentServerProcess child;
        try
        {
            var started = LocalContentServer.StartProcess(Path.Combine(Repo.Content, "server"), data, AppSettings.Get, Wait)!;
            // Kept in a local so that the exit code and the process id can still be read after
            // Stop.
            child = LocalContentServer.Child!;
            Assert.Equal(started.BaseAddress, child.BaseAddress);
            Assert.True(started.BaseAddress.IsLoopback);
            Assert.Contains(ContentServerProcess.ProgramName + ".dll --local", Proc(child.Id, "cmdline"));
            Assert.DoesNotContain(RelayKey, Proc(child.Id, "cmdline"));
            Assert.DoesNotContain(RelayListId, Proc(child.Id, "cmdline"));

            Assert.All(started.Settings.Keys, k => Assert.Contains(k, LocalContentServer.ChosenKeys));
            // The settings that the start returns must be applied before the sign-up, since they
            // direct the mailing list call to the child.
            foreach (var (k, v) in started.Settings) AppSettings.Set(k, v);
            using var client = new HttpClient();
            Assert.StartsWith("#", await client.GetStringAsync(new Uri(started.BaseAddress, "workouts.yaml")));
            var done = Utility_MailChimp.SubscribeNewContact(email, "Pro", "Cess", true);
            Assert.True(t.Pump(() => done.IsCompleted));
        }
        finally { LocalContentServer.Stop(); }

        // Its input closed, it stopped by itself rather than being killed.
        Assert.Equal(0, child.ExitCode);
        Assert.False(DesktopProgram.Running(child.Id));
        // Through the relay the contact ends at the service (the shared stand-in), else at the child's own stand-in.
        var contacts = Path.Combine(relay ? stand.DataFolder : data, "contacts.jsonl");
        Assert.Contains(new ContactStore(contacts).ReadAll(), c => (string?)c["email_address"] == email);
        // The command line is not the only place to look: the two relay values must not show up in
        // the app's log lines either.
        Assert.DoesNotContain(t.Lines, l => l.Text.Contains(RelayKey) || l.Text.Contains(RelayListId));
    }

    /// <summary>
    /// The variables are put into the command's environment in two spellings of the prefix, upper
    /// and lower case, so removing them must not depend on case.
    /// </summary>
    [Fact]
    public void The_programs_settings_in_the_environment_do_not_reach_the_child_and_its_C_heaps_are_bounded()
    {
        using var t = new TestHost();
        var command = ContentServerProcess.Command(AppContext.BaseDirectory);
        command.Environment["COACHING_contentServer__relayKey"] = RelayKey;
        command.Environment["coaching_mailingList__listId"] = RelayListId;
        using var child = ContentServerProcess.Start(command, Settings(Path.Combine(t.Persistent, "server")), Wait);
        var environment = Proc(child.Id, "environ");
        Assert.DoesNotContain(RelayKey, environment);
        Assert.DoesNotContain(RelayListId, environment);
        // What the server needs of the environment is still there.
        Assert.Contains("PATH=", environment);
        // Blanks are added at both ends so the variable is matched as a whole entry: "=2 " does
        // not match a value of 20, and a longer name ending the same way does not match either.
        Assert.Contains(" " + ContentServerProcess.ArenaLimit + "=2 ", " " + environment, StringComparison.Ordinal);
    }

    /// <summary>
    /// One value for each way a start can fail: the server's own error, silence until the time
    /// limit, and an early exit.
    /// </summary>
    public enum Fault { PortTaken, NeverAnswers, EndsAtOnce }

    /// <summary>A child that cannot start, says nothing or ends says why, within the wait, and is not left running.</summary>
    [Theory]
    [InlineData(Fault.PortTaken, "Failed to bind to address http://127.0.0.1:{0}")]
    [InlineData(Fault.NeverAnswers, "it did not say its address within 0.5 s")]
    [InlineData(Fault.EndsAtOnce, "it ended before saying its address (exit code 3)")]
    public void A_child_that_does_not_come_up_is_reported_and_ended(Fault fault, string expected)
    {
        using var t = new TestHost();
        // The listener holds its port for the whole test, so a server told to use that port cannot
        // bind to it.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        int port = ((IPEndPoint)taken.LocalEndpoint).Port;
        // A marker of this case's own, to find its process among this test run's children.
        var marker = (31 + Random.Shared.NextDouble()).ToString("0.000000", System.Globalization.CultureInfo.InvariantCulture);
        // For sleep the marker is also the duration, 31 to 32 seconds, so the process outlasts the
        // 0.5 s limit by far and must be ended by the start. For sh it is an extra argument that
        // only shows in the command line.
        var command = fault switch
        {
            Fault.PortTaken => ContentServerProcess.Command(AppContext.BaseDirectory),
            Fault.NeverAnswers => new ProcessStartInfo("sleep", [marker]),
            _ => new ProcessStartInfo("sh", ["-c", "exit 3", marker]),
        };
        var clock = Stopwatch.StartNew();
        var e = Assert.ThrowsAny<Exception>(() => ContentServerProcess.Start(command, Settings(Path.Combine(t.Persistent, "server"), port), fault == Fault.NeverAnswers ? TimeSpan.FromSeconds(0.5) : Wait));
        Assert.Contains(string.Format(expected, port), e.Message);
        // The limit of 25 s lies below both the 30 s wait and the shortest sleep of 31 s, so a
        // start that merely sat out either of them fails here.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(25), "the start waited " + clock.Elapsed);
        // Running is asked first because an ended process may have no readable command line.
        Assert.DoesNotContain(Vorn.Desktop.Host.ChildProcesses.Of(Environment.ProcessId),
            pid => DesktopProgram.Running(pid) && Proc(pid, "cmdline").Contains(marker));
    }
}
