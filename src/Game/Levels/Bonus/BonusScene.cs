using System.Numerics;
using Engine;
using Game.Level;

namespace Game.Levels.Bonus;

/// <summary>The bonus level's declaration, with its own scene parts and names: nine stages of coin boxes at a treasure fair.</summary>
public sealed class BonusData : QuizLevel<GameControlBonus, Delay123Bonus>
{
    /// <summary>The stage whose box group also drops the rock, and the lane it falls in.</summary>
    public const int RockStage = 6, RockLane = 3;

    public static LevelDefinition Define()
    {
        var questions = new Question[10][];
        for (var k = 0; k < questions.Length; k++) questions[k] = new Question[4];
        return new()
        {
            Number = 0,
            // on the map: a free side trip after level 5, four entries, its lock leaves the coins unsaved
            MapOrder = 5.5f, MapAt = new(1190, 225), Trail = 40, WritesCoin = false,
            EntriesKey = Keys.LvBonusCheck, EntriesMax = 4,
            Stages = 9,
            HazardName = "BoxBonusExist",
            RowName = lane => "LaneMark" + LevelDefinition.Lane(lane),
            BoardName = k => "Question" + k,
            StartStarsName = "level1", ClearStarsName = "stars1",
            // free slot spins by the new clear count; the coins are the run's own
            Rewards = new[] { 10, 20, 30, 50 },
            CountsAchievement = false,
            CoinTable = LevelDefinition.CoinsFrom(Enumerable.Repeat(new[] { 1, 1, 1 }, 9).ToArray()),
            Quiz = LevelDefinition.QuizFrom(9, Enumerable.Repeat(new[] { 1, 5, 10 }, 27).ToArray()),
            Faces = 11, HintFlags = 10, ResetFaces = 11,
            Questions = questions,
            Bystanders = new(),
            Background = "bg/bonus",
            Ground = "ground/carpet", CountdownBackdrop = "countdown/fair",
            Sky = Color.Hex("#7A5CE0"),
            BoardTint = Color.Hex("#FFF1B8"),
            TitleEn = "Bonus", TitleTh = "ด่านโบนัส",
            StartLineEn = "Catch a coin box each time!", StartLineTh = "รับกล่องเหรียญให้ได้ทุกด่านนะ!",
        };
    }

    /// <summary>The bonus level's own names: its boxes carry lane guards, not answer flags.</summary>
    public override void NameState()
    {
        const string c = "GameControlBonus", d = "Delay123Bonus";
        foreach (var f in new[] { "wave", "pass", "PlayerNext" })
        {
            var field = typeof(LevelController<GameControlBonus>).GetField(f)!;
            StateInspector.AliasInt($"{c}.{f}", () => (int)field.GetValue(null)!, v => field.SetValue(null, v));
        }
        for (var k = 1; k <= 9; k++)
        {
            var stage = k;
            StateInspector.AliasBool($"{d}.Lv{k}true", () => Countdown<GameControlBonus>.armed[stage], v => Countdown<GameControlBonus>.armed[stage] = v);
            for (var lane = 1; lane <= 3; lane++)
            {
                var name = "BoxBonus" + LevelDefinition.Lane(lane) + k;
                var guard = "abc"[lane - 1];
                StateInspector.AliasInt($"{name}.{guard}", () => Box(name)?.guard ?? 0, v => { if (Box(name) is { } b) b.guard = v; });
            }
        }
        // the live controller's started flags Lv2Start .. Lv9Start
        static GameControlBonus? Live() => Host.CurrentOrNull?.World.FindAll<GameControlBonus>().FirstOrDefault();
        for (var k = 2; k <= 9; k++)
        {
            var stage = k;
            StateInspector.AliasInt($"{c}.Lv{k}Start", () => Live()?.LvStart[stage] ?? 0, v => { if (Live() is { } live) live.LvStart[stage] = v; });
        }
        StateInspector.AliasFloat($"{d}.time123", () => Countdown<GameControlBonus>.time123, v => Countdown<GameControlBonus>.time123 = v);
        StateInspector.AliasInt($"{d}.boxController", () => Countdown<GameControlBonus>.boxController, v => Countdown<GameControlBonus>.boxController = v);
    }

    private static BoxBonus? Box(string name) => Host.CurrentOrNull?.World.FindObject(name)?.GetComponent<BoxBonus>();

