using System.Numerics;
using Engine;

namespace Game.Level;

/// <summary>Builds a quiz level's scene from its table: one builder for every level.</summary>
public static class QuizLevelScene
{
    private const float BoxStartY = 2.15f;
    private const float RowY = -0.2f;
    private static readonly Color Ink = Palette.Ink;
    private static readonly Color Dim = Color.Hex("#00000073");
    private static readonly Color Outline = Palette.Black53;

    public sealed class Built<TLevel> where TLevel : LevelController<TLevel>, new()
    {
        public required TLevel Controller;
        public required GameObject Canvas;
        public required AvatarRig.Rig Rig;
    }

    public static Built<TLevel> Build<TLevel, TCountdown>(Scene s)
        where TLevel : LevelController<TLevel>, new()
        where TCountdown : Countdown<TLevel>, new()
    {
        var d = LevelController<TLevel>.Def;
        var debug = Host.CurrentOrNull?.Options.Debug ?? false;
        var thai = new List<(Text, string)>();

        var canvas = s.Canvas("Canvas", 4);
        var rig = AvatarRig.Build(s, new AvatarRig.Options { Canvas = canvas, Ground = d.Ground });
        var avatarY = rig.Avatars[0].position.Y;
        rig.Camera.backgroundColor = d.Sky;
        // the background hangs on the camera, so it stays put on screen while the camera follows
        var cam = rig.Camera.gameObject;
        cam.Sprite("Background", d.Background, 0, 0, 11.2f, 6.3f, -100);

        var sound = s.Create("SoundFx");
        var endEffect = sound.Child("EndEffect").With<AudioSource>(a => a.clip = "clear");
        var fireworkEffect = sound.Child("fireworkEffect").With<AudioSource>(a => a.clip = "firework");
        var coinSound = sound.Child("CoinEffect").With<AudioSource>(a => a.clip = "coin");
        sound.Child("Music").With<AudioSource>(a => { a.clip = "music-level"; a.playOnAwake = true; a.loop = true; a.volume = 0.45f; });

        var controllerObject = s.Create(d.ControllerName);
        var c = controllerObject.AddComponent<TLevel>();
        var countdownObject = s.Create(d.CountdownName);
        var countdown = countdownObject.AddComponent<TCountdown>();
        countdown.delyTime321 = d.CountdownSceneValue;

        // answer rows: the numeral plates above the lanes, their zones where the avatar stands
        var rows = new AnswerRow<TLevel>[4];
        for (var lane = 1; lane <= 3; lane++)
        {
            var x = AvatarRig.LaneX[lane - 1];
            var row = s.Sprite(d.RowName(lane), "ui/badge", x, RowY, 0.82f, 0.82f, 2);
            var zoneOffset = avatarY - RowY;
            row.With<BoxCollider2D>(b => { b.size = new Vector2(0.9f, 1.0f); b.offset = new Vector2(0, zoneOffset); b.isTrigger = true; });
            var frame = row.Sprite("frame" + LevelDefinition.Lane(lane), "lane", 0, zoneOffset, 0.96f, 1.5f, 1).Hidden();
            frame.GetComponent<SpriteRenderer>()!.color = Color.Hex("#FFE066AA");
            var anim = row.With<Animator>(a =>
            {
                for (var f = d.HintFirst(lane); f <= d.HintFlags; f++) a.View(f + "Answer", "ui/badge-gold", Motion.Pulse, caption: f.ToString());
                for (var f = 0; f < d.Faces; f++) a.View(f.ToString(), "ui/badge", caption: f.ToString());
                a.View("").hidden = true;
            });
            var l = lane;
            rows[lane] = row.With<AnswerRow<TLevel>>(r => { r.lane = l; r.frame = frame; r.anim = anim; });
        }
        c.rows = rows;

        // per stage: root, waiting object with its digit, boxes, board and coins
        var stageUi = canvas.Child("Stages");
        var boxY = d.BoxY ?? BoxStartY;
        for (var k = 1; k <= d.Stages; k++)
        {
            var root = s.Create("Lv" + k).Hidden();
            c.Lv[k] = root;
            var group = root.Child("Box" + k).Hidden();
            c.Box[k] = group;
            for (var lane = 1; lane <= 3; lane++)
            {
                // a standing box waits behind the avatar, so the avatar stays in sight in front of it
                var sorting = d.Motion(lane, k) == BoxMotion.Standing ? 4 : 6;
                var box = group.Sprite(d.BoxName(lane, k), "box/answer", AvatarRig.LaneX[lane - 1], boxY, 0.8f, 0.8f, sorting);
                box.tag = "Box";
                var body = box.With<Rigidbody2D>(b => b.gravityScale = 0);
                box.With<BoxCollider2D>(b => { b.size = new Vector2(0.76f, 0.76f); b.isTrigger = true; });
                var anim = box.With<Animator>(a =>
                {
                    a.View("Distroy", "box/answer-burst", Motion.Burst);
                    a.View("Broken", "box/answer-broken", Motion.Shake);
                    a.View("", "box/answer");
                });
                box.With<FaceCaption>(f => { f.source = rows[lane].anim; f.target = anim; });
                var (l, stage) = (lane, k);
                box.With<AnswerBox<TLevel>>(b => { b.lane = l; b.stage = stage; b.motion = d.Motion(l, stage); b.rb2d = body; b.anim = anim; b.cleared = box; });
            }
            if (k % 3 == 0)
            {
                var stage = k;
                // a rock tumbles down beyond the fence now and then; it never reaches a lane
                var side = k % 2 == 0 ? 1 : -1;
                var hazard = group.Sprite(d.HazardName, "box/hazard", side * 2f, boxY + 0.6f, 0.7f, 0.7f, 6);
                hazard.tag = "Box";
                var body = hazard.With<Rigidbody2D>(b => b.gravityScale = 0);
                hazard.With<BoxCollider2D>(b => { b.size = new Vector2(0.66f, 0.66f); b.isTrigger = true; });
                var anim = hazard.With<Animator>(a => { a.View("Broken", "box/hazard", Motion.Shake); a.View("", "box/hazard", Motion.Spin); });
                hazard.With<AnswerBox<TLevel>>(b => { b.lane = 0; b.stage = stage; b.motion = d.HazardMotion; b.rb2d = body; b.anim = anim; });
            }
            for (var n = 1; n <= 2; n++)
            {
                var coin = Coin.Place(s, $"CoinLv{k}{n}", AvatarRig.LaneX[n == 1 ? 0 : 2], avatarY, coinSound, root);
                coin.gameObject.SetActive(false);
                c.CoinLv[k, n] = coin.gameObject;
            }

            var waveUi = stageUi.Child("Wave" + k, 640, 296, 220, 220).Hidden();
            waveUi.With<Image>(i => { i.sprite = d.CountdownBackdrop; i.raycastTarget = false; });
            var digit = waveUi.Label("BoxText" + k, "", 0, 0, 230, 200, 150, Color.White, bold: true);
            digit.outline = Color.Hex("#1B4F8ACC");
            countdown.BoxText[k] = digit;
            c.Wave[k] = waveUi;

            c.Question[k] = BuildBoard<TLevel>(stageUi, d, k);
        }

        // effects
        var effectEnd = s.Create("effectEnd").Hidden();
        for (var i = 0; i < 6; i++)
        {
            var sp = effectEnd.Sprite("Sparkle" + i, "sparkle", -3f + i * 1.2f, 1.6f + (i % 2) * 0.7f, 0.6f, 0.6f, 8);
            sp.With<Animator>(a => a.View("", "sparkle", Motion.Pulse));
        }
        var firework = s.Create("Firework").Hidden();
        for (var i = 0; i < 3; i++)
        {
            var fw = firework.Sprite("Firework" + i, "firework", -3f + i * 3f, 2.4f - (i % 2) * 0.5f, 1.6f, 1.6f, 9);
            fw.With<Animator>(a => a.View("", "firework", Motion.Pulse));
        }

        foreach (var b in d.Bystanders)
        {
            var g = s.Sprite(b.Name, b.Sprite, b.X, b.Y, b.W, b.H, 3);
            g.GetComponent<SpriteRenderer>()!.flipX = b.FlipX;
            g.With<Animator>(a =>
            {
                a.View(b.LostFlag, b.Sprite, Motion.Shake, Color.Hex("#9AA4B5"));
                a.View(b.EndFlag, b.Sprite, Motion.Bob);
                a.View("", b.Sprite);
            });
            g.With<Bystander<TLevel>>(x => { x.endFlag = b.EndFlag; x.lostFlag = b.LostFlag; });
        }

        // HUD: level title and the start stars
        // dark ink ringed in white: the title sits over clouds and pale sky as well as dark scenery
        var title = canvas.Label("LevelTitle", d.TitleEn, 150, 112, 240, 40, 28, Ink, bold: true);
        title.outline = Color.White;
        thai.Add((title, d.TitleTh));
        var startStars = canvas.Child(d.StartStarsName, 150, 150, 200, 44);
        for (var i = 0; i < 4; i++) c.startStars[i] = StarRow(startStars, $"{d.StartStarsName}[{i}]", i, 36).Hidden();
        var pauseButton = canvas.Button("ButtonMenu", "", 1218, 56, 84, 84, c.Menu, "ui/pause");

        // on-screen arrows and the hint button of each layout
        var group1 = AvatarRig.MoveButtons(canvas, "ButtonGroup1", 1000, 1165);
        var group2 = AvatarRig.MoveButtons(canvas, "ButtonGroup2", 115, 1165);
        c.ButtonGroup1 = group1;
        c.ButtonGroup2 = group2;
        (c.ButtonAnswer, c.ButtonAnswer1) = HintButton(group1, "ButtonAnswer", "ButtonAnswer1", 1082, 470, c, d);
        (c.ButtonAnswer2, c.ButtonAnswer3) = HintButton(group2, "ButtonAnswer2", "ButtonAnswer3", 1165, 470, c, d);

        // start cards, one per language
        (c.Button00, c.Button0) = StartCard(canvas, "Button00", "Button0", d.TitleEn, d.StartLineEn, "Start", c);
        (c.Buttonthai2, c.Buttonthai) = StartCard(canvas, "Buttonthai2", "Buttonthai", d.TitleTh, d.StartLineTh, "เริ่ม", c);
        if (d.HasButton1) c.Button1 = canvas.Button("Button1", "Go!", 640, 520, 200, 70, c.ButtonStart, "ui/button-green").gameObject.Hidden();

        var lost = canvas.Panel("lostEffect", 640, 360, 1280, 720, Color.Hex("#D6282866"), "", 0).Hidden();
        lost.GetComponent<Image>()!.raycastTarget = false;
        c.lostEffect = lost;

        // panels
        var ui = s.Create("UIManager").With<UIManager>();
        var ads = LevelLinks.AdManager(s);
        var captions = s.Create(d.CaptionsName).With<LevelCaptions>();

        var pause = Overlay(canvas, "HomeUI");
        // the run stands still while the pause card is up
        pause.With<GamePause>();
        var pauseCard = pause.Panel("Card", 0, 0, 520, 360, Color.White, "ui/panel");
        thai.Add((pauseCard.Label("Title", "Paused", 0, -120, 480, 60, 46, Ink, bold: true), "พักก่อน"));
        captions.ResumeText = CaptionButton(pauseCard, "ButtonResume", "ResumeText", "Resume", 0, -10, c.MenuHide, "ui/button-green");
        captions.BackText = CaptionButton(pauseCard, "ButtonBack", "BackText", "Back to map", 0, 100, c.Exit, "ui/button-blue");
        // Escape pauses, and on the pause card resumes
        BackKey.Bind(captions.ResumeText.gameObject.Parent!.GetComponent<Button>()!, pauseButton);
        ui.HomeUI = pause;

        var over = Overlay(canvas, "GameOverUI");
        var overCard = over.Panel("Card", 0, 0, 620, 420, Color.White, "ui/panel");
        thai.Add((overCard.Label("Title", "Oops! Try again", 0, -150, 560, 60, 46, Ink, bold: true), "อุ๊ย! ลองใหม่นะ"));
        overCard.Panel("Heart", 0, -70, 80, 80, Color.White, "ui/heart", 0);
        captions.RestartOverText = CaptionButton(overCard, "ButtonRestart", "RestartOverText", "Play again", -140, 40, c.Restart, "ui/button-green");
        captions.BackOverText = CaptionButton(overCard, "ButtonBackOver", "BackOverText", "Back", 140, 40, c.Exit, "ui/button-blue");
        var video = overCard.Button("ButtonVideo", "", 0, Art.UiArt.BottomRow(overCard, 76), 300, 76, ads.ShowRewardedAd, "ui/button-purple");
        video.gameObject.Panel("Icon", -110, 0, 52, 52, Color.White, "ui/video", 0);
        thai.Add((video.gameObject.Label("VideoText", "+" + d.VideoReward + " coins", 30, 0, 200, 60, 28, Color.White, bold: true), "+" + d.VideoReward + " เหรียญ"));
        ui.GameOverUI = over;

        var clear = Overlay(canvas, "StateClearUI");
        var clearCard = clear.Panel("Card", 0, 0, 640, 480, Color.White, "ui/panel");
        thai.Add((clearCard.Label("Title", "Level clear!", 0, -180, 560, 64, 52, Ink, bold: true), "ผ่านด่านแล้ว!"));
        var clearStars = clearCard.Child(d.ClearStarsName, 0, -97, 400, 80);
        for (var i = 0; i < 4; i++) c.clearStars[i] = StarRow(clearStars, $"{d.ClearStarsName}[{i}]", i + 1, 72).Hidden();
        // what the clear paid, written by the controller when it pays
        var paid = clearCard.Child("ClearReward", 0, -16, 420, 52).Hidden();
        paid.Panel("Coin", -120, 0, 46, 46, Color.White, "ui/coin", 0);
        c.ClearCoinText = paid.Label("ClearCoinText", "", -28, 0, 110, 50, 36, Palette.Orange, TextAlign.Left, bold: true);
        paid.Panel("Card", 70, 0, 40, 46, Color.White, "ui/card", 0);
        c.ClearCardText = paid.Label("ClearCardText", "", 160, 0, 110, 50, 36, Palette.Green, TextAlign.Left, bold: true);
        c.ClearReward = paid;
        captions.NextStateText = CaptionButton(clearCard, "ButtonNextStar", "NextStateText", "Play again", -150, 68, c.NextStar, "ui/button-blue");
        captions.NextLevelText = CaptionButton(clearCard, "ButtonEnd", "NextLevelText", "Next level", 150, 68, c.ButtonEnd, "ui/button-green");
        var clearVideo = clearCard.Button("ButtonVideo2", "", 0, 164, 300, 70, ads.ShowRewardedAd, "ui/button-purple");
        clearVideo.gameObject.Panel("Icon", -110, 0, 50, 50, Color.White, "ui/video", 0);
        thai.Add((clearVideo.gameObject.Label("VideoText", "+" + d.VideoReward + " coins", 30, 0, 200, 56, 26, Color.White, bold: true), "+" + d.VideoReward + " เหรียญ"));
        ui.StateClearUI = clear;

        var reward = LevelLinks.Reward(canvas, d.VideoReward, c.ReceiveReward);
        thai.Add((reward.Find("DetailText")!.GetComponent<Text>()!, $"เก่งมาก! ได้ {d.VideoReward} เหรียญ"));
        thai.Add((reward.Find("ReceiveText")!.GetComponent<Text>()!, "รับเหรียญ"));
        ui.RewardPanel = reward;

        // debug read-outs
        var readouts = canvas.Child("LevelReadouts", 1120, 210, 300, 80);
        if (!debug) readouts.Hidden();
        c.LvCheckText = readouts.Label("LvCheckText", "0", 0, -18, 300, 32, 22, Color.White);
        c.starText = readouts.Label(d.StarTextName, "0", 0, 18, 300, 32, 22, Color.White);

        c.SoundFx = sound;
        c.EndEffect = endEffect;
        c.fireworkEffect = fireworkEffect;
        c.effectEnd = effectEnd;
        c.Firework = firework;
        c.FpsShow = LevelLinks.Fps(canvas);
        SceneSettings.Add(s, sound, c.FpsShow, group1, group2, storedLayout: false);

        if (DevAutoplay<TLevel>.Mode is "1" or "wrong" or "hint")
            s.Create("DevAutoplay").With<DevAutoplay<TLevel>>(a =>
            {
                a.controller = c; a.movers = rig.Movers;
                a.wrong = DevAutoplay<TLevel>.Mode == "wrong"; a.hint = DevAutoplay<TLevel>.Mode == "hint";
            });

        s.Create("SceneTitles").With<SceneTitles>().AddRange(thai);
        return new Built<TLevel> { Controller = c, Canvas = canvas, Rig = rig };
    }

