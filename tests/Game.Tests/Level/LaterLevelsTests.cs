using Engine;
using Game.Level;

namespace Game.Tests.Level;

/// <summary>
/// The third level and those after it on the level engine: their tables, the standing boxes that count
/// once, and runs to a loss.
/// </summary>
public class LaterLevelsTests
{
    internal sealed record L(int N, string Scene, string Controller, string Countdown, int Stages, LevelDefinition Def, string Row, string People, string? Second = null);

    /// <summary>A level's names from its catalog entry: the row prefix ("AnswerLv3"), the watching person and a second bystander.</summary>
    internal static L Level(int n)
    {
        var d = LevelCatalog.Level(n).Definition();
        return new L(n, d.Scene, d.ControllerName, d.CountdownName, d.Stages, d, d.RowName(1)[..^1], d.Bystanders[0].Name, d.Bystanders.Skip(1).FirstOrDefault()?.Name);
    }

    internal static LevelPlay Open(GameRun g, L l, params (string key, int value)[] prefs)
    {
        g.Ok("set pref:whichAvaterIsOn 1");
        foreach (var (k, v) in prefs) g.Ok($"set pref:{k} {v}");
        g.Ok("launch", "load " + l.Scene);
        return new LevelPlay(g, l.Scene, l.Controller, l.Countdown, l.Stages);
    }

    /// <summary>The answer-box component of a box object, whatever its level.</summary>
    internal static Component BoxOf(GameObject box) =>
        box.Components.Single(c => c.GetType().IsGenericType && c.GetType().GetGenericTypeDefinition() == typeof(AnswerBox<>));

    [Theory]
    // level, right-box flag, avatar in the lane, hazard box, contacts, then PlayerNext, health, playerPass, box left standing
    [InlineData(3, true, true, false, 1, 1, 1, 2, false)]
    [InlineData(3, true, true, false, 2, 1, 1, 2, false)]  // two colliders at once: the box counts once
    [InlineData(3, true, false, false, 1, 0, 0, 1, true)]  // right box, avatar outside its lane
    [InlineData(3, false, true, false, 1, 0, 0, 1, true)]  // wrong box, avatar in its lane
    [InlineData(3, false, true, false, 2, 0, -1, 1, true)] // two wrong contacts in one step
    [InlineData(3, true, true, true, 1, 0, 0, 1, true)]    // the hazard box is always wrong
    [InlineData(4, true, true, false, 2, 1, 1, 2, false)]
    [InlineData(4, true, false, false, 1, 0, 0, 1, true)]
    [InlineData(4, false, true, true, 1, 0, 0, 1, true)]
    [InlineData(5, true, true, false, 2, 2, 1, 2, false)]  // rising boxes count every right contact
    [InlineData(5, true, false, false, 1, 0, 0, 1, true)]
    [InlineData(5, false, true, false, 2, 0, -1, 1, true)]
    [InlineData(5, true, true, true, 1, 0, 0, 1, true)]
    public void ContactsOfTheBoxes(int n, bool right, bool present, bool hazard, int contacts, int next, int health, int playerPass, bool stays)
    {
        var l = Level(n);
        using var g = new GameRun();
        var p = Open(g, l);
        g.Ok("draw 1", "press Button0");
        // the stage-3 box group holds a hazard box; the avatar stands in lane B
        g.Ok($"set {l.Controller}.pass 3", $"set {l.Controller}.wave 3", $"set {l.Countdown}.boxController 1", "frames 1");
        // the lane-B box waits away from the avatar, so only the contacts below reach it
        p.Find(l.Def.BoxName(2, 3)).position = new System.Numerics.Vector3(0, 3, 0);
        p.Find("Lv3").SetActive(true);
        p.Find("Box3").SetActive(true);
        g.Ok($"set {l.Def.BoxName(2, 3)}.{l.Def.BoxFlagName(2, 3)} {right.ToString().ToLowerInvariant()}",
            $"set {l.Row}B.frameEnterB {present.ToString().ToLowerInvariant()}", "set PlayerMovement.playerPass 0", "frames 1");
        var name = hazard ? l.Def.HazardName : l.Def.BoxName(2, 3);
        var box = p.Find(name);
        var start = box.position;
        var avatar = p.Find("Flora").GetComponent<Collider2D>()!;
        var nextBefore = g.Int(l.Controller + ".PlayerNext");
        var handler = BoxOf(box);
        for (var i = 0; i < contacts; i++) handler.OnTriggerEnter(avatar);
        Assert.Equal(new[] { next, health, playerPass, 1 },
            new[] { g.Int(l.Controller + ".PlayerNext") - nextBefore, g.Int("PlayerMovement.playerHealth"), g.Int("PlayerMovement.playerPass"), g.Int(l.Controller + ".BoardAnswer") });
        g.Ok("frames 1");
        Assert.Equal(stays, box.Exists);
        if (stays)
        {
            Assert.Equal("true", g.Q($"flag {name} Broken"));
            g.Ok("frames 30");
            if (l.Def.Motion(2, 3) == BoxMotion.Standing) Assert.Equal(start, box.position); // standing boxes never move
            else Assert.True(box.position.Y > start.Y, "a released rising box floats up");
        }
    }

