namespace Engine.Desktop;

/// <summary>The window's frames, one a turn, until the game quits, the window closes or a screenshot is taken.</summary>
internal static class PlayLoop
{
    public static int Run(Host host, DesktopSettings s, Renderer renderer, InputReader input, Action? setIcon)
    {
        var shot = ScreenshotRun.For(s);
        // screenshots step exactly 1/60 s so they show what the headless run shows after as many frames
        double? step = shot != null ? 1.0 / 60 : null;
        var hooks = new DevHooks();
        var frame = new WindowFrame(host, renderer, input);
        var draw = host.Draw;
        while (!host.QuitRequested)
        {
            // while a screenshot waits for its panel the frames only play; drawing resumes once it shows
            host.Draw = shot is { Waiting: true } ? null : draw;
            if (WindowFrame.Closed) break;
            var rc = frame.Run(step, focus: true, frames =>
            {
                hooks.AfterFrame(host, frames);
                // a shot reads the frame before it is shown
                return shot?.AfterFrame(host.World, frames);
            });
            if (rc is int code) return code;
            // the first screen does not wait for the icon
            if (frame.Frames == 1) setIcon?.Invoke();
        }
        return 0;
    }
}
