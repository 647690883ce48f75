/*
 * Assembles a quiz level's scene in code from the level's definition table, for the controller and
 * countdown types given as type arguments. Build is the way in: it makes the canvas, the camera
 * rig and the sounds, then the controller, and runs the private steps that add the world, the
 * screen and the tools. The steps share the controller, storing in its fields the objects it will
 * need during play. Some steps read what an earlier one stored: boxes need the rows, and the
 * settings need the button groups. Stages count from 1 and answer lanes from 1 to 3, so index 0 is
 * no stage and no answer lane.
 */
using System.Numerics;
using Engine;

namespace Game.Level;

/// <summary>Builds a quiz level's scene from its table: one builder for every level.</summary>
public static class QuizLevelScene
{
    /// <summary>
    /// Start height of the boxes when the level's table gives no BoxY of its own.
    /// </summary>
    private const float BoxStartY = 2.15f;
    /// <summary>
    /// World height of the numeral plates. The rows' trigger zones are offset from it down to the
    /// avatar, so moving the plates leaves the zones in place.
    /// </summary>
    private const float RowY = -0.2f;
    private static readonly Color Ink = Palette.Ink;

    /// <summary>
    /// Carries the three objects a caller may still need once the scene stands; the required
    /// members make it a compile error to hand back a result without one of them.
    /// </summary>
    public sealed class Built<TLevel> where TLevel : LevelController<TLevel>, new()
    {
        public required TLevel Controller;
        public required GameObject Canvas;
        public required AvatarRig.Rig Rig;
    }

    /// <summary>
    /// The scene part by part, in the order they are made: of the canvas's parts a later one draws over
    /// an earlier one, so the order is the look.
    /// </summary>
    public static Built<TLevel> Build<TLevel, TCountdown>(Scene s)
        where TLevel : LevelController<TLevel>, new()
        where TCountdown : Countdown<TLevel>, new()
    {
        // The table is read through the static member because the controller component does not
        // exist yet, and the rig and the object names already depend on it.
        var d = LevelController<TLevel>.Def;
        // Collects each label with its Thai text while the heads-up display and the cards are
        // built. SceneTitles takes the list at the end, so a pair added after that call would not
        // reach it.
        var thai = new List<(Text, string)>();

        var canvas = s.Canvas("Canvas", 4);
        var rig = Scenery(s, canvas, d);
        // The first avatar's height places both the answer zones and the coins, so the rig has to
        // be built before either and must hold at least one avatar.
        var avatarY = rig.Avatars[0].position.Y;
        var sounds = Sounds(s);
        var c = s.Create(d.ControllerName).AddComponent<TLevel>();
        var countdown = s.Create(d.CountdownName).AddComponent<TCountdown>();
        countdown.delyTime321 = d.CountdownSceneValue;

        // Has to run before Stages: each answer box takes the animator of its lane's row as the
        // source of its face.
        c.rows = Rows<TLevel>(s, d, avatarY);
        Stages(s, canvas, d, c, countdown, sounds.Coin, avatarY);
        Effects(s, c, sounds);
        Bystanders<TLevel>(s, d);
        var pauseButton = Hud(canvas, d, c, thai);
        Controls(canvas, d, c);
        StartCards(canvas, d, c);
        LostFlash(canvas, c);

        var ui = s.Create("UIManager").With<UIManager>();
        var ads = LevelLinks.AdManager(s);
        // Made ahead of the cards because three of them are handed this component while they are
        // built.
        var captions = s.Create(d.CaptionsName).With<LevelCaptions>();
        ui.HomeUI = QuizLevelCards.PauseCard(canvas, c, captions, pauseButton, thai);
        ui.GameOverUI = QuizLevelCards.GameOverCard(canvas, d, c, captions, ads, thai);
        ui.StateClearUI = QuizLevelCards.ClearCard(canvas, d, c, captions, ads, thai);
        ui.RewardPanel = QuizLevelCards.RewardPanel(canvas, d, c, thai);

        // Follows the cards so that the read-outs draw over them, since later canvas parts cover
        // earlier ones.
        Readouts(canvas, d, c);
        Settings(s, canvas, c, sounds.Root);
        Autoplay(s, c, rig);
        // SceneTitles names each row by the label's path in the scene and writes the Thai texts in
        // its Start if Thai is to be loaded. Until then the labels show the text they were built
        // with.
        s.Create("SceneTitles").With<SceneTitles>().AddRange(thai);
        return new Built<TLevel> { Controller = c, Canvas = canvas, Rig = rig };
    }