    private static GameObject BuildBoard<TLevel>(GameObject parent, LevelDefinition d, int k) where TLevel : LevelController<TLevel>, new()
    {
        // a little right of centre so the coin bar's end stays in sight
        var q = parent.Child("Question" + k, 656, 96, 800, 156).Hidden();
        q.With<Image>(i => { i.sprite = "board"; i.color = d.BoardTint; i.raycastTarget = false; });
        // the stage counter in the top left corner of the board's face, the question between it and the
        // answer badge on the right, two lines high: the face ends well above the posts
        q.Label("StageText", $"{k}/{d.Stages}", -340, -44, 90, 36, 24, Color.Hex("#9A6A3A"), bold: true);
        q.Label("QuestionText", "", -19, -11, 542, 104, 32, Ink, bold: true);
        var text = q.Find("QuestionText")!.GetComponent<Text>()!;
        var answerPlate = q.Panel("AnswerPlate", 318, 4, 116, 116, Color.White, "ui/badge-gold", 0);
        var answer = answerPlate.Label("AnswerText", "?", 0, 0, 110, 100, 64, Color.Hex("#5A3300"), bold: true);
        var anim = q.With<Animator>();
        var clearing = d.ClearingBoards.Contains(k);
        q.With<QuestionBoard<TLevel>>(b => { b.stage = k; b.clearing = clearing; b.anim = anim; });
        q.With<BoardText>(b =>
        {
            b.anim = anim; b.label = text; b.answerLabel = answer; b.stage = k;
            for (var v = 1; v <= 3; v++) b.questions[v] = d.Questions[k][v];
        });
        return q;
    }

