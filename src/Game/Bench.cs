using Engine;

namespace Game;

/// <summary>The benchmark command: headless frame rates and store cost.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the benchmark prints its figures")]
public static class Bench
{
    public static int Run(Options o)
    {
        Log.Echo = false;
        var dir = Path.Combine(Path.GetTempPath(), "quiz-runner-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        try
        {
            foreach (var line in EngineBenchmark.Run(dir)) Console.WriteLine(line);
            foreach (var scene in new[] { "State1", "State2" })
                Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"{scene} (a level scene at its start card): {EngineBenchmark.SceneFps(scene, dir):0} frames per second headless"));
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        return 0;
    }
}