    [Theory]
    // level, PlayerNext, whether the last stage's boxes drop their poses
    [InlineData(3, 12, true)]
    [InlineData(3, 11, false)]
    [InlineData(4, 12, true)]
    [InlineData(5, 15, false)] // rising boxes keep theirs
    public void TheLastStagesBoxesDropTheirPosesFromTheClearOn(int n, int next, bool reset)
    {
        var l = Level(n);
        using var g = new GameRun();
        var p = Open(g, l);
        p.Find($"Lv{l.Stages}").SetActive(true);
        p.Find($"Box{l.Stages}").SetActive(true);
        p.Find("Lv1").SetActive(true);
        p.Find("Box1").SetActive(true);
        g.Ok("frames 1");
        var boxes = new[] { l.Def.BoxName(1, l.Stages), l.Def.BoxName(3, l.Stages), l.Def.BoxName(1, 1) };
        foreach (var b in boxes) { p.Comp<Animator>(b).SetBool("Distroy", true); p.Comp<Animator>(b).SetBool("Broken", true); }
        g.Ok($"set {l.Controller}.PlayerNext {next}", "frames 1");
        for (var i = 0; i < boxes.Length; i++)
        {
            var cleared = reset && i < 2; // an earlier stage's box keeps its poses
            Assert.Equal(cleared ? "false" : "true", g.Q($"flag {boxes[i]} Distroy"));
            Assert.Equal(cleared ? "false" : "true", g.Q($"flag {boxes[i]} Broken"));
        }
    }

    [Theory]
    // level, lane, whether its label has the hint flag "0Answer", a stage whose right face there is 0
    [InlineData(3, 1, false, 0)]
    [InlineData(3, 3, true, 11)]
    [InlineData(4, 1, true, 3)]
    [InlineData(4, 2, true, 6)]
    [InlineData(5, 2, false, 0)]
    [InlineData(5, 3, true, 10)]
    public void TheHintOnFaceZero(int n, int lane, bool has, int stage)
    {
        var l = Level(n);
        using var g = new GameRun();
        var p = Open(g, l);
        g.Ok("frames 1");
        var row = l.Row + LevelDefinition.Lane(lane);
        Assert.Equal(has, p.Comp<Animator>(row).Flags.ContainsKey("0Answer"));
        if (stage == 0) return;
        g.Ok($"set {l.Controller}.answerLv{stage} {lane}", $"set {l.Controller}.CallAnswer 1", "frames 1");
        Assert.Equal("0", LevelButtonTests.Shown(p, row));
        Assert.Equal("true", g.Q($"flag {row} 0Answer"));
    }

    [Theory]
    // level, next-stage pause in frames
    [InlineData(3, 90)]
    [InlineData(5, 180)]
    public void TheNextStageStartsOnceAfterTheLevelsPause(int n, int frames)
    {
        var l = Level(n);
        using var g = new GameRun();
        Open(g, l);
        g.Ok("draw 0", "press Button0", $"set {l.Countdown}.boxController 0", $"set {l.Controller}.wave 1", $"set {l.Controller}.PlayerNext 1", "frames 1");
        Assert.Equal(2, g.Int(l.Controller + ".pass"));
        g.Logs();
        g.Ok("draw 2 1", $"frames {frames - 4}", $"expect get {l.Controller}.answerLv2 = 0", "frames 8", $"expect get {l.Controller}.answerLv2 = 3");
        g.Ok("seconds 4");
        Assert.Equal(1, g.Logs().Count(x => x == "log: destroy lv1 Object"));
        Assert.Equal(3, g.Int(l.Controller + ".answerLv2"));
    }

