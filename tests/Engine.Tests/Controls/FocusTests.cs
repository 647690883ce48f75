using System.Numerics;

namespace Engine.Tests.Controls;

/// <summary>The window losing the keyboard focus: what is held is let go, and the game hears it in the input step.</summary>
public class FocusTests
{
    private sealed class FocusProbe : Component
    {
        public readonly List<string> Heard = new();
        public override void Update() => Heard.Add("Update");
        public override void OnApplicationFocus(bool focused) =>
            Heard.Add($"{(focused ? "on" : "off")} axis {Input.GetAxis("Horizontal")}");
    }

    // what a child may hold as another window takes the keys; the window hears no release of it
    [Theory]
    [InlineData("hold")]        // an axis held by a script, as a held arrow key
    [InlineData("arrow")]       // the on-screen arrow under a pointer still down
    public void ALostFocusLetsGoOfWhatIsHeldBeforeTheGameHearsIt(string source)
    {
        using var w = new TestWorld(s =>
        {
            s.Create("P").With<FocusProbe>();
            s.Canvas().Button("Arrow", ">", 1200, 600, 100, 100, null).gameObject.With<AxisHoldButton>(a => a.value = 1);
        });
        var probe = w.Find("P").GetComponent<FocusProbe>()!;
        var raw = new RawInput();
        if (source == "hold") Input.Hold("Horizontal", 1);
        else { raw.Pointer = new Vector2(1200, 600); raw.PointerDown = true; }
        w.Host.Tick(TestWorld.Frame, raw);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));

        probe.Heard.Clear();
        w.Host.SetFocused(false);
        w.Host.Tick(TestWorld.Frame, raw);
        Assert.Equal(new[] { "off axis 0", "Update" }, probe.Heard);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        // getting the focus back brings no hold back
        w.Host.SetFocused(true);
        w.Host.Tick(TestWorld.Frame, raw);
        w.Host.Tick(TestWorld.Frame, raw);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(new[] { "off axis 0", "Update", "on axis 0", "Update", "Update" }, probe.Heard);
    }

    [Fact]
    public void AButtonPressedAsTheFocusGoesIsNotClickedWhenThePointerIsLetGo()
    {
        var clicks = 0;
        using var w = new TestWorld(s => s.Canvas().Button("B", "", 640, 360, 200, 100, () => clicks++));
        var on = new Vector2(640, 360);
        w.Host.Tick(TestWorld.Frame, new RawInput { Pointer = on, PointerDown = true });
        w.Host.SetFocused(false);
        w.Host.Tick(TestWorld.Frame, new RawInput { Pointer = on, PointerDown = true });
        w.Host.Tick(TestWorld.Frame, new RawInput { Pointer = on });
        w.Tick();
        Assert.Equal(0, clicks);
        // a whole tap once the focus is back clicks as ever
        w.Host.SetFocused(true);
        w.Host.Tick(TestWorld.Frame, new RawInput { Pointer = on, PointerDown = true });
        w.Host.Tick(TestWorld.Frame, new RawInput { Pointer = on });
        w.Tick();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void OnlyAChangeIsHeardAndOnlyByShownComponents()
    {
        using var w = new TestWorld(s =>
        {
            s.Create("Shown").With<FocusProbe>();
            s.Create("Hidden").With<FocusProbe>().gameObject.SetActive(false);
        });
        var shown = w.Find("Shown").GetComponent<FocusProbe>()!;
        var hidden = w.Find("Hidden").GetComponent<FocusProbe>()!;
        shown.Heard.Clear();
        foreach (var f in new[] { true, false, false, true, true })
        {
            w.Host.SetFocused(f);
            w.Tick();
        }
        Assert.Equal(new[] { "off axis 0", "on axis 0" }, shown.Heard.Where(h => h != "Update"));
        Assert.Empty(hidden.Heard);
    }
}