    /// <summary>The quiz level's scene made over into the bonus level's, part by part in the order they are made.</summary>
    protected override void AddToScene(Scene s, QuizLevelScene.Built<GameControlBonus> built)
    {
        var c = built.Controller;
        var thai = new List<(Text, string)>();
        var coinSound = NoQuiz(c);
        for (var k = 1; k <= 9; k++)
        {
            CoinBoxes(c, k, coinSound);
            ComingBanner(c, k, thai);
        }
        Rock(c);
        People(s);
        GiverTalk(built.Canvas, c);
        CoinBag(built.Canvas, c);
        s.Create("BonusTitles").With<SceneTitles>().AddRange(thai);
        Autoplay(s, built);
    }

    /// <summary>No quiz here: no answer rows or hint buttons. Returns the coin sound the boxes ring.</summary>
    private static AudioSource NoQuiz(GameControlBonus c)
    {
        foreach (var row in c.rows) if (row != null) Component.Destroy(row.gameObject);
        c.rows = new AnswerRow<GameControlBonus>?[4];
        Component.Destroy(c.ButtonAnswer);
        Component.Destroy(c.ButtonAnswer2);
        c.ButtonAnswer = c.ButtonAnswer2 = null;
        c.ButtonAnswer1 = c.ButtonAnswer3 = null;
        var coinSound = c.SoundFx!.Find("CoinEffect")!.GetComponent<AudioSource>()!;
        c.coinEffect = coinSound;
        return coinSound;
    }

    /// <summary>Stage k's three boxes carry coins in place of answers; its lane coins and its decoy go.</summary>
    private static void CoinBoxes(GameControlBonus c, int k, AudioSource coinSound)
    {
        for (var n = 1; n <= 2; n++) { Component.Destroy(c.CoinLv[k, n]); c.CoinLv[k, n] = null; }
        var group = c.Box[k]!;
        for (var lane = 1; lane <= 3; lane++)
        {
            var box = group.Find("BoxBonus" + LevelDefinition.Lane(lane) + k)!;
            Component.Destroy(box.GetComponent<AnswerBox<GameControlBonus>>());
            Component.Destroy(box.GetComponent<FaceCaption>());
            box.GetComponent<SpriteRenderer>()!.sprite = "box/coin";
            var anim = box.GetComponent<Animator>()!;
            foreach (var v in anim.views)
            {
                if (v.flag == "Distroy") continue;
                v.sprite = "box/coin";
                v.caption = "+" + BoxBonus.Worth[lane];
            }
            var (l, stage) = (lane, k);
            box.With<BoxBonus>(b => { b.lane = l; b.stage = stage; b.CoinEffect = coinSound; b.boxBonus = box; });
        }
        if (group.Find("BoxBonusExist") is { } decoy) Component.Destroy(decoy);
    }

    /// <summary>The stage's "question": a banner that the coin boxes are on their way.</summary>
    private static void ComingBanner(GameControlBonus c, int k, List<(Text, string)> thai)
    {
        var q = c.Question[k]!;
        Component.Destroy(q.GetComponent<QuestionBoard<GameControlBonus>>());
        Component.Destroy(q.GetComponent<BoardText>());
        var text = q.Find("QuestionText")!.GetComponent<Text>()!;
        text.text = k == RockStage ? "Coins are coming! Watch out for the rock!" : "Coins are coming! Catch a box!";
        thai.Add((text, k == RockStage ? "เหรียญมาแล้ว! ระวังก้อนหินด้วยนะ!" : "เหรียญมาแล้ว! รับกล่องให้ได้นะ!"));
        var plate = q.Find("AnswerPlate")!;
        plate.GetComponent<Image>()!.sprite = "ui/coin";
        plate.Find("AnswerText")!.GetComponent<Text>()!.text = "";
    }

    /// <summary>One rock: it drops ahead of the boxes in the ten-coin lane of one stage.</summary>
    private static void Rock(GameControlBonus c)
    {
        var rockGroup = c.Box[RockStage]!;
        var rock = rockGroup.Sprite("BoxBonusExist", "box/hazard", AvatarRig.LaneX[RockLane - 1], 1.55f, 0.7f, 0.7f, 7);
        rock.tag = "Box";
        rock.With<Rigidbody2D>(b => b.gravityScale = 0);
        rock.With<BoxCollider2D>(b => { b.size = new Vector2(0.62f, 0.62f); b.isTrigger = true; });
        rock.With<Animator>(a => { a.View("Broken", "box/hazard", Motion.Shake); a.View("", "box/hazard", Motion.Spin); });
        rock.With<BoxBonus>(b => b.lane = 0);
    }

