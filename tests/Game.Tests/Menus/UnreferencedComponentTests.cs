/*
 * Keeps a set of components out of the shipped scenes and pins down how most of them behave on
 * their own. The first test loads the shipped scenes and searches them; the others register a
 * small scene through TestScenes.Add, load it by name and drive its component with keys, calls and
 * direct changes to bodies. Registration must come before the load. The T_ prefix of those scene
 * names matters, because the search leaves such scenes out.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Menus;

public class UnreferencedComponentTests
{
    [Fact]
    public void NoShippedSceneHoldsAnUnreferencedComponentOrTheSampleAdManager()
    {
        // Objects are matched by exact type below, so a class derived from one of these would not
        // be found.
        var leftovers = new[] { typeof(ADManager), typeof(BoxScript), typeof(Delay1), typeof(CoroutineManager), typeof(Movement),
            typeof(MoveByTouch), typeof(SwitchCharacterScript), typeof(MainControl), typeof(LocalizeImage), typeof(Localize), typeof(UIController) };
        using var g = new GameRun();
        // ToList takes the names before the loop starts loading scenes.
        foreach (var name in SceneManager.SceneNames.Where(n => !n.StartsWith("T_")).ToList())
        {
            g.Do("load " + name);
            var found = g.Runner.Host!.World.AllObjects().SelectMany(o => o.Components).Where(c => leftovers.Contains(c.GetType())).ToList();
            Assert.True(found.Count == 0, $"{name} holds {string.Join(", ", found.Select(c => c.GetType().Name))}");
        }
    }

    [Fact]
    public void TheUnreferencedBoxFallsFasterOnSpaceAndBreaksOnlyOnThePlayer()
    {
        TestScenes.Add("T_EarlyBox", s =>
        {
            var box = s.Create("EarlyBox");
            box.With<Rigidbody2D>(b => { b.isKinematic = true; b.gravityScale = 1; });
            box.With<BoxCollider2D>();
            box.With<Animator>();
            box.With<BoxScript>();
            // The player stands at x = 5 and an untagged fence at x = 10. The box is moved onto
            // each in turn, so the tag is what tells the two hits apart.
            s.Create("Avatar", null, 5, 0).With<BoxCollider2D>().gameObject.tag = "Player";
            s.Create("Fence", null, 10, 0).With<BoxCollider2D>();
        });
        using var g = new GameRun();
        g.Ok("load T_EarlyBox", "key Space", "frames 1", "key Space");
        // Two presses of Space take the gravity scale from 1 to 1.2, compared to three decimals.
        Assert.Equal(1.2f, g.Runner.Host!.World.FindObject("EarlyBox")!.GetComponent<Rigidbody2D>()!.gravityScale, 3);
        var box = g.Runner.Host.World.FindObject("EarlyBox")!;
        box.position = new Vector3(5, 0, 0);
        g.Ok("frames 3", "expect flag EarlyBox Broken = true");
        // Touching the fence must also clear the flag that the player's hit has just set.
        box.position = new Vector3(10, 0, 0);
        g.Ok("frames 3", "expect flag EarlyBox Broken = false");
    }

    [Fact]
    public void TheUnreferencedCountdownOnlyHoldsItsIdleValues()
    {
        TestScenes.Add("T_Delay1", s => s.Canvas().Child("Fill", 0, 0, 10, 10).With<Image>().gameObject.With<Delay1>());
        using var g = new GameRun();
        // A few frames pass first, so that a countdown that really ran would have moved these
        // values.
        g.Ok("load T_Delay1", "frames 3");
        Assert.Equal("1", g.Get("Delay1.timeBox"));
        Assert.Equal("1", g.Get("Delay1.timeBox2"));
        Assert.Equal(0, g.Int("Delay1.BoxControlLV1"));
        Assert.Equal(0, g.Int("Delay1.Delaywave"));
    }

    [Fact]
    public void CountUpCountsTenthsForFiveSecondsAndTheKeysStopIt()
    {
        TestScenes.Add("T_Count", s =>
        {
            var label = s.Canvas().Label("CountText", "", 640, 360, 400, 60);
            s.Create("CoroutineManager").With<CoroutineManager>(c => c.text = label);
        });
        using var g = new GameRun();
        // A tenth of a second is one count, so 1.05 seconds give 10, with half a count to spare on
        // either side.
        g.Ok("load T_Count", "key Alpha1", "seconds 1.05");
        Assert.Equal("Counted To: 10", g.Q("text CountText"));
        g.Ok("seconds 5");
        var final = g.Q("text CountText");
        // The last count may be 50 or 51, depending on how the frames fall around the five
        // seconds. The next second must not change it.
        Assert.Matches("^Counted To: 5[01]$", final);
        g.Ok("seconds 1");
        Assert.Equal(final, g.Q("text CountText"));
        // 1 starts over, 2 stops, 3 stops everything
        g.Ok("key Alpha1", "seconds 0.55", "key Alpha2", "seconds 1");
        Assert.Equal("Counted To: 5", g.Q("text CountText"));
        // 0.35 seconds give three counts before key 3 stops the counting.
        g.Ok("key Alpha1", "seconds 0.35", "key Alpha3", "seconds 1");
        Assert.Equal("Counted To: 3", g.Q("text CountText"));
    }

    [Fact]
    public void TestMoverJumpsOnlyFromStandingAndFlagsTheFall()
    {
        TestScenes.Add("T_Mover", s =>
        {
            var m = s.Create("Mover");
            // Without gravity the vertical speed changes by the jump or by the test alone, which
            // allows the exact comparison after the second Space.
            m.With<Rigidbody2D>(b => b.gravityScale = 0);
            m.With<Animator>();
            m.With<Movement>();
        });
        using var g = new GameRun();
        g.Ok("load T_Mover", "hold Horizontal 1", "frames 1");
        var mover = g.Runner.Host!.World.FindAll<Movement>().Single();
        var body = mover.GetComponent<Rigidbody2D>()!;
        Assert.Equal(5f, mover.dirX);
        g.Ok("key Space", "frames 1");
        Assert.True(body.velocity.Y > 0);
        Assert.Equal("true", g.Q("flag Mover isJumping"));
        var vy = body.velocity.Y;
        // The mover is already rising, so this press must not add speed.
        g.Ok("key Space", "frames 1");
        Assert.Equal(vy, body.velocity.Y);
        // A downward speed is set by hand to stand for the fall; it must raise isFalling and clear
        // isJumping.
        body.velocity = new Vector2(0, -1);
        g.Ok("frames 1", "expect flag Mover isFalling = true", "expect flag Mover isJumping = false");
        body.velocity = Vector2.Zero;
        g.Ok("frames 1", "expect flag Mover isRunning = false", "release Horizontal");
    }

    [Fact]
    public void AvatarSwitcherTogglesItsTwoFigures()
    {
        TestScenes.Add("T_Switch", s =>
        {
            // The figures start the other way round from what is expected after the load, so the
            // switcher itself has to set them.
            var a = s.Create("Avatar1").Hidden();
            var b = s.Create("Avatar2");
            s.Create("Switcher").With<SwitchCharacterScript>(w => { w.avatar1 = a; w.avatar2 = b; });
        });
        using var g = new GameRun();
        g.Ok("load T_Switch", "expect active Avatar1 = true", "expect active Avatar2 = false");
        g.Ok("call SwitchCharacterScript.SwitchAvatar", "expect active Avatar1 = false", "expect active Avatar2 = true");
        g.Ok("call SwitchCharacterScript.SwitchAvatar", "expect active Avatar1 = true");
        // 7 is neither of the two figures' values, and the switch must then leave the first figure
        // showing.
        g.Ok("set SwitchCharacterScript.whichAvaterIsOn 7", "call SwitchCharacterScript.SwitchAvatar", "expect active Avatar1 = true");
    }

    [Theory]
    [InlineData(false, "Scene text")]
    [InlineData(true, "Line one\nLine two")]
    public void LocaliserKeepsTheSceneTextUnlessItsTableHasTheKey(bool filled, string shown)
    {
        TestScenes.Add("T_Localize", s => s.Canvas().Label("Hello", "Scene text", 640, 360, 400, 60).gameObject.With<Localize>(l => l.localizationKey = "hello"));
        using var g = new GameRun();
        // The entry holds a backslash and an n as two characters, which the component turns into a
        // real line break. The table is static and has to be filled before the scene loads.
        if (filled) Localize.table["hello"] = "Line one\\nLine two";
        g.Ok("load T_Localize");
        // The text query writes a line break as \n on one line, so the expected text is escaped
        // the same way.
        Assert.Equal(shown.Replace("\n", "\\n"), g.Q("text Hello"));
        Assert.True(Localize.languageSet);
    }

    [Fact]
    public void OldAdManagerUsesOnlyTheSampleUnitsAndPaysNothing()
    {
        TestScenes.Add("T_OldAds", s => s.Create("ADManager").With<ADManager>());
        using var g = new GameRun();
        g.Ok("load T_OldAds", "seconds 1", "call ADManager.Display_Reward_Video", "seconds 3.5", "press AdClose");
        var old = g.Runner.Host!.World.FindAll<ADManager>().Single();
        Assert.Equal(ADManager.SampleBannerUnit, old.banner!.UnitId);
        // No handlers are attached to the game's rewarded ad, so watching the video to its end and
        // closing it leaves the coins at 0.
        Assert.Equal(0, Ads.Rewarded.HandlerCount);
        Assert.Equal(0, g.Int("PlayerMovement.CoinTotol"));
    }
}
