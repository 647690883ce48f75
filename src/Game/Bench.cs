using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>The benchmark command: headless frame rates, store cost and what a refused tap costs.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the benchmark prints its figures")]
public static class Bench
{
    public static int Run()
    {
        Log.Echo = false;
        var dir = Path.Combine(Path.GetTempPath(), "quiz-runner-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        try
        {
            foreach (var line in EngineBenchmark.Run(dir)) Console.WriteLine(line);
            foreach (var scene in new[] { "State1", "State2" })
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{scene} (a level scene at its start card): {EngineBenchmark.SceneFps(scene, dir):0} frames per second headless"));
            Console.WriteLine(Refusals(dir));
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        return 0;
    }

    /// <summary>
    /// Where the line of a refused tap goes, timed on the screens of the refusals: the race's middle cat, the
    /// wheel's middle button, the exchange, the rabbit suit, and a lock of the map.
    /// </summary>
    private static string Refusals(string dir)
    {
        var screens = new (string scene, (string, int)[] prefs, Action<World>? open, string price)[]
        {
            ("Home", [("LvStar", 20), ("Coin", 9)], w => Find<HomeController>(w).CatRunnerUIOn(), "ButtonCat2/Price"),
            ("Home", [("LvStar", 30), ("Coin", 99)], w => Find<HomeController>(w).ClownUION(), "Button10/Price"),
            ("Home", [("SilverCoin", 104)], w => Find<HomeController>(w).MoneyExUIOn(), "MoneyExUI/Card/Rate"),
            ("PlayerSelect", [("Coin", 499)], w => Find<PlayerSelectControl>(w).CharacterInt = 3, "ButtonBuyRabbit/PriceText"),
            ("LevelScene", [("Lv1", 1), ("BoxLv1", 1), ("Coin", 9)], null, "ButtonLv2Box/Price"),
        };
        const int Taps = 200;
        var (total, worst, n) = (0.0, 0.0, 0);
        var each = new List<string>();
        // a first round compiles the code, and the runtime compiles it again, optimised, a moment later (the
        // played build ships it compiled ahead): that is start-up, not a tap, so only the second round counts
        for (var round = 0; round < 2; round++)
        {
            foreach (var (scene, prefs, open, price) in screens)
            {
                var host = new Host(new HostOptions { DataDir = dir });
                Prefs.SetAllAndSave(prefs);
                host.Start(scene);
                for (var i = 0; i < 3; i++) host.Tick(1 / 60.0);
                open?.Invoke(host.World);
                for (var i = 0; i < 3; i++) host.Tick(1 / 60.0);
                var note = host.World.FindObject("RefusalNote");
                var tag = host.World.FindObject(price, activeOnly: true);
                var (before, from) = (total, n);
                for (var i = 0; i < Taps && note != null && tag != null; i++)
                {
                    var sw = Stopwatch.StartNew();
                    RefusalNote.Place(note, tag);
                    var ms = sw.Elapsed.TotalMilliseconds;
                    if (round == 1) (total, worst, n) = (total + ms, Math.Max(worst, ms), n + 1);
                }
                if (round == 1) each.Add(string.Create(CultureInfo.InvariantCulture, $"{price.Split('/')[0]} {(n == from ? 0 : (total - before) / (n - from)):0.000}"));
                host.Shutdown();
                Prefs.DeleteAll();
            }
            Thread.Sleep(500);
        }
        return string.Create(CultureInfo.InvariantCulture, $"refusal placement: {total / Math.Max(1, n):0.000} ms a tap (worst {worst:0.000}), {n} taps on {screens.Length} screens; {string.Join(", ", each)}");
    }

    private static T Find<T>(World w) where T : Component => w.FindAll<T>().First();
}
