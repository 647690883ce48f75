using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>The system's link opener, played by a small script: what it prints goes to the log, not the terminal.</summary>
public class LinkOpenerTests
{
    private const string Link = "https://example.org/store?id=quiz&x=$HOME;true";

    // an opener with no browser prints many lines and fails; one with a browser may still talk; a system
    // with no opener at all cannot start it
    [Theory]
    [InlineData("fails", "could not open the link " + Link + " (fake-open ended with code 3; what it said is in game.log)", false)]
    [InlineData("opens", "", true)]
    [InlineData("missing", "could not open link: ", false)]
    public async Task WhatTheOpenerPrintsGoesToTheLogAndTheTerminalHearsAtMostThatItFailed(string opener, string terminal, bool opens)
    {
        var dir = Directory.CreateTempSubdirectory("quiz-opener-").FullName;
        var command = Path.Combine(dir, "fake-open");
        if (opener != "missing")
        {
            File.WriteAllText(command,
                "#!/bin/sh\n" +
                "echo \"args $# $1\"\n" +
                "for i in 1 2 3 4 5 6 7 8; do echo \"out line $i\"; echo \"err line $i\" >&2; done\n" +
                "echo 'warning: no browser' >&2\n" +
                (opener == "fails" ? "exit 3\n" : "exit 0\n"));
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(command, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        var (oldOut, oldErr, oldEcho, oldOpener) = (Console.Out, Console.Error, Log.Echo, App.Opener);
        // the game hears the answer on its own thread, in a later frame
        var host = new Host();
        bool? heard = null;
        Task<bool>? opened = null;
        App.AllowLink(Link);
        App.Opener = url => LinkOpener.Answer(opened = LinkOpener.Start(command, url));
        Log.Drain();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        Log.Echo = true;
        try
        {
            Assert.True(App.OpenURL(Link, ok => heard = ok));
            if (opened != null) await opened.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
            for (var i = 0; i < 6000 && heard == null; i++)
            {
                await Task.Delay(10, TestContext.Current.CancellationToken);
                // the frames run on whichever thread the test goes on with
                host.TakeOwnership();
                host.Tick(0.01);
            }
        }
        finally
        {
            (Log.Echo, App.Opener) = (oldEcho, oldOpener);
            host.Shutdown();
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
        Assert.Equal(opens, heard);
        var log = Log.Drain();
        if (opener != "missing")
        {
            // the link reached the opener as one argument, untouched by any shell
            Assert.Contains("log: fake-open said: args 1 " + Link, log);
            for (var i = 1; i <= 8; i++)
            {
                Assert.Contains($"log: fake-open said: out line {i}", log);
                Assert.Contains($"log: fake-open said: err line {i}", log);
            }
            Assert.Contains("log: fake-open said: warning: no browser", log);
        }
        Assert.Equal("", stdout.ToString());
        var said = stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        if (terminal.Length == 0) Assert.Empty(said);
        else Assert.StartsWith(terminal, Assert.Single(said));
        Directory.Delete(dir, true);
    }
}
