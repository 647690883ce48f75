using Engine;

/// <summary>What the code under test writes to the terminal.</summary>
public static class Terminal
{
    /// <summary>Runs <paramref name="run"/> with standard output and error caught; <paramref name="echo"/> turns
    /// the log's terminal echo on meanwhile, as a plain run of the game has it.</summary>
    public static (string Out, string Err) Capture(Action run, bool echo = false)
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        var (oldOut, oldErr, oldEcho) = (Console.Out, Console.Error, Log.Echo);
        Console.SetOut(stdout);
        Console.SetError(stderr);
        Log.Echo = echo || oldEcho;
        try { run(); }
        finally
        {
            Log.Echo = oldEcho;
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
        return (stdout.ToString(), stderr.ToString());
    }
}
