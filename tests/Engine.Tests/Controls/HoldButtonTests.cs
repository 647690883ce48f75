using System.Numerics;

namespace Engine.Tests.Controls;

/// <summary>A hold button runs its action once, only after the pointer stayed down on it for its whole time.</summary>
public class HoldButtonTests
{
    private static readonly Vector2 On = new(640, 360), Off = new(100, 100);

    // a script of pointer frames: "down N" held on the button, "off N" held but slid off it, "up N" let go
    [Theory]
    [InlineData("down 120", 0)]
    [InlineData("down 179 up 1", 0)]              // let go a frame early
    [InlineData("down 100 up 1 down 100", 0)]      // two short holds do not add up
    [InlineData("down 100 off 100 down 100", 0)]   // a finger that slides off starts again
    [InlineData("down 181", 1)]
    [InlineData("down 400", 1)]                    // held on, it runs once
    [InlineData("down 181 up 1 down 181", 2)]      // once per hold
    public void OnlyAFullHoldRunsTheActionOnce(string script, int runs)
    {
        var ran = 0;
        HoldButton? hold = null;
        using var w = new TestWorld(s =>
        {
            var b = s.Canvas().Button("Reset", "Reset", On.X, On.Y, 240, 86, null);
            var ring = b.gameObject.Child("Ring", 0, 0, 80, 80).With<Image>(i => { i.fillMethod = FillMethod.Radial; i.fillAmount = 0; });
            hold = b.gameObject.With<HoldButton>(h => { h.seconds = 3f; h.ring = ring; }).AddListener(() => ran++);
        });
        var p = script.Split(' ');
        for (var i = 0; i < p.Length; i += 2)
        {
            var raw = new RawInput { Pointer = p[i] == "off" ? Off : On, PointerDown = p[i] != "up" };
            for (var n = 0; n < int.Parse(p[i + 1], System.Globalization.CultureInfo.InvariantCulture); n++) w.Host.Tick(TestWorld.Frame, raw);
        }
        Assert.Equal(runs, ran);
        // the ring shows the hold under way, and empties once the pointer lets go
        if (p[^2] == "down") Assert.Equal(hold!.Progress, hold.ring!.fillAmount);
        w.Host.Tick(TestWorld.Frame, new RawInput { Pointer = On });
        Assert.Equal(0f, hold!.ring!.fillAmount);
        Assert.Equal(runs, ran);
    }
}