    private static GameObject StarRow(GameObject parent, string name, int filled, float size)
    {
        var row = parent.Child(name);
        if (filled >= 4)
        {
            row.Panel("Crown", 0, 0, size * 1.3f, size * 1.1f, Color.White, "ui/crown", 0);
            return row;
        }
        for (var i = 0; i < 3; i++)
            row.Panel("Star" + i, (i - 1) * size * 1.1f, 0, size, size, Color.White, i < filled ? "ui/star" : "ui/star-empty", 0);
        return row;
    }

    private static (GameObject, Button) HintButton<TLevel>(GameObject group, string objectName, string buttonName, float x, float y, TLevel c, LevelDefinition d)
        where TLevel : LevelController<TLevel>, new()
    {
        var holder = group.Child(objectName, x, y, 130, 130).Hidden();
        var b = holder.Button(buttonName, "", 0, 0, 120, 120, c.ButtonShowAnswer, "ui/hint");
        var cost = holder.Panel("Cost", 0, 70, 96, 40, Color.Hex("#FFF6D8"), "ui/bar", 20);
        cost.GetComponent<Image>()!.raycastTarget = false;
        cost.Panel("Coin", -28, 0, 30, 30, Color.White, "ui/coin", 0).GetComponent<Image>()!.raycastTarget = false;
        cost.Label("CostText", d.HintCost.ToString(), 14, 0, 50, 36, 26, Color.White, bold: true);
        return (holder, b);
    }

