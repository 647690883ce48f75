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
            string[][] runs =
            [
                ["--scene", "MainScenes"],
            ["--scene", "State1", "--pref", "whichAvaterIsOn=1"],
        ];
            try
            {
                var loaded = await Task.WhenAll(runs.Select((args, n) => Loaded(display, Path.Combine(dir, n.ToString(System.Globalization.CultureInfo.InvariantCulture)), args, ct)));
                var withCode = loaded.SelectMany(l => l).Where(HoldsCode).Select(Path.GetFileNameWithoutExtension)
                    .Where(n => n != typeof(StartupHook).Assembly.GetName().Name).ToHashSet()!;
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
            p.StandardInput.Close();
            var err = p.StandardError.ReadToEndAsync(ct);
            await p.StandardOutput.ReadToEndAsync(ct);
            await p.WaitForExitAsync(ct).WaitAsync(TimeSpan.FromMinutes(2), ct);
            Assert.True(p.ExitCode == 0, $"{string.Join(' ', args)}: exit {p.ExitCode}: {await err}");
            return File.ReadAllLines(list);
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