    /// <summary>The scene's sounds: the clear's jingle and firework, the coin and the level's music.</summary>
    private readonly record struct LevelSounds(GameObject Root, AudioSource End, AudioSource Firework, AudioSource Coin);

    // ---- the world ----

    private static AvatarRig.Rig Scenery(Scene s, GameObject canvas, LevelDefinition d)
    {
        var rig = AvatarRig.Build(s, new AvatarRig.Options { Canvas = canvas, Ground = d.Ground });
        rig.Camera.backgroundColor = d.Sky;
        // the background hangs on the camera, so it stays put on screen while the camera follows
        var cam = rig.Camera.gameObject;
        // Sorting order -100 keeps the picture behind the world sprites made here, which use
        // orders 1 to 9.
        cam.Sprite("Background", d.Background, 0, 0, 11.2f, 6.3f, -100);
        return rig;
    }

    /// <summary>
    /// Puts the sources under one root, which the controller and the settings both receive. The
    /// music starts by itself and loops, so it needs no field in the result; the other three are
    /// handed on to the code that plays them.
    /// </summary>
    private static LevelSounds Sounds(Scene s)
    {
        var sound = s.Create("SoundFx");
        var endEffect = sound.Child("EndEffect").With<AudioSource>(a => a.clip = "clear");
        var fireworkEffect = sound.Child("fireworkEffect").With<AudioSource>(a => a.clip = "firework");
        var coinSound = sound.Child("CoinEffect").With<AudioSource>(a => a.clip = "coin");
        sound.Child("Music").With<AudioSource>(a => { a.clip = "music-level"; a.playOnAwake = true; a.loop = true; a.volume = 0.45f; });
        return new LevelSounds(sound, endEffect, fireworkEffect, coinSound);
    }

    /// <summary>The answer rows: the numeral plates above the lanes, their zones where the avatar stands.</summary>
    private static AnswerRow<TLevel>[] Rows<TLevel>(Scene s, LevelDefinition d, float avatarY) where TLevel : LevelController<TLevel>, new()
    {
        // Four slots for three rows, so that the lane number is the index. Slot 0 stays null, and
        // code that walks the whole array has to skip it.
        var rows = new AnswerRow<TLevel>[4];
        for (var lane = 1; lane <= 3; lane++)
        {
            var x = AvatarRig.LaneX[lane - 1];
            var row = s.Sprite(d.RowName(lane), "ui/badge", x, RowY, 0.82f, 0.82f, 2);
            // Distance from the plate to the avatar. With an avatar at -2.0 it is -2.0 - (-0.2) =
            // -1.8, so a zone hung on the plate at -0.2 ends up at -2.0, where the avatar stands.
            var zoneOffset = avatarY - RowY;
            row.With<BoxCollider2D>(b => { b.size = new Vector2(0.9f, 1.0f); b.offset = new Vector2(0, zoneOffset); b.isTrigger = true; });
            // The lane's highlight uses the same offset as the trigger, so what lights up is the
            // area that counts. It starts hidden and goes to the row component as its frame.
            var frame = row.Sprite("frame" + LevelDefinition.Lane(lane), "lane", 0, zoneOffset, 0.96f, 1.5f, 1).Hidden();
            frame.GetComponent<SpriteRenderer>()!.color = Color.Hex("#FFE066AA");
            var anim = row.With<Animator>(a =>
            {
                // Hint views run up to and including HintFlags, while the plain faces below stop
                // one short of Faces. For f = 2 the hint flag is "2Answer" and the face flag is
                // "2", and both show the caption 2.
                for (var f = d.HintFirst(lane); f <= d.HintFlags; f++) a.View(f + "Answer", "ui/badge-gold", Motion.Pulse, caption: f.ToString());
                for (var f = 0; f < d.Faces; f++) a.View(f.ToString(), "ui/badge", caption: f.ToString());
                // With the empty view hidden, a row shows no plate while it has no face or hint to
                // show.
                a.View("").hidden = true;
            });
            // A for loop's variable is shared by the lambdas that capture it; the copy pins this
            // row's lane whenever the lambda runs.
            var l = lane;
            rows[lane] = row.With<AnswerRow<TLevel>>(r => { r.lane = l; r.frame = frame; r.anim = anim; });
        }
        return rows;
    }

