/*
 * Runs the built desktop program under a virtual display and checks that its content server
 * process ends with it, both after a scripted run and after a kill. The server's process id is
 * taken from the program's own log by ServerPid, and EndsSoon then polls that process until it is
 * gone or time runs out. The log line "new yaml saved" serves as the sign that the document was
 * fetched from the server. A third case makes the server fail to start and expects that line to be
 * missing while the program still exits with code 0.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Vorn.Desktop.Host;

namespace Vorn.Tests.Desktop;

/// <summary>The window's local content server runs in a process of its own, which never outlives the program.</summary>
public class ServerProcessWindowTests
{
    const int SIGKILL = 9;
    const int EndsWithinMilliseconds = 15_000;
    /// <summary>
    /// Group 1 is the server's address and group 2 its process id. The fixed words come from
    /// HostServices and are escaped, so punctuation in them is matched literally and a rewording
    /// there carries over to here.
    /// </summary>
    static readonly Regex Started = new(Regex.Escape(HostServices.ServerStartedLine) + @"(http://127\.0\.0\.1:\d+/)" + Regex.Escape(HostServices.ServerProcessWord) + @"(\d+)");

    static int ServerPid(string output)
    {
        var m = Started.Match(output);
        Assert.True(m.Success, "no server process was started:\n" + output);
        return int.Parse(m.Groups[2].Value);
    }

    static bool EndsSoon(int pid)
    {
        // The process is looked at once more after the loop, so one that ends just as the time
        // runs out still counts as ended.
        var clock = Stopwatch.StartNew();
        while (DesktopProgram.Running(pid) && clock.ElapsedMilliseconds < EndsWithinMilliseconds) Thread.Sleep(20);
        return !DesktopProgram.Running(pid);
    }

    [Fact]
    public void A_program_that_ends_leaves_no_server_behind_and_its_document_came_from_the_server()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        File.WriteAllText(dir["steps.txt"], "wait-log 30000 new yaml saved\nexpect-page MAINMENU FRONT\n");
        var (code, output) = DesktopProgram.Run(xvfb, "--script", dir["steps.txt"], "--persistentFolder=" + dir["data"]);
        Assert.True(code == 0, output);
        Assert.True(EndsSoon(ServerPid(output)), "the server outlived the program");
    }

    [Fact]
    public async Task A_killed_program_leaves_no_server_behind()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in DesktopProgram.XvfbArguments.Concat(["dotnet", DesktopProgram.ProgramDll(), "--persistentFolder=" + dir["data"]])) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = new System.Text.StringBuilder();
        // Completed by the first "new yaml saved" line; TrySetResult lets a repeat of that line
        // pass without an exception.
        var booted = new TaskCompletionSource();
        void Read(string? line)
        {
            if (line == null) return;
            // Standard output and standard error are read by separate callbacks that may run at
            // the same time, and StringBuilder does not allow concurrent writes.
            lock (output) output.AppendLine(line);
            if (line.StartsWith("new yaml saved", StringComparison.Ordinal)) booted.TrySetResult();
        }
        p.OutputDataReceived += (_, e) => Read(e.Data);
        p.ErrorDataReceived += (_, e) => Read(e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            Assert.True(await Task.WhenAny(booted.Task, Task.Delay(60_000)) == booted.Task, "the program did not fetch its document:\n" + output);
            // p is the virtual display's wrapper, not the program, so the program has to be looked
            // up among the processes under it before it can be signalled.
            var program = DesktopProgram.ProcessUnder(p.Id);
            Assert.NotNull(program);
            int server;
            lock (output) server = ServerPid(output.ToString());
            // Ties the logged id to a real child of the program while both run; without this, a
            // wrong id would look like a server that had ended.
            Assert.Contains(server, ChildProcesses.Of(program!.Value));

            // SIGKILL: the program gets no chance to stop anything; the server ends because its input did.
            Assert.Equal(0, DesktopProgram.Signal(program.Value, SIGKILL));
            Assert.True(EndsSoon(program.Value), "the program outlived SIGKILL");
            Assert.True(EndsSoon(server), "the server outlived the killed program:\n" + output);
        }
        finally
        {
            // Reached with p still running when an assertion failed early; true takes its child
            // processes down with it.
            if (!p.HasExited) p.Kill(true);
        }
    }

    [Fact]
    public void A_server_that_cannot_start_is_logged_and_the_shipped_document_is_used()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        // Port 0 lets the system pick a free port. The listener keeps holding it for the whole
        // run, which is what makes the server's bind fail.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;
        File.WriteAllText(dir["steps.txt"], "expect-page MAINMENU FRONT\nwait 500\n");
        var (code, output) = DesktopProgram.Run(xvfb, "--script", dir["steps.txt"], "--persistentFolder=" + dir["data"], "--contentServer:port=" + port);
        Assert.True(code == 0, output);
        Assert.Contains(HostServices.ServerFailedLine + "Failed to bind to address http://127.0.0.1:" + port, output);
        Assert.DoesNotContain(HostServices.ServerStartedLine, output);
        Assert.DoesNotContain("new yaml saved", output);
    }
}
