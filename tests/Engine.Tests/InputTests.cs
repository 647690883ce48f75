/*
 * Runs whole engine ticks to check how keys, held axes and the pointer become the horizontal axis
 * and button clicks. Each test builds a TestWorld, sets input on the static Input or in a RawInput
 * handed to Host.Tick, then looks at the result after the tick. A RawInput is reused from tick to
 * tick, so a key or pointer stays down until the test changes it.
 */
using Engine;

namespace Engine.Tests;

public class InputTests
{
    /// <summary>
    /// The axis climbs by 3 a second and stops at full, which gives the frame counts: 1/60 adds
    /// 0.05 a frame, so 20 frames; 0.02 reaches 0.96 after 16 and is capped on the 17th; 0.1
    /// reaches 0.9 after 3 and is capped on the 4th.
    /// </summary>
    [Theory]
    [InlineData("hold 1", 1 / 60.0, 20, 1f)]
    [InlineData("hold -1", 1 / 60.0, 20, -1f)]
    [InlineData("key Right", 1 / 60.0, 20, 1f)]
    [InlineData("key A", 0.02, 17, -1f)]
    [InlineData("hold 1", 0.1, 4, 1f)]
    public void HorizontalAxisRampsToExactlyFull(string source, double dt, int framesToFull, float full)
    {
        using var w = new TestWorld(_ => { });
        var p = source.Split(' ');
        var raw = new RawInput();
        if (p[0] == "hold") Input.Hold("Horizontal", float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        else raw.Held.Add(Enum.Parse<Key>(p[1]));
        for (var i = 1; i < framesToFull; i++) w.Host.Tick(dt, raw);
        Assert.True(MathF.Abs(Input.GetAxis("Horizontal")) < 1f);
        w.Host.Tick(dt, raw);
        Assert.Equal(full, Input.GetAxis("Horizontal"));
        for (var i = 0; i < 30; i++) w.Host.Tick(dt, raw);
        Assert.Equal(full, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void AxisSnapsToZeroOnReversalAndReturnsToZeroOnRelease()
    {
        using var w = new TestWorld(_ => { });
        Input.Hold("Horizontal", 1);
        w.Tick(30);
        Input.Hold("Horizontal", -1);
        w.Tick();
        // A reversal drops the old +1 first, so one frame leaves -0.05; ramping down from full
        // would read 0.95.
        Assert.Equal(-3f / 60f, Input.GetAxis("Horizontal"), 5);
        Input.Release("Horizontal");
        w.Tick();
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void HeldOnScreenArrowDrivesTheAxis()
    {
        using var w = new TestWorld(s =>
        {
            var ui = s.Canvas();
            ui.Button("Right", ">", 1200, 600, 100, 100, null).gameObject.With<AxisHoldButton>(a => a.value = 1);
        });
        var raw = new RawInput { Pointer = new System.Numerics.Vector2(1200, 600), PointerDown = true };
        for (var i = 0; i < 20; i++) w.Host.Tick(TestWorld.Frame, raw);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        raw.PointerDown = false;
        for (var i = 0; i < 20; i++) w.Host.Tick(TestWorld.Frame, raw);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void TapsAreIgnoredWhileASceneLoadIsPending()
    {
        var clicks = 0;
        SceneManager.Register("t-next", s => s.Create("Next"));
        using var w = new TestWorld(s =>
        {
            var ui = s.Canvas();
            ui.Button("Leave", "Leave", 640, 360, 200, 80, () => { clicks++; SceneManager.LoadSceneAsync("t-next"); });
        });
        var b = w.Find("Leave").GetComponent<Button>()!;
        var up = new RawInput { Pointer = new System.Numerics.Vector2(640, 360) };
        var down = new RawInput { Pointer = up.Pointer, PointerDown = true };
        // two taps from the pointer and two queued presses while the load runs
        w.Host.Tick(TestWorld.Frame, down); w.Host.Tick(TestWorld.Frame, up);
        w.Host.QueuePress(b);
        w.Host.Tick(TestWorld.Frame, down); w.Host.Tick(TestWorld.Frame, up);
        w.Host.QueuePress(b);
        w.Tick(10);
        // The first tap starts the load; the second tap and both queued presses must leave the
        // count at 1.
        Assert.Equal(1, clicks);
        Assert.Equal("t-next", SceneManager.ActiveSceneName);
    }
}