    /// <summary>Per stage: its root, its boxes, its coins, its countdown digit and its board.</summary>
    private static void Stages<TLevel>(Scene s, GameObject canvas, LevelDefinition d, TLevel c, Countdown<TLevel> countdown, AudioSource coinSound, float avatarY)
        where TLevel : LevelController<TLevel>, new()
    {
        // One parent for the waiting cards and boards, made before the other screen parts, so a
        // stage's card or board lies under the title, the controls and the pop-up cards.
        var stageUi = canvas.Child("Stages");
        var boxY = d.BoxY ?? BoxStartY;
        for (var k = 1; k <= d.Stages; k++)
        {
            // The root and the box group inside it are hidden separately, so showing the root
            // alone does not bring out the boxes. The coins hang on the root and not on the group.
            var root = s.Create("Lv" + k).Hidden();
            c.Lv[k] = root;
            var group = root.Child("Box" + k).Hidden();
            c.Box[k] = group;
            Boxes(group, d, c, k, boxY);
            // Stages 3, 6, 9 and so on get a hazard besides their three answer boxes.
            if (k % 3 == 0) Hazard<TLevel>(group, d, k, boxY);
            Coins(s, root, c, k, coinSound, avatarY);
            c.Wave[k] = Wave(stageUi, d, countdown, k);
            c.Question[k] = Board<TLevel>(stageUi, d, k);
        }
    }

    private static void Boxes<TLevel>(GameObject group, LevelDefinition d, TLevel c, int k, float boxY) where TLevel : LevelController<TLevel>, new()
    {
        for (var lane = 1; lane <= 3; lane++)
        {
            // a standing box waits behind the avatar, so the avatar stays in sight in front of it
            var sorting = d.Motion(lane, k) == BoxMotion.Standing ? 4 : 6;
            var box = group.Sprite(d.BoxName(lane, k), "box/answer", AvatarRig.LaneX[lane - 1], boxY, 0.8f, 0.8f, sorting);
            box.tag = "Box";
            // Without gravity the box stays at its start height until other code acts on the body,
            // which AnswerBox receives as rb2d.
            var body = box.With<Rigidbody2D>(b => b.gravityScale = 0);
            // As a trigger the box reports a contact without pushing the avatar. The zone is
            // slightly smaller than the 0.8 picture, so a graze at the very edge does not count.
            box.With<BoxCollider2D>(b => { b.size = new Vector2(0.76f, 0.76f); b.isTrigger = true; });
            var anim = box.With<Animator>(a =>
            {
                // Views are picked by flag name, so "Distroy" has to keep this spelling to match
                // the code that sets the flag.
                a.View("Distroy", "box/answer-burst", Motion.Burst);
                a.View("Broken", "box/answer-broken", Motion.Shake);
                a.View("", "box/answer");
            });
            // the rows are built before the stages
            var face = c.rows[lane]!.anim;
            // Links the row's animator to the box's, so the number on the box follows the one on
            // its lane's plate and is not stored twice.
            box.With<FaceCaption>(f => { f.source = face; f.target = anim; });
            var l = lane;
            // Lane and stage tell the box which answer it stands for. The object to clear is the
            // box itself, not the group, so the other two lanes are left alone.
            box.With<AnswerBox<TLevel>>(b => { b.lane = l; b.stage = k; b.motion = d.Motion(l, k); b.rb2d = body; b.anim = anim; b.cleared = box; });
        }
    }