    [Theory]
    // the bonus lock, the bonus entries so far, the scene the fifth level's end button opens
    [InlineData(1, 0, "StateBonus")]
    [InlineData(1, 4, "StateBonus")]
    [InlineData(1, 5, "LevelScene")]
    [InlineData(0, 0, "LevelScene")]
    [InlineData(0, 9, "LevelScene")]
    [InlineData(2, 0, "State5")]
    public void TheFifthLevelLeadsIntoTheBonusLevelWhileItIsOpen(int bought, int entries, string expected)
    {
        var l = Level(5);
        using var g = new GameRun();
        Open(g, l, ("LvBonusCheck", entries), ("Coin", 4));
        Assert.Equal(entries, g.Int("LevelControl.LvBonusCheck"));
        g.Ok("draw 0", "press Button0", $"set {l.Countdown}.boxController 0", "set GameControlLv5.pass 15", "set GameControlLv5.wave 15", "set GameControlLv5.PlayerNext 15", "frames 2");
        g.Ok($"set LevelControl.BoxBonus {bought}", "call GameControlLv5.ButtonEnd", "frames 10");
        Assert.Equal(expected, g.Q("scene"));
        Assert.Equal(new[] { 4 + 12, 1, 1 }, new[] { g.Int("pref:Coin"), g.Int("pref:Lv5"), g.Int("pref:LvStar5") });
    }

    [Fact]
    public void RisingBoxesTurnWhenTheirLanesSwitchFires()
    {
        var l = Level(5);
        using var g = new GameRun();
        var p = Open(g, l);
        g.Ok("draw 1", "press Button0");
        float Scale(string box) => p.Comp<Rigidbody2D>(box).gravityScale;
        void Fire(string sw, GameObject by) => p.Comp<Game.Levels.Level5.FlipSwitch>(sw).OnTriggerEnter(by.GetComponent<Collider2D>()!);

        // stage 3 released by hand, its boxes held high so none reaches the avatar
        p.Find("Lv3").SetActive(true);
        p.Find("Lv4").SetActive(true);
        p.Find("Lv1").SetActive(true);
        g.Ok("set GameControlLv5.pass 3", "set GameControlLv5.wave 3", "set Delay123Lv5.boxController 1");
        var marker = p.Find("BoxLv5A1/FlipMarker");
        Fire("FlipBoxA", p.Find("Flora")); // the avatar is no marker
        g.Ok("frames 3");
        Assert.Equal(new[] { -0.2f, -0.2f, -0.2f, -0.2f }, new[] { Scale("BoxLv5A3"), Scale("BoxLv5B3"), Scale("BoxLv5C3"), Scale("BoxExistLv5") });
        Assert.False(p.Comp<SpriteRenderer>("FlipBoxA").flipY);

        Fire("FlipBoxA", marker);
        g.Ok("frames 2");
        Assert.True(p.Comp<SpriteRenderer>("FlipBoxA").flipY);
        Assert.Equal(new[] { 0.5f, -0.2f, -0.2f, -0.2f }, new[] { Scale("BoxLv5A3"), Scale("BoxLv5B3"), Scale("BoxLv5C3"), Scale("BoxExistLv5") });
        Fire("FilpBoxEx1", marker);
        g.Ok("frames 2");
        Assert.Equal(new[] { 0.5f, -0.2f, 0.9f }, new[] { Scale("BoxLv5A3"), Scale("BoxLv5B3"), Scale("BoxExistLv5") });
        Assert.Equal(0, g.Int("BoxLv5A15.aGravity")); // every class of the lane, released or not

        // held: nothing changes; a switch fired before a release leaves that release rising
        g.Ok("set Delay123Lv5.boxController 0");
        Fire("FlipBoxB", marker);
        g.Ok("frames 2");
        Assert.Equal(-0.2f, Scale("BoxLv5B3"));
        Fire("FlipBoxC", marker);
        g.Ok("set GameControlLv5.pass 4", "set GameControlLv5.wave 4", "set Delay123Lv5.boxController 1", "frames 3");
        Assert.Equal(new[] { -0.2f, 1f }, new[] { Scale("BoxLv5C4"), (float)g.Int("BoxLv5C4.aGravity") });
        Assert.Equal(0.5f, Scale("BoxLv5B3"));

        // the stage-1 boxes fall faster once turned
        p.Find("Box1").SetActive(true);
        g.Ok("frames 2");
        Fire("FlipBoxB", marker);
        g.Ok("frames 2");
        Assert.Equal(new[] { 0.9f, -0.2f }, new[] { Scale("BoxLv5B1"), Scale("BoxLv5C1") });
    }