    private static (GameObject card, GameObject button) StartCard<TLevel>(GameObject canvas, string cardName, string buttonName, string title, string line, string start, TLevel c)
        where TLevel : LevelController<TLevel>, new()
    {
        var card = canvas.Button(cardName, "", 640, 340, 640, 330, c.ButtonStart, "ui/panel", Color.White);
        card.gameObject.Label("Title", title, 0, -110, 580, 64, 54, Ink, bold: true);
        // room for two lines between the title and the button, so a longer line wraps instead of shrinking
        card.gameObject.Label("Line", line, 0, -24, 580, 92, 32, Color.Hex("#6B4A2A"));
        var b = card.gameObject.Button(buttonName, start, 0, 80, 280, 96, c.ButtonStart, "ui/button-green", size: 44);
        b.gameObject.Panel("Play", -110, 0, 50, 50, Color.White, "ui/play", 0).GetComponent<Image>()!.raycastTarget = false;
        return (card.gameObject, b.gameObject);
    }

    private static GameObject Overlay(GameObject canvas, string name)
    {
        var g = canvas.Dim(name, Dim).Hidden();
        return g;
    }

    private static Text CaptionButton(GameObject parent, string buttonName, string labelName, string text, float x, float y, Action onClick, string sprite)
    {
        var b = parent.Button(buttonName, "", x, y, 250, 84, onClick, sprite);
        var label = b.gameObject.Label(labelName, text, 0, 0, 236, 76, 32, Color.White, bold: true);
        label.outline = Palette.Black40;
        return label;
    }
}