    /// <summary>A rock that tumbles down beyond the fence now and then; it never reaches a lane.</summary>
    private static void Hazard<TLevel>(GameObject group, LevelDefinition d, int k, float boxY) where TLevel : LevelController<TLevel>, new()
    {
        // Even stages put the rock on the right, odd ones on the left. As hazards come every third
        // stage, the sides alternate: stage 3 at x = -2, stage 6 at x = 2, stage 9 at -2 again.
        var side = k % 2 == 0 ? 1 : -1;
        var hazard = group.Sprite(d.HazardName, "box/hazard", side * 2f, boxY + 0.6f, 0.7f, 0.7f, 6);
        hazard.tag = "Box";
        var body = hazard.With<Rigidbody2D>(b => b.gravityScale = 0);
        hazard.With<BoxCollider2D>(b => { b.size = new Vector2(0.66f, 0.66f); b.isTrigger = true; });
        var anim = hazard.With<Animator>(a => { a.View("Broken", "box/hazard", Motion.Shake); a.View("", "box/hazard", Motion.Spin); });
        // Lane 0 marks the box as no answer, and its motion comes from the table's hazard entry
        // instead of the per-lane one. Unlike an answer box it is given no object to clear.
        hazard.With<AnswerBox<TLevel>>(b => { b.lane = 0; b.stage = k; b.motion = d.HazardMotion; b.rb2d = body; b.anim = anim; });
    }

    private static void Coins<TLevel>(Scene s, GameObject root, TLevel c, int k, AudioSource coinSound, float avatarY) where TLevel : LevelController<TLevel>, new()
    {
        // Coin 1 goes to the left end of LaneX and coin 2 to index 2; the middle lane gets none.
        // The controller finds them as CoinLv[stage, 1] and CoinLv[stage, 2].
        for (var n = 1; n <= 2; n++)
        {
            var coin = Coin.Place(s, $"CoinLv{k}{n}", AvatarRig.LaneX[n == 1 ? 0 : 2], avatarY, coinSound, root);
            // Each coin is switched off on its own, so showing the stage's root does not yet
            // reveal it.
            coin.gameObject.SetActive(false);
            c.CoinLv[k, n] = coin.gameObject;
        }
    }

    /// <summary>The stage's waiting card with the countdown's digit.</summary>
    private static GameObject Wave<TLevel>(GameObject stageUi, LevelDefinition d, Countdown<TLevel> countdown, int k) where TLevel : LevelController<TLevel>, new()
    {
        var waveUi = stageUi.Child("Wave" + k, 640, 296, 220, 220).Hidden();
        waveUi.With<Image>(i => { i.sprite = d.CountdownBackdrop; i.raycastTarget = false; });
        var digit = waveUi.Label("BoxText" + k, "", 0, 0, 230, 200, 150, Color.White, bold: true);
        digit.outline = Color.Hex("#1B4F8ACC");
        // The digit is created empty and registered under its stage number, which lets the
        // countdown write to the current stage's card.
        countdown.BoxText[k] = digit;
        return waveUi;
    }

