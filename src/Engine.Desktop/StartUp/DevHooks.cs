namespace Engine.Desktop;

/// <summary>
/// Developer aids for screenshots, set in the environment. QUIZ_PRESS="A B" presses the button A (an object
/// name or Parent/Child path) or runs the handler B (CLASS.HANDLER, as a script's call), one a second;
/// QUIZ_BANNER=1 puts a banner up in any scene, as the menu leaves it.
/// </summary>
internal sealed class DevHooks
{
    private readonly string[] _steps =
        (Environment.GetEnvironmentVariable("QUIZ_PRESS") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public void AfterFrame(Host host, int frames)
    {
        if (frames % 60 == 0 && frames / 60 <= _steps.Length) Step(host, _steps[frames / 60 - 1]);
        if (frames == 1 && Environment.GetEnvironmentVariable("QUIZ_BANNER") == "1")
        {
            var banner = Ads.CreateBanner("screenshot");
            banner.Load();
            banner.Show();
        }
    }

    private static void Step(Host host, string step)
    {
        var dot = step.LastIndexOf('.');
        if (dot > 0 && !step.Contains('/'))
        {
            var (_, run) = Handlers.OnWorld(host.World, step[..dot], step[(dot + 1)..]);
            if (run != null) { host.QueueCall(run, step); return; }
        }
        if (host.World.FindObject(step, activeOnly: true)?.GetComponent<Button>() is { } b) host.QueuePress(b);
        else Log.ToTerminal($"QUIZ_PRESS: nothing to press or call by {step}");
    }
}
