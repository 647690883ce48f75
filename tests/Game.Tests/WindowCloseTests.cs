using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Game.Tests;

/// <summary>
/// Closing the window keeps what the screen shows and every finished trade, price and prize together:
/// the store after a close and a fresh start holds what leaving through the screen's own button keeps.
/// </summary>
public class WindowCloseTests
{
    // setup | what the player does | how the screen's own button leaves | what the close leaves unsaved
    // (a trade still running, which keeps neither its price nor a prize) | the keys compared
    public static TheoryData<string, string, string, string, string> Screens() => new()
    {
        // sound off, one hand, overlay on
        { "load Setup", "call SetupControl.SoundOff|call SetupControl.Contoller1|call SetupControl.FpsOn", "press ButtonExit", "", "SoundControl,Control,FpsControl" },
        { "set pref:Control 1|set pref:FpsControl 1|set pref:SoundControl 1|load Setup", "call SetupControl.Controller2|call SetupControl.FpsOff|call SetupControl.SoundOn", "press ButtonExit", "", "SoundControl,Control,FpsControl" },
        // the main menu's sound button
        { "load MainScenes", "press SoundOnButton", "press ButtonQuit", "", "SoundControl" },
        // a lock bought on the level map
        { "set pref:Coin 50|set pref:BoxLv1 1|set pref:Lv1 1|load LevelScene", "call LevelControl.BuyBoxLv2", "press ButtonBack", "", "Coin,BoxLv2" },
        // a hint bought in a level
        { "set pref:Coin 50|set pref:LvStar1 3|load State1|frames 2|draw 0|press Button0", "call GameController.ButtonShowAnswer", "call GameController.Exit", "", "Coin" },
        // two slot spins, paid with lucky cards
        { "set pref:LvStar 1|set pref:FreeSlot 3|load Home", "call SlotControl.OnButtonSpin|seconds 6|call SlotControl.OnButtonSpin|seconds 6", "call HomeController.ExitHome", "", "FreeSlot,Coin,SilverCoin" },
        // a finished spin, then one closed while its reels run
        { "set pref:LvStar 1|set pref:FreeSlot 3|load Home", "call SlotControl.OnButtonSpin|seconds 6", "call HomeController.ExitHome", "call SlotControl.OnButtonSpin|seconds 1", "FreeSlot,Coin,SilverCoin" },
        // a wheel spin, and one closed while it turns
        { "set pref:LvStar 30|set pref:Coin 100|load Home|call HomeController.ClownUION|frames 2", "press Button1|seconds 15", "call HomeController.ClownUIOFF|call HomeController.ExitHome", "", "Coin,SilverCoin,FreeSlot,JigsawSeal1,JigsawTanuki2,JigsawTanuki3" },
        { "set pref:LvStar 30|set pref:Coin 100|load Home|call HomeController.ClownUION|frames 2", "press Button1|seconds 15", "call HomeController.ClownUIOFF|call HomeController.ExitHome", "press Button1|seconds 2", "Coin,SilverCoin,FreeSlot" },
        // a race won (its result showing) and one lost, and one closed while the cats run
        { "set pref:LvStar 20|set pref:Coin 100|load Home|call HomeController.CatRunnerUIOn", "draw 0|call HomeController.ChoosCat1|seconds 5", "press ButtonReceiveCat1|call HomeController.ExitHome", "", "Coin,SilverCoin" },
        { "set pref:LvStar 20|set pref:Coin 100|load Home|call HomeController.CatRunnerUIOn", "draw 1|call HomeController.ChoosCat1|seconds 5", "press ButtonBackCat2|call HomeController.ExitHome", "", "Coin,SilverCoin" },
        { "set pref:LvStar 20|set pref:Coin 100|load Home|call HomeController.CatRunnerUIOn", "draw 0|call HomeController.ChoosCat1|seconds 5|press ButtonReceiveCat1", "call HomeController.ExitHome", "draw 0|call HomeController.ChoosCat1|seconds 2", "Coin,SilverCoin" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void ClosingKeepsWhatTheScreensOwnWayOutKeeps(string setup, string acts, string leave, string running, string keys)
    {
        var names = keys.Split(',');
        var kept = Played(setup, acts, leave, names);
        Assert.Equal(kept, Played(setup, acts + (running.Length > 0 ? "|" + running : ""), "close", names));
        // and the actions did change the store (no case compares two untouched stores)
        Assert.NotEqual(kept, Played(setup, "", "close", names));
    }

    // the store is the process's: each run's keys are read before the next run opens its own
    private static string[] Played(string setup, string acts, string leave, string[] keys)
    {
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1");
        foreach (var part in new[] { setup, acts, leave })
            if (part.Length > 0) g.Ok(part.Split('|'));
        g.Ok("frames 10", "launch");
        return keys.Select(k => $"{k} = {g.Int("pref:" + k)}").ToArray();
    }

    [Fact]
    public void CloseEndsTheGameAsTheWindowsCloseButtonDoes()
    {
        using var g = new GameRun();
        g.Ok("load Setup", "call SetupControl.SoundOff");
        Assert.Equal(new[] { "quit" }, g.Do("close"));
        Assert.Equal("1", g.Get("pref:SoundControl"));
        Assert.Equal(new[] { "error: the game has quit; press needs a launch first" }, g.Do("press ButtonExit"));
        g.Ok("launch", "expect scene = MainScenes", "expect get pref:SoundControl = 1");
    }

    /// <summary>
    /// The built game in a real window on a display of the test's own, taken away from outside: destroyed by
    /// another program (as a window manager's force-close or xdotool does), or its client cut off (as xkill
    /// does). The close's quit path runs, the log says so, and the process ends as for a close. A cut is
    /// noticed wherever Xlib next reads the connection, which may be the frame's own drawing: there the
    /// process ends at once, says so, and the store keeps what the frame before wrote.
    /// </summary>
    [Theory]
    [InlineData("destroyed")]
    [InlineData("cut off")]
    public async Task AWindowTakenAwayFromOutsideEndsAsACloseDoes(string how)
    {
        const string InsideAFrame = "); the game ends inside a frame, and the store keeps what the frame before wrote";
        var dir = Path.Combine(Path.GetTempPath(), "qr-xclose-" + Guid.NewGuid().ToString("N"));
        using var display = new VirtualDisplay();
        var psi = GameProcess.StartInfo("--data-dir", dir, "--scene", "Setup");
        psi.Environment["DISPLAY"] = display.Name;
        // the window's developer aid names a step at its 60th frame, well after the handlers are in place
        psi.Environment["QUIZ_PRESS"] = "running";
        using var game = Process.Start(psi)!;
        try
        {
            game.StandardInput.Close();
            var output = game.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
            var err = new List<string>();
            // the rest of the test must not run on the thread that reads the game's errors
            var running = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            game.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (err) err.Add(e.Data);
                if (e.Data.Contains("by running")) running.TrySetResult();
            };
            game.BeginErrorReadLine();
            await running.Task.WaitAsync(TimeSpan.FromSeconds(90), TestContext.Current.CancellationToken);
            display.TakeAway(GameSetup.Title, cutOff: how == "cut off");
            Assert.True(game.WaitForExit(60_000), "the game did not end");
            game.WaitForExit();
            await output;
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {string.Join("\n", err)}");
            var said = Assert.Single(err, l => l.Contains("closed from outside"));
            Assert.StartsWith("the window was closed from outside (", said);
            Assert.Contains(File.ReadAllLines(Path.Combine(dir, Engine.Log.FileName)), l => l.EndsWith(said, StringComparison.Ordinal));
            var prefs = Path.Combine(dir, Engine.Prefs.FileName);
            if (how == "cut off" && said.EndsWith(InsideAFrame, StringComparison.Ordinal))
            {
                // the frames before had stored nothing on a fresh folder, and nothing was written since
                Assert.DoesNotContain("Control\t2", File.Exists(prefs) ? File.ReadAllLines(prefs) : []);
                return;
            }
            Assert.EndsWith("); the game saves and ends", said);
            // only the settings screen's save on the way out writes these on a fresh folder
            var stored = File.ReadAllLines(prefs);
            Assert.Contains("Control\t2", stored);
            Assert.Contains("SoundControl\t0", stored);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}

/// <summary>An X display of the test's own (Xvfb), and what another program can do to a window on it.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;
    public readonly string Name;

    /// <param name="serverOptions">More of Xvfb's options: "-extension", "GLX" takes GL away.</param>
    public VirtualDisplay(params string[] serverOptions)
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }.Concat(serverOptions)) psi.ArgumentList.Add(a);
        try { _server = Process.Start(psi)!; }
        catch (System.ComponentModel.Win32Exception) { throw new InvalidOperationException("the real-window tests need Xvfb (scripts/deps.sh --ci installs it)"); }
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        // the display's number once it is ready; nothing when the server could not start
        var number = _server.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb named no display");
        Name = ":" + number.Trim();
    }

    /// <summary>Destroys the top window of this title, or cuts its program off the display; waits for it to show first.</summary>
    public void TakeAway(string title, bool cutOff)
    {
        var d = XOpenDisplay(Name);
        Assert.NotEqual(IntPtr.Zero, d);
        try
        {
            var w = IntPtr.Zero;
            for (var tries = 0; tries < 300 && w == IntPtr.Zero; tries++)
            {
                w = Find(d, title);
                if (w == IntPtr.Zero) Thread.Sleep(100);
            }
            Assert.True(w != IntPtr.Zero, "no window " + title);
            if (cutOff) XKillClient(d, w); else XDestroyWindow(d, w);
            XSync(d, false);
        }
        finally { XCloseDisplay(d); }
    }

    private static IntPtr Find(IntPtr d, string title)
    {
        if (XQueryTree(d, XDefaultRootWindow(d), out _, out _, out var children, out var n) == 0) return IntPtr.Zero;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(d, w, out var name) == 0 || name == IntPtr.Zero) continue;
                var text = Marshal.PtrToStringUTF8(name);
                XFree(name);
                if (text == title) return w;
            }
            return IntPtr.Zero;
        }
        finally { if (children != IntPtr.Zero) XFree(children); }
    }

    public void Dispose()
    {
        try { _server.Kill(); _server.WaitForExit(); } catch (InvalidOperationException) { }
        _server.Dispose();
    }

    private const string X11 = "libX11.so.6";
    [DllImport(X11)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, IntPtr w, out IntPtr root, out IntPtr parent, out IntPtr children, out int count);
    [DllImport(X11)] private static extern int XFetchName(IntPtr display, IntPtr w, out IntPtr name);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern int XDestroyWindow(IntPtr display, IntPtr w);
    [DllImport(X11)] private static extern int XKillClient(IntPtr display, IntPtr resource);
    [DllImport(X11)] private static extern int XSync(IntPtr display, bool discard);
}