    /// <summary>The clear's sparkles and fireworks, and the sounds the controller plays.</summary>
    private static void Effects<TLevel>(Scene s, TLevel c, LevelSounds sounds) where TLevel : LevelController<TLevel>, new()
    {
        var effectEnd = s.Create("effectEnd").Hidden();
        for (var i = 0; i < 6; i++)
        {
            // Six sparkles from x = -3 to x = 3 in steps of 1.2, alternating between heights 1.6
            // and 2.3. Order 8 puts them in front of the boxes.
            var sp = effectEnd.Sprite("Sparkle" + i, "sparkle", -3f + i * 1.2f, 1.6f + (i % 2) * 0.7f, 0.6f, 0.6f, 8);
            sp.With<Animator>(a => a.View("", "sparkle", Motion.Pulse));
        }
        var firework = s.Create("Firework").Hidden();
        for (var i = 0; i < 3; i++)
        {
            var fw = firework.Sprite("Firework" + i, "firework", -3f + i * 3f, 2.4f - (i % 2) * 0.5f, 1.6f, 1.6f, 9);
            fw.With<Animator>(a => a.View("", "firework", Motion.Pulse));
        }
        c.effectEnd = effectEnd;
        c.Firework = firework;
        c.SoundFx = sounds.Root;
        c.EndEffect = sounds.End;
        c.fireworkEffect = sounds.Firework;
    }

