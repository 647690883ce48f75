using System.Diagnostics;

namespace Game.Tests;

/// <summary>The built game as a child process, driven line by line through its standard input.</summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);
    private readonly Process _p;

    public GameProcess(string dataDir)
    {
        var psi = StartInfo("--headless", "--script", "-", "--data-dir", dataDir);
        // a process killed on purpose cannot remove the runtime's debugger pipes from the temporary folder
        psi.Environment["DOTNET_EnableDiagnostics"] = "0";
        _p = Process.Start(psi)!;
        _p.ErrorDataReceived += (_, _) => { };
        _p.BeginErrorReadLine();
    }

    /// <summary>The built game run with these arguments, every standard stream redirected.</summary>
    internal static ProcessStartInfo StartInfo(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "QuizRunner.dll");
        Assert.True(File.Exists(dll), "the game is not built next to the tests: " + dll);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var psi = new ProcessStartInfo(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet)
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var a in args.Prepend(dll)) psi.ArgumentList.Add(a);
        return psi;
    }

    public void Send(string line) { _p.StandardInput.WriteLine(line); _p.StandardInput.Flush(); }

    public string ReadLine()
    {
        var line = _p.StandardOutput.ReadLineAsync().WaitAsync(Patience).GetAwaiter().GetResult();
        Assert.True(line != null, "the game ended early");
        return line!;
    }

    /// <summary>Sends a query and waits for its answer line.</summary>
    public string Ask(string query) { Send(query); return ReadLine(); }

    /// <summary>Closes the script; returns every line printed after the last answer read.</summary>
    public List<string> Finish()
    {
        _p.StandardInput.Close();
        var rest = new List<string>();
        string? l;
        while ((l = _p.StandardOutput.ReadLineAsync().WaitAsync(Patience).GetAwaiter().GetResult()) != null) rest.Add(l);
        Assert.True(_p.WaitForExit((int)Patience.TotalMilliseconds));
        return rest;
    }

    public void Kill()
    {
        _p.Kill(entireProcessTree: true);
        _p.WaitForExit();
    }

    public void Dispose()
    {
        try { if (!_p.HasExited) Kill(); } catch (InvalidOperationException) { }
        _p.Dispose();
    }
}

public class StoreDurabilityTests
{
    // A and B are always written in the same frame, so a whole store has A == B.
    [Theory]
    [InlineData(false)] // killed between two answered frames: the last completed frame's writes are there
    [InlineData(true)]  // killed while frames are still running: the file is whole, never torn
    public void StoreSurvivesAKilledProcess(bool killWhileRunning)
    {
        var dir = Path.Combine(Path.GetTempPath(), "qr-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            int lastAnswered;
            using (var g = new GameProcess(dir))
            {
                Assert.Equal("pref:A = 0", g.Ask("get pref:A"));
                lastAnswered = 0;
                var rounds = killWhileRunning ? 400 : 15;
                for (var i = 1; i <= rounds; i++)
                {
                    g.Send($"set pref:A {i}");
                    g.Send($"set pref:B {i}");
                    g.Send("frames 1");
                    if (!killWhileRunning) { Assert.Equal($"pref:A = {i}", g.Ask("get pref:A")); lastAnswered = i; }
                    else if (i % 100 == 0) g.Send("get pref:A");
                }
                if (killWhileRunning)
                {
                    // wait for the first answer only: the rest of the script is still running when it dies
                    Assert.Equal("pref:A = 100", g.ReadLine());
                    lastAnswered = 100;
                }
                else
                {
                    // written in memory, but no frame has ended since
                    g.Send("set pref:A 999");
                    Assert.Equal("pref:A = 999", g.Ask("get pref:A"));
                }
                g.Kill();
            }

            Assert.Empty(Directory.GetFiles(dir, "prefs.txt.unreadable-*"));
            using (var g = new GameProcess(dir))
            {
                var a = int.Parse(g.Ask("get pref:A")["pref:A = ".Length..]);
                var b = int.Parse(g.Ask("get pref:B")["pref:B = ".Length..]);
                Assert.Equal(a, b);
                if (killWhileRunning) Assert.InRange(a, lastAnswered, 400);
                else Assert.Equal(lastAnswered, a);
                g.Send("log");
                Assert.DoesNotContain(g.Finish(), l => l.StartsWith("error:") && (l.Contains("store") || l.Contains("progress")));
            }
            Assert.Empty(Directory.GetFiles(dir, "prefs.txt.unreadable-*"));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