    /// <summary>A fan and the coin giver, on the fairground.</summary>
    private static void People(Scene s)
    {
        var fan = s.Sprite("PeopleBonus2", "person2", -3.1f, LevelDefinition.VergeY, 0.8f, 1.25f, 3);
        fan.With<Animator>(a => { a.View("PeopleEnd", "person2", Motion.Bob); a.View("", "person2"); });
        fan.With<PeopleBonus2>();
        // well back on the fairground, so his feet are far above the arrows of the one-side layout
        var giver = s.Sprite("PeopleCoin", "person", 2.9f, 0f, 0.8f, 1.25f, 3);
        giver.GetComponent<SpriteRenderer>()!.flipX = true;
        giver.With<Animator>(a =>
        {
            a.View("PeopleEnd", "person", Motion.Bob);
            a.View("PeopleCoin", "person", Motion.Pulse, Color.Hex("#FFE27A"));
            a.View("", "person");
        });
        giver.With<PeopleCoin>();
        giver.Sprite("GiverCoin", "coin", -0.35f, 0.55f, 0.34f, 0.34f, 4).With<Animator>(a => a.View("", "coin", Motion.Spin));
    }

    private static void GiverTalk(GameObject canvas, GameControlBonus c)
    {
        // the lanes carry no letters: the talk names the richest lane by the side a child steps to
        var richest = Array.IndexOf(BoxBonus.Worth, BoxBonus.Worth.Max());
        var (sideEn, sideTh) = Side(richest);
        c.PeopleTalk = Talk(canvas, "PeopleTalk", $"Go {sideEn} for {BoxBonus.Worth[richest]} coins!");
        c.PeopleTalkThai = Talk(canvas, "PeopleTalkThai", $"ไป{sideTh} ได้ {BoxBonus.Worth[richest]} เหรียญ!");
    }

    /// <summary>The coin bag: what this run has collected, paid at the clear.</summary>
    private static void CoinBag(GameObject canvas, GameControlBonus c)
    {
        var bag = canvas.Panel("BagBar", 150, 214, 210, 64, Color.White, "ui/bar", 32);
        BarPulse.Views(bag, BarPulseMember.BagBarScript);
        bag.With<BagBarScript>();
        bag.Panel("BagIcon", -78, -2, 60, 60, Color.White, "ui/bag", 0);
        var count = bag.Label("GetBarText", "0", 18, 0, 130, 52, 34, Color.White, bold: true);
        count.outline = Palette.Black40;
        c.GetBarText = count;
    }

    private static void Autoplay(Scene s, QuizLevelScene.Built<GameControlBonus> built)
    {
        // the quiz levels' autoplay walks to a right lane, which this level has not got
        foreach (var auto in s.RootObjects.Where(o => o.name == "DevAutoplay").ToList()) Component.Destroy(auto);
        if (DevAutoplay<GameControlBonus>.Mode is not null)
            s.Create("BonusAutoplay").With<BonusAutoplay>(a => { a.controller = built.Controller; a.movers = built.Rig.Movers; });
    }

    private static (string En, string Th) Side(int lane) => AvatarRig.LaneX[lane - 1] switch
    {
        < 0 => ("left", "ทางซ้าย"),
        > 0 => ("right", "ทางขวา"),
        _ => ("to the middle", "ตรงกลาง"),
    };

    private static GameObject Talk(GameObject canvas, string name, string line)
    {
        var bubble = canvas.Panel(name, 1104, 196, 284, 100, Color.White, "ui/panel").Hidden();
        bubble.GetComponent<Image>()!.raycastTarget = false;
        bubble.Label("TalkText", line, 0, 0, 268, 90, 22, Palette.Ink, bold: true);
        return bubble;
    }
}

/// <summary>
/// Developer aid for screenshots: with QUIZ_AUTOPLAY set the bonus level starts itself and the avatar
/// takes the ten-coin lane, stepping aside from the rock.
/// </summary>
public sealed class BonusAutoplay : Component
{
    public GameControlBonus? controller;
    public PlayerMovement?[] movers = Array.Empty<PlayerMovement?>();
    private float _t;

    public override void Update()
    {
        _t += Time.deltaTime;
        if (controller == null) return;
        var pass = GameControlBonus.pass;
        if (_t > 1f && pass == 1 && controller.LvCheck == 0) controller.ButtonStart();
        var mover = movers.FirstOrDefault(m => m.Alive() && m!.gameObject.activeInHierarchy);
        if (pass is < 1 or > 9 || mover?.movePoint == null) { Input.Release("Horizontal"); return; }
        var lane = DevAutoplay<GameControlBonus>.Mode == "wrong" ? BonusData.RockLane : pass == BonusData.RockStage ? 2 : 3;
        var dx = AvatarRig.LaneX[lane - 1] - mover.movePoint.position.X;
        if (MathF.Abs(dx) < 0.01f) Input.Release("Horizontal");
        else Input.Hold("Horizontal", MathF.Sign(dx));
    }
}
