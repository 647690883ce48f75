namespace Engine.Tests.Controls;

public class InputTests
{
    // Every source is digital: the axis is at its value in the frame of the press, and 0 in the frame
    // after the release, so a tap of one frame is a full press.
    [Theory]
    [InlineData("hold 1", 1f)]
    [InlineData("hold -1", -1f)]
    [InlineData("hold 0.7", 0.7f)]      // a held value other than full stays what it is
    [InlineData("hold 5", 1f)]
    [InlineData("key Right", 1f)]
    [InlineData("key D", 1f)]
    [InlineData("key A", -1f)]
    [InlineData("key Left", -1f)]
    [InlineData("keys Left Right", 0f)]
    [InlineData("arrow 1", 1f)]
    [InlineData("arrow -1", -1f)]
    public void DigitalSourcesDeflectTheAxisFullyAtOnce(string source, float value)
    {
        using var w = new TestWorld(s =>
        {
            var ui = s.Canvas();
            var v = source.StartsWith("arrow") ? float.Parse(source.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
            ui.Button("Arrow", ">", 1200, 600, 100, 100, null).gameObject.With<AxisHoldButton>(a => a.value = v);
        });
        var p = source.Split(' ');
        var raw = new RawInput();
        var released = new RawInput();
        switch (p[0])
        {
            case "hold": Input.Hold("Horizontal", float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)); break;
            case "key": case "keys": foreach (var k in p.Skip(1)) raw.Held.Add(Enum.Parse<Key>(k)); break;
            case "arrow": raw.Pointer = released.Pointer = new System.Numerics.Vector2(1200, 600); raw.PointerDown = true; break;
        }
        w.Host.Tick(TestWorld.Frame, raw);
        Assert.Equal(value, Input.GetAxis("Horizontal"));
        w.Host.Tick(TestWorld.Frame, raw);
        Assert.Equal(value, Input.GetAxis("Horizontal"));
        Input.Release("Horizontal");
        w.Host.Tick(TestWorld.Frame, released);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    // two that answer one key in one frame: the first takes the press, the second sees none; a held key is
    // not pressed again, a fresh press is
    [Fact]
    public void AKeyPressIsTakenOnce()
    {
        var taken = new List<string>();
        using var w = new TestWorld(s =>
        {
            s.Create("First").With<Probe>(p => p.OnUpdate = _ => { if (Input.TakeKeyDown(Key.Escape)) taken.Add("First"); });
            s.Create("Second").With<Probe>(p => p.OnUpdate = _ => { if (Input.TakeKeyDown(Key.Escape)) taken.Add("Second"); });
        });
        var down = new RawInput();
        down.Held.Add(Key.Escape);
        w.Host.Tick(TestWorld.Frame, down);
        Assert.Equal(new[] { "First" }, taken);
        Assert.True(Input.GetKeyDown(Key.Escape)); // taking it hides nothing from a plain read
        w.Host.Tick(TestWorld.Frame, down);
        Assert.Single(taken);
        w.Host.Tick(TestWorld.Frame, new RawInput());
        Input.Tap(Key.Escape);
        w.Tick();
        Assert.Equal(new[] { "First", "First" }, taken);
    }

    [Fact]
    public void AxisTurnsAtOnceOnReversal()
    {
        using var w = new TestWorld(_ => { });
        Input.Hold("Horizontal", 1);
        w.Tick(3);
        Input.Hold("Horizontal", -1);
        w.Tick();
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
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

    // Back (640,360 200x100) under Front (700,360 200x100); Front carries an icon picture; an overlay
    // canvas drawn above both holds a greyed Lid at (1000,360) over Back's twin Under.
    [Theory]
    [InlineData(700, 360, 700, 360, "Front", "Front")]   // the overlap goes to the one drawn on top
    [InlineData(580, 360, 580, 360, "Back", "Back")]     // only the lower one under the pointer
    [InlineData(760, 360, 760, 360, "Front", "Front")]   // the icon on a button presses that button
    [InlineData(1000, 360, 1000, 360, "", "")]           // a greyed button on top keeps the press from the one under it
    [InlineData(700, 360, 1200, 100, "Front", "")]      // let go off the button: no press
    [InlineData(200, 100, 700, 360, "", "")]             // went down elsewhere, let go on it: no press
    public void PointerPressesTheTopmostButtonWithThePressedLookWhileHeld(float downX, float downY, float upX, float upY, string heldLook, string clicked)
    {
        var clicks = new List<string>();
        using var w = new TestWorld(s =>
        {
            var ui = s.Canvas();
            ui.Button("Back", "", 640, 360, 200, 100, () => clicks.Add("Back"));
            ui.Button("Under", "", 1000, 360, 200, 100, () => clicks.Add("Under"));
            var front = ui.Button("Front", "", 700, 360, 200, 100, () => clicks.Add("Front")).gameObject;
            front.Panel("Icon", 60, 0, 40, 40, Color.White);
            var top = s.Canvas("Overlay", 5);
            top.Button("Lid", "", 1000, 360, 200, 100, () => clicks.Add("Lid")).interactable = false;
        });
        var down = new RawInput { Pointer = new System.Numerics.Vector2(downX, downY), PointerDown = true };
        w.Host.Tick(TestWorld.Frame, down);
        w.Host.Tick(TestWorld.Frame, down);
        var held = w.Host.World.FindAll<Button>().Where(b => b.IsHeld).Select(b => b.gameObject.name).ToList();
        Assert.Equal(heldLook, string.Join(",", held));
        w.Host.Tick(TestWorld.Frame, new RawInput { Pointer = new System.Numerics.Vector2(upX, upY), PointerDown = true });
        w.Host.Tick(TestWorld.Frame, new RawInput { Pointer = new System.Numerics.Vector2(upX, upY) });
        w.Tick();
        Assert.Equal(clicked, string.Join(",", clicks));
    }

    // Escape closing a panel in the frame the pointer is let go over that panel's button: the tap and a
    // queued press answer alike.
    [Theory]
    [InlineData("", true)]
    [InlineData("hide the button", false)]
    [InlineData("hide the panel", false)]
    [InlineData("disable the button", false)]
    [InlineData("grey the button", false)]
    public void AButtonHiddenEarlierInTheFrameTakesNoTap(string change, bool clicked)
    {
        foreach (var path in new[] { "pointer", "queued" })
        {
            var clicks = 0;
            using var w = new TestWorld(s =>
            {
                var panel = s.Canvas().Panel("Panel", 640, 360, 400, 300, Color.White);
                panel.Button("Ok", "OK", 0, 0, 200, 80, () => clicks++);
            });
            var ok = w.Find("Ok").GetComponent<Button>()!;
            var at = new System.Numerics.Vector2(640, 360);
            if (path == "pointer") w.Host.Tick(TestWorld.Frame, new RawInput { Pointer = at, PointerDown = true });
            w.Host.QueueCall(() =>
            {
                switch (change)
                {
                    case "hide the button": ok.gameObject.SetActive(false); break;
                    case "hide the panel": w.Find("Panel").SetActive(false); break;
                    case "disable the button": ok.enabled = false; break;
                    case "grey the button": ok.interactable = false; break;
                }
            }, "close");
            if (path == "queued") w.Host.QueuePress(ok);
            w.Host.Tick(TestWorld.Frame, new RawInput { Pointer = at });
            w.Tick();
            Assert.True((clicks == 1) == clicked, $"{path}: {clicks} clicks");
        }
    }

    [Fact]
    public void TapsAreIgnoredWhileASceneLoadIsPending()
    {
        var clicks = 0;
        TestScenes.Add("t-next", s => s.Create("Next"));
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
        Assert.Equal(1, clicks);
        Assert.Equal("t-next", SceneManager.ActiveSceneName);
    }
}
