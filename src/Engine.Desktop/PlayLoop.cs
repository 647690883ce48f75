using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The window's frames, one a turn, until the game quits, the window closes or a screenshot is taken.</summary>
internal static class PlayLoop
{
    public static int Run(Host host, DesktopSettings s, Renderer renderer, InputReader input, Action? setIcon)
    {
        var shot = ScreenshotRun.For(s);
        var shooting = shot != null;
        var hooks = new DevHooks();
        var frames = 0;
        var draw = host.Draw;
        while (!host.QuitRequested)
        {
            // while a screenshot waits for its panel the frames only play; drawing resumes once it shows
            host.Draw = shot is { Waiting: true } ? null : draw;
            if (Raylib.WindowShouldClose() || WindowLoss.Lost) break;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            renderer.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            var raw = input.Read();
            // screenshots step exactly 1/60 s so they show what the headless run shows after as many frames
            var dt = shooting ? 1.0 / 60 : Raylib.GetFrameTime();
            host.SetFocused(input.Focused(shooting ? 0 : dt));
            Raylib.BeginDrawing();
            host.Tick(dt, raw);
            RaylibAudio.Current?.Update();
            frames++;
            hooks.AfterFrame(host, frames);
            // a shot reads the frame before it is shown
            if (shot?.AfterFrame(host.World, frames) is int rc)
            {
                Raylib.EndDrawing();
                return rc;
            }
            Raylib.EndDrawing();
            // the first screen does not wait for the icon
            if (frames == 1) setIcon?.Invoke();
        }
        return 0;
    }
}
