using System.Diagnostics;

namespace Game.Tests;

/// <summary>
/// The built game on an X server that answers but cannot give it a window: one without GL for X (GLX).
/// raylib's start goes on past GLFW's failure there and crashes (SIGSEGV, exit 139); the game ends as a
/// start with no display does, exit 4 with the reason, and nothing drawn.
/// </summary>
public class WindowStartTests
{
    [Fact]
    public async Task AServerThatCannotGiveTheWindowGlEndsTheStartWithWhy()
    {
        var dir = Path.Combine(Path.GetTempPath(), "qr-noglx-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "shot.png");
        using var display = new VirtualDisplay("-extension", "GLX");
        var psi = GameProcess.StartInfo("--data-dir", dir, "--screenshot", shot, "--frames", "5");
        psi.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(psi)!;
        try
        {
            game.StandardInput.Close();
            var output = game.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
            var err = await game.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
            await output;
            Assert.True(game.WaitForExit(120_000), "the game did not end");
            Assert.True(game.ExitCode == Program.NoDisplay, $"exit {game.ExitCode}: {err}");
            Assert.Contains("no window could be opened: GLFW: Error: 65542 Description: GLX: GLX extension not found", err);
            Assert.False(File.Exists(shot));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
