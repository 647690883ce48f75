using System.Diagnostics;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Game.Tests
{
    /// <summary>The played build's hand-kept settings held against what the game does.</summary>
    public class PlayedBuildTests
    {
        /// <summary>The variable that tells <see cref="StartupHook"/> where to write the loaded assemblies.</summary>
        internal const string LoadedList = "QUIZ_TEST_LOADED_LIST";

        // The composite publish compiles its roots in full and the rest only as far as their code calls it. The
        // game in a window of its own display, as a player starts it: its start-up and the frames of the menu and
        // of a level in play (every scene opens the same libraries). An assembly with no code of its own (a facade
        // of type forwards) needs no compiling.
        [Fact]
        public async Task TheAssembliesCompiledInFullAreTheOnesTheGameLoadsInItsFrames()
        {
            var ct = TestContext.Current.CancellationToken;
            var json = await Repo.MsBuild(Path.Combine(Repo.Root, "src", "Game", "Game.csproj"), "-p:PublishReadyToRun=true", "-p:SelfContained=true", "-getItem:PublishReadyToRunCompositeRoots");
            var roots = json.GetProperty("Items").GetProperty("PublishReadyToRunCompositeRoots").EnumerateArray()
                .Select(i => Path.GetFileNameWithoutExtension(i.GetProperty("Identity").GetString()!)).ToHashSet();
            Assert.NotEmpty(roots);

            var dir = Path.Combine(Path.GetTempPath(), "qr-loaded-" + Guid.NewGuid().ToString("N"));
            using var display = new VirtualDisplay();
            string[][] runs = [["--scene", "MainScenes"], ["--scene", "State1", "--pref", "whichAvaterIsOn=1"]];
            try
            {
                var loaded = await Task.WhenAll(runs.Select((args, n) => Loaded(display, Path.Combine(dir, n.ToString(System.Globalization.CultureInfo.InvariantCulture)), args, ct)));
                var withCode = loaded.SelectMany(l => l).Where(HoldsCode).Select(f => Path.GetFileNameWithoutExtension(f))
                    .Where(n => n != typeof(StartupHook).Assembly.GetName().Name).ToHashSet();
                var notLoaded = roots.Except(withCode).Order().ToArray();
                var notRooted = withCode.Except(roots).Order().ToArray();
                Assert.True(notLoaded.Length + notRooted.Length == 0,
                    $"compiled in full but not loaded in the frames: {string.Join(", ", notLoaded)}; loaded in the frames but not compiled in full: {string.Join(", ", notRooted)} (PublishReadyToRunCompositeRoots in src/Game/Game.csproj)");
            }
            finally { Directory.Delete(dir, true); }
        }

        /// <summary>The files of the assemblies the game loaded in one run of 300 frames in a window.</summary>
        private static async Task<string[]> Loaded(VirtualDisplay display, string dir, string[] args, CancellationToken ct)
        {
            Directory.CreateDirectory(dir);
            var list = Path.Combine(dir, "loaded.txt");
            var psi = GameProcess.StartInfo([.. args, "--screenshot", Path.Combine(dir, "shot.png"), "--frames", "300", "--data-dir", Path.Combine(dir, "data")]);
            psi.Environment["DISPLAY"] = display.Name;
            psi.Environment["QUIZ_AUTOPLAY"] = "1";
            psi.Environment["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location;
            psi.Environment[LoadedList] = list;
            using var p = Process.Start(psi)!;
            try
            {
                p.StandardInput.Close();
                var err = p.StandardError.ReadToEndAsync(ct);
                await p.StandardOutput.ReadToEndAsync(ct);
                await p.WaitForExitAsync(ct).WaitAsync(TimeSpan.FromMinutes(2), ct);
                Assert.True(p.ExitCode == 0, $"{string.Join(' ', args)}: exit {p.ExitCode}: {await err}");
                return File.ReadAllLines(list);
            }
            finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }
        }

        // .ci/run on stand-ins of the two scripts it runs and of xvfb-run: the played build's checks count in its
        // last line beside the tests', and a red one says why. Rows: what test.sh prints last, how play.sh fares.
        [Theory]
        [InlineData("5 passed, 0 failed", "starts", 0, "7 passed, 0 failed", "played build screenshot: 40 colours")]
        [InlineData("4 passed, 1 failed", "starts", 1, "6 passed, 1 failed", "played build: out/play starts (Quiz Runner 1.0.0)")]
        [InlineData("5 passed, 0 failed", "does not build", 1, "5 passed, 1 failed", "the build failed (full log: out/play.log)")]
        [InlineData("5 passed, 0 failed", "draws a blank", 1, "6 passed, 1 failed", "played build check failed: its screenshot under a virtual display is missing or blank:")]
        [InlineData("the test host crashed", "starts", 1, "2 passed, 1 failed", "scripts/test.sh ended without its count")]
        public async Task CiCountsThePlayedBuildInItsLastLine(string testSaid, string played, int code, string last, string said)
        {
            var clone = Path.Combine(Path.GetTempPath(), "qr-ci-" + Guid.NewGuid().ToString("N"));
            try
            {
                Directory.CreateDirectory(Path.Combine(clone, ".ci"));
                File.Copy(Path.Combine(Repo.Root, ".ci", "run"), Path.Combine(clone, ".ci", "run"));
                Script(clone, "scripts/test.sh", $"echo running the tests...\necho '{testSaid}'");
                // the stamp of an earlier build goes before the publish
                Directory.CreateDirectory(Path.Combine(clone, "out", "play"));
                File.WriteAllText(Path.Combine(clone, "out", "play", ".built-from"), "old");
                Script(clone, "scripts/play.sh", played switch
                {
                    "does not build" => "echo 'error CS0001: broken' >&2; echo 'the build failed (full log: out/play.log)' >&2; exit 1",
                    _ => "[[ ! -e out/play/.built-from ]] || exit 9\n"
                        + "case $1 in --version) echo 'Quiz Runner 1.0.0' ;; --screenshot) echo png >\"$2\" ;; "
                        + $"--png-colours) echo {(played == "draws a blank" ? 1 : 40)} ;; esac",
                });
                Script(clone, "bin/xvfb-run", "while [[ $1 == -* ]]; do [[ $1 == -s ]] && shift; shift; done; exec \"$@\"");
                var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
                psi.ArgumentList.Add(Path.Combine(clone, ".ci", "run"));
                psi.Environment["PATH"] = Path.Combine(clone, "bin") + ":" + Environment.GetEnvironmentVariable("PATH");
                using var p = Process.Start(psi)!;
                var ct = TestContext.Current.CancellationToken;
                var err = p.StandardError.ReadToEndAsync(ct);
                var lines = (await p.StandardOutput.ReadToEndAsync(ct)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
                Assert.True(p.WaitForExit(60_000), ".ci/run did not end");
                Assert.True(lines.Length > 0 && lines[^1] == last, string.Join("\n", lines) + await err);
                Assert.Contains(said, lines);
                Assert.Equal(code, p.ExitCode);
            }
            finally { Directory.Delete(clone, true); }
        }

        private static void Script(string clone, string path, string body)
        {
            var file = Path.Combine(clone, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "#!/usr/bin/env bash\n" + body + "\n");
            Assert.True(Tools.Run("chmod", "+x", file));
        }

        private static bool HoldsCode(string file)
        {
            using var pe = new PEReader(File.OpenRead(file));
            var md = pe.GetMetadataReader();
            return md.MethodDefinitions.Any(m => md.GetMethodDefinition(m).RelativeVirtualAddress != 0);
        }
    }
}

/// <summary>
/// Run inside the game by the runtime (DOTNET_STARTUP_HOOKS names this assembly) before its entry point (it looks
/// for this name outside any namespace): as the game ends it writes the file of every assembly it loaded, one a line, where the test asked.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        var list = Environment.GetEnvironmentVariable(Game.Tests.PlayedBuildTests.LoadedList);
        if (string.IsNullOrEmpty(list)) return;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            var files = new List<string>();
            // what the runtime made in memory has no file, and no code a publish could compile
            foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
                if (!a.IsDynamic && a.Location.Length > 0) files.Add(a.Location);
            File.WriteAllLines(list, files);
        };
    }
}