    [Theory]
    [InlineData(3, "GameControlLv3.answerLv12", "Delay123Lv3.Lv12true", "BoxLv3A1.answerA", "BoxLv3C12.answerC12", "BoxLv3B7.a", "AnswerLv3C.frameEnterC", "GameControlLv3.Lv12Start", "Delay123Lv3.delyTime321")]
    [InlineData(4, "GameControlLv4.answerLv12", "Delay123Lv4.Lv12true", "BoxLv4B1.answerB", "BoxLv4B7.answerB7", "BoxLv4C12.a", "AnswerLv4A.frameEnterA", "GameControlLv4.CallAnswer", "Delay123Lv4.boxController")]
    [InlineData(5, "GameControlLv5.answerLv15", "Delay123Lv5.Lv15true", "BoxLv5C1.answerC", "BoxLv5A15.answerA15", "BoxLv5B9.aGravity", "BoxExistLv5.aGravity", "AnswerLv5B.frameEnterB", "GameControlLv5.Lv15Start")]
    public void MembersAnswerToTheirOwnNames(int n, params string[] names)
    {
        var l = Level(n);
        using var g = new GameRun();
        Open(g, l);
        g.Ok("draw 2", "press Button0");
        foreach (var name in names) g.Ok("get " + name);
        var last = l.Def.BoxName(3, l.Stages) + "." + l.Def.BoxFlagName(3, l.Stages);
        g.Ok($"set {last} true", $"expect get {last} = true", $"expect get {l.Def.BoxName(2, l.Stages)}.{l.Def.BoxFlagName(2, l.Stages)} = false");
        g.Ok($"expect get {l.Def.BoxName(3, 1)}.{l.Def.BoxFlagName(3, 1)} = true", $"expect get {l.Controller}.answerLv1 = 3");
        // the levels' records stay apart
        foreach (var other in new[] { 3, 4, 5 }.Where(o => o != n))
            g.Ok($"expect get {Level(other).Controller}.answerLv1 = 0");
    }

    [Theory]
    // level, stage left by the exit button, its right lane, the faces A, B, C shown on the way back in
    [InlineData(3, 5, 2, "4,5,2")]
    [InlineData(4, 5, 2, "5,3,6")]
    [InlineData(5, 7, 2, "0,1,13")]
    public void AfterTheExitButtonTheLabelsShowTheStageLeftUntilTheStart(int n, int k, int lane, string faces)
    {
        var l = Level(n);
        using var g = new GameRun();
        var p = Open(g, l);
        g.Ok("draw 0", "press Button0", $"set {l.Controller}.answerLv1 0", $"set {l.Controller}.answerLv{k} {lane}", $"call {l.Controller}.Exit");
        p.Until(() => g.Q("scene") == "LevelScene", 2, "the level map");
        g.Ok("load " + l.Scene, "frames 2");
        string Shown() => string.Join(",", new[] { "A", "B", "C" }.Select(x => LevelButtonTests.Shown(p, l.Row + x)));
        Assert.Equal(faces, Shown());
        g.Ok("draw 2", "press Button0", "frames 1");
        Assert.Equal(0, g.Int($"{l.Controller}.answerLv{k}"));
        Assert.Equal(string.Join(",", l.Def.Quiz[1][3][1], l.Def.Quiz[1][3][2], l.Def.Quiz[1][3][3]), Shown());
    }
}