    private static void Bystanders<TLevel>(Scene s, LevelDefinition d) where TLevel : LevelController<TLevel>, new()
    {
        // The table decides how many bystanders there are; an empty list adds none.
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
            // The component gets the same two flag names the views above were registered under. If
            // they differed, setting the flag would change nothing on screen.
            g.With<Bystander<TLevel>>(x => { x.endFlag = b.EndFlag; x.lostFlag = b.LostFlag; });
        }
    }

    // ---- the screen ----

    /// <summary>The level title, the start stars and the pause button, which it returns.</summary>
    private static Button Hud<TLevel>(GameObject canvas, LevelDefinition d, TLevel c, List<(Text, string)> thai) where TLevel : LevelController<TLevel>, new()
    {
        // on a plate of its own, as the counters are: the title reads alike over sky, clouds and rooftops
        var plate = canvas.Panel("LevelTitlePlate", 150, 108, 180, 40, Color.White, "ui/bar", 20);
        plate.GetComponent<Image>()!.raycastTarget = false;
        var title = plate.Label("LevelTitle", d.TitleEn, 0, 0, 156, 36, 26, Color.White, bold: true);
        title.outline = MenuKit.Shadow;
        thai.Add((title, d.TitleTh));
        var startStars = canvas.Child(d.StartStarsName, 150, 154, 200, 44);
        // The index equals the number of filled stars, 0 to 3, so the controller can show the row
        // that matches its count. The four rows lie on one spot and start hidden.
        for (var i = 0; i < 4; i++) c.startStars[i] = StarRow(startStars, $"{d.StartStarsName}[{i}]", i, 36).Hidden();
        return canvas.Button("ButtonMenu", "", 1218, 56, 84, 84, c.Menu, "ui/pause");
    }

    /// <summary>The on-screen arrows and the hint button of each layout.</summary>
    private static void Controls<TLevel>(GameObject canvas, LevelDefinition d, TLevel c) where TLevel : LevelController<TLevel>, new()
    {
        var group1 = AvatarRig.MoveButtons(canvas, "ButtonGroup1", 1000, 1165);
        var group2 = AvatarRig.MoveButtons(canvas, "ButtonGroup2", 115, 1165);
        // Both groups must be stored before Settings runs, because it passes these fields on to
        // SceneSettings.
        c.ButtonGroup1 = group1;
        c.ButtonGroup2 = group2;
        (c.ButtonAnswer, c.ButtonAnswer1) = HintButton(group1, "ButtonAnswer", "ButtonAnswer1", 1082, 470, c, d);
        (c.ButtonAnswer2, c.ButtonAnswer3) = HintButton(group2, "ButtonAnswer2", "ButtonAnswer3", 1165, 470, c, d);
    }

    /// <summary>The start cards, one per language, and the level's own go button where it has one.</summary>
    private static void StartCards<TLevel>(GameObject canvas, LevelDefinition d, TLevel c) where TLevel : LevelController<TLevel>, new()
    {
        (c.Button00, c.Button0) = StartCard(canvas, "Button00", "Button0", d.TitleEn, d.StartLineEn, "Start", c);
        (c.Buttonthai2, c.Buttonthai) = StartCard(canvas, "Buttonthai2", "Buttonthai", d.TitleTh, d.StartLineTh, "เริ่ม", c);
        if (d.HasButton1) c.Button1 = canvas.Button("Button1", "Go!", 640, 520, 200, 70, c.ButtonStart, "ui/button-green").gameObject.Hidden();
    }

    /// <summary>The red flash over the screen when a run is lost.</summary>
    private static void LostFlash<TLevel>(GameObject canvas, TLevel c) where TLevel : LevelController<TLevel>, new()
    {
        // Centred at 640, 360 and 1280 by 720 in size, the panel covers the whole canvas. Being
        // built before the pause and result cards, it tints the play screen but not them.
        var lost = canvas.Panel("lostEffect", 640, 360, 1280, 720, Color.Hex("#D6282866"), "", 0).Hidden();
        // A panel of this size would otherwise catch the taps meant for the buttons beneath it.
        lost.GetComponent<Image>()!.raycastTarget = false;
        c.lostEffect = lost;
    }

    // ---- the tools ----

    /// <summary>The debug read-outs, shown only in a debug run.</summary>
    private static void Readouts<TLevel>(GameObject canvas, LevelDefinition d, TLevel c) where TLevel : LevelController<TLevel>, new()
    {
        var readouts = canvas.Child("LevelReadouts", 1120, 210, 300, 80);
        // Without a running host the run counts as not debug. The labels are hidden and not left
        // out, so the controller's two text fields are filled in either case.
        if (!(Host.CurrentOrNull?.Options.Debug ?? false)) readouts.Hidden();
        c.LvCheckText = readouts.Label("LvCheckText", "0", 0, -18, 300, 32, 22, Color.White);
        c.starText = readouts.Label(d.StarTextName, "0", 0, 18, 300, 32, 22, Color.White);
    }

    private static void Settings<TLevel>(Scene s, GameObject canvas, TLevel c, GameObject sound) where TLevel : LevelController<TLevel>, new()
    {
        c.FpsShow = LevelLinks.Fps(canvas);
        SceneSettings.Add(s, sound, c.FpsShow, c.ButtonGroup1, c.ButtonGroup2, storedLayout: false);
    }

    /// <summary>The developer's autoplay, when the run asks for it.</summary>
    private static void Autoplay<TLevel>(Scene s, TLevel c, AvatarRig.Rig rig) where TLevel : LevelController<TLevel>, new()
    {
        // Any other mode, an unset one included, adds no autoplay object. Mode "1" passes this
        // check but leaves both flags below false, which is the plain run.
        if (DevAutoplay<TLevel>.Mode is not ("1" or "wrong" or "hint")) return;
        s.Create("DevAutoplay").With<DevAutoplay<TLevel>>(a =>
        {
            a.controller = c; a.movers = rig.Movers;
            a.wrong = DevAutoplay<TLevel>.Mode == "wrong"; a.hint = DevAutoplay<TLevel>.Mode == "hint";
        });
    }

    // ---- the parts' pieces ----

    private static GameObject Board<TLevel>(GameObject parent, LevelDefinition d, int k) where TLevel : LevelController<TLevel>, new()
    {
        // a little right of centre so the coin bar's end stays in sight
        var q = parent.Child("Question" + k, 656, 96, 800, 156).Hidden();
        q.With<Image>(i => { i.sprite = "board"; i.color = d.BoardTint; i.raycastTarget = false; });
        // the stage counter in the top left corner of the board's face, the question between it and the
        // answer badge on the right, two lines high: the face ends well above the posts
        q.Label("StageText", $"{k}/{d.Stages}", -340, -44, 90, 36, 24, Color.Hex("#9A6A3A"), bold: true);
        // The text spans -19 ± 271, that is -290 to 252. The stage counter ends at -295 and the
        // answer plate starts at 260, so widening the question by more than a few units makes it
        // overlap one of them.
        q.Label("QuestionText", "", -19, -11, 542, 104, 32, Ink, bold: true);
        // Fetches the label just made by its name, so the two strings must be changed together.
        var text = q.Find("QuestionText")!.GetComponent<Text>()!;
        var answerPlate = q.Panel("AnswerPlate", 318, 4, 116, 116, Color.White, "ui/badge-gold", 0);
        var answer = answerPlate.Label("AnswerText", "?", 0, 0, 110, 100, 64, Color.Hex("#5A3300"), bold: true);
        // One animator is shared by QuestionBoard and BoardText, so a flag set by one can be read
        // by the other.
        var anim = q.With<Animator>();
        var clearing = d.ClearingBoards.Contains(k);
        q.With<QuestionBoard<TLevel>>(b => { b.stage = k; b.clearing = clearing; b.anim = anim; });
        q.With<BoardText>(b =>
        {
            b.anim = anim; b.label = text; b.answerLabel = answer; b.stage = k;
            // Copies the stage's three question variants into slots 1 to 3. The table needs those
            // entries for each stage up to Stages, or the build fails here.
            for (var v = 1; v <= 3; v++) b.questions[v] = d.Questions[k][v];
        });
        return q;
    }

    /// <summary>
    /// Draws a score as three stars, or as a single crown from 4 upwards. With filled = 2 the row
    /// is star, star, empty star; at size 36 they sit at -39.6, 0 and 39.6.
    /// </summary>
    internal static GameObject StarRow(GameObject parent, string name, int filled, float size)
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

    /// <summary>
    /// Builds a hint button with its price tag and returns the hidden holder, for showing and
    /// hiding, along with the button itself. The price shown comes from the table's HintCost.
    /// </summary>
    private static (GameObject, Button) HintButton<TLevel>(GameObject group, string objectName, string buttonName, float x, float y, TLevel c, LevelDefinition d)
        where TLevel : LevelController<TLevel>, new()
    {
        var holder = group.Child(objectName, x, y, 130, 130).Hidden();
        var b = holder.Button(buttonName, "", 0, 0, 120, 120, c.ButtonShowAnswer, "ui/hint");
        var cost = holder.Panel("Cost", 0, 70, 96, 40, Color.Hex("#FFF6D8"), "ui/bar", 20);
        // The tag overlaps the button's lower edge, so it must let taps through.
        cost.GetComponent<Image>()!.raycastTarget = false;
        cost.Panel("Coin", -28, 0, 30, 30, Color.White, "ui/coin", 0).GetComponent<Image>()!.raycastTarget = false;
        cost.Label("CostText", d.HintCost.ToString(), 14, 0, 50, 36, 26, Color.White, bold: true);
        return (holder, b);
    }

    /// <summary>
    /// The whole card is a button with the same handler as the one on it, so a tap beside the green
    /// button starts the level too. Returns the card first, then the inner button.
    /// </summary>
    private static (GameObject card, GameObject button) StartCard<TLevel>(GameObject canvas, string cardName, string buttonName, string title, string line, string start, TLevel c)
        where TLevel : LevelController<TLevel>, new()
    {
        var card = canvas.Button(cardName, "", 640, 340, StartCardW, StartCardH, c.ButtonStart, "ui/panel", Color.White);
        card.gameObject.Label("Title", title, 0, -110, 580, 64, 54, Ink, bold: true);
        // room for two lines between the title and the button, so a longer line wraps instead of shrinking
        card.gameObject.Label("Line", line, 0, -24, 580, 92, 32, Color.Hex("#6B4A2A"));
        var b = card.gameObject.Button(buttonName, start, 0, 80, 280, 96, c.ButtonStart, "ui/button-green", size: 44);
        b.gameObject.Panel("Play", -110, 0, 50, 50, Color.White, "ui/play", 0).GetComponent<Image>()!.raycastTarget = false;
        return (card.gameObject, b.gameObject);
    }

    /// <summary>The start card's size; the pause card is bigger by a margin all round.</summary>
    internal const float StartCardW = 640, StartCardH = 330;
}
