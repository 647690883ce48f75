using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The avatar's part of a scene, built in one call. Use it from a scene builder:
/// <code>
///   var rig = AvatarRig.Build(s);                 // lanes, fences, avatars, camera, coin counter
///   rig.Camera.orthographicSize = 3.2f;           // tune what the level needs afterwards
///   AvatarRig.MoveButtons(canvas, "ButtonGroup2", 1f);
/// </code>
/// What it adds:
/// - "LaneA", "LaneB", "LaneC": lane strips at x = -1, 0, 1 (<see cref="LaneX"/>), one unit apart.
/// - "BlockerLeft", "BlockerRight": fences at x = -2 and 2 on <see cref="BlockingLayer"/>; the avatar's
///   step test looks for that layer, so keep other colliders off it.
/// - "Flora", "Alex", "Rabbit": the avatar objects (tag "Player", trigger box, body, child "MovePoint",
///   animation flags "die", "moving", "win"), all hidden; the camera shows the chosen one.
/// - "MainCamera": the camera with <see cref="CameraController"/>, which follows the shown avatar.
/// - canvas "AvatarHud": "CoinBar" (gold-coin bar with <see cref="CoinBarScript"/>) holding "CoinText",
///   and the read-outs "PlayerText", "PlayerHealthText", "MoveSpeedText" (shown with --debug only).
/// The avatar starts in lane B at (0, <see cref="Options.AvatarY"/>).
/// </summary>
public static class AvatarRig
{
    /// <summary>Layer of the fences beside the outer lanes.</summary>
    public const int BlockingLayer = 8;
    /// <summary>World x of lanes A, B and C.</summary>
    public static readonly float[] LaneX = { -1f, 0f, 1f };
    public static readonly string[] AvatarNames = { "Flora", "Alex", "Rabbit" };
    /// <summary>Sorting order of the avatars' sprites.</summary>
    public const int AvatarOrder = 5;
    private static readonly string[] ArtNames = { "flora", "alex", "rabbit" };

    public sealed class Options
    {
        /// <summary>World y of the avatar's centre.</summary>
        public float AvatarY = -1.6f;
        /// <summary>World y of the camera at the start (it keeps this offset to the avatar).</summary>
        public float CameraY = 0.6f;
        /// <summary>Half the visible height in world units.</summary>
        public float CameraSize = 3f;
        /// <summary>Draw the lane strips and the ground.</summary>
        public bool Lanes = true;
        /// <summary>The ground strip's art under the lanes.</summary>
        public string Ground = "ground/grass";
        /// <summary>Where the coin counter sits on the screen (reference pixels, its centre).</summary>
        public Vector2 CoinBarAt = new(150, 50);
        /// <summary>Put the counter on this canvas instead of a canvas of its own.</summary>
        public GameObject? Canvas;
    }

    public sealed class Rig
    {
        public required Camera Camera;
        public required CameraController Follow;
        public required GameObject[] Avatars;
        public required PlayerMovement[] Movers;
        public required GameObject[] Lanes;
        public required GameObject[] Blockers;
        public required GameObject Hud;
        public required CoinBarScript CoinBar;
        public required Text CoinText;
        public required Text PlayerText, PlayerHealthText, MoveSpeedText;
    }

    public static Rig Build(Scene s, Options? options = null)
    {
        var o = options ?? new Options();
        var debug = Host.CurrentOrNull?.Options.Debug ?? false;

        var lanes = new GameObject[3];
        if (o.Lanes)
        {
            s.Sprite("Ground", o.Ground, 0, o.AvatarY - 0.85f, 14f, 0.6f, -1);
            for (var i = 0; i < 3; i++)
                lanes[i] = s.Sprite("Lane" + (char)('A' + i), "lane", LaneX[i], o.AvatarY + 2.4f, 0.92f, 6.2f, 0);
        }
        else
            for (var i = 0; i < 3; i++) lanes[i] = s.Create("Lane" + (char)('A' + i), null, LaneX[i], o.AvatarY);

        var blockers = new GameObject[2];
        for (var i = 0; i < 2; i++)
        {
            var b = s.Sprite(i == 0 ? "BlockerLeft" : "BlockerRight", "blocker", i == 0 ? LaneX[0] - 1 : LaneX[2] + 1, o.AvatarY, 0.7f, 1.1f, 1);
            b.layer = BlockingLayer;
            b.tag = "Blocker";
            b.With<BoxCollider2D>(c => { c.size = new Vector2(0.5f, 1.6f); c.isTrigger = false; });
            blockers[i] = b;
        }

        var hud = o.Canvas ?? s.Canvas("AvatarHud", 5);
        var bar = hud.Panel("CoinBar", o.CoinBarAt.X, o.CoinBarAt.Y, 210, 64, Color.White, "ui/bar", 32);
        BarPulse.Views(bar, BarPulseMember.CoinBarScript);
        var coinBar = bar.With<CoinBarScript>();
        bar.Panel("CoinIcon", -78, 0, 56, 56, Color.White, "ui/coin", 0);
        var coinText = bar.Label("CoinText", "0", 22, 0, 140, 54, 36, Color.White, bold: true);
        coinText.outline = Palette.Black67;
        var readouts = hud.Child("AvatarReadouts", 1120, 120, 300, 120);
        if (!debug) readouts.Hidden();
        var passText = readouts.Label("PlayerText", "", 0, -36, 300, 34, 22, Color.White);
        var healthText = readouts.Label("PlayerHealthText", "", 0, 0, 300, 34, 22, Color.White);
        var speedText = readouts.Label("MoveSpeedText", "", 0, 36, 300, 34, 22, Color.White);
        foreach (var t in new[] { passText, healthText, speedText }) t.outline = Palette.Black67;

        var avatars = new GameObject[3];
        var movers = new PlayerMovement[3];
        for (var i = 0; i < 3; i++)
        {
            var art = "avatar/" + ArtNames[i] + "/";
            var g = s.Sprite(AvatarNames[i], art + "stand", LaneX[1], o.AvatarY, 1f, 1.4f, AvatarOrder).Hidden();
            g.tag = "Player";
            g.With<BoxCollider2D>(c => { c.size = new Vector2(0.6f, 1.2f); c.isTrigger = true; });
            var body = g.With<Rigidbody2D>(b => b.gravityScale = 0);
            var point = g.Child("MovePoint");
            var anim = g.With<Animator>(an =>
            {
                an.View("die", art + "die", Motion.Shake);
                an.View("win", art + "win", Motion.Bob);
                an.View("moving", art + "walk", Motion.Walk);
                an.View("", art + "stand");
            });
            movers[i] = g.With<PlayerMovement>(m =>
            {
                m.anim = anim;
                m.rb2d = body;
                m.movePoint = point;
                m.whatStopsMovement = Physics2D.LayerMask(BlockingLayer);
                m.CoinTotolText = coinText;
                m.PlayerText = passText;
                m.PlayerHealthText = healthText;
                m.MoveSpeedText = speedText;
            });
            avatars[i] = g;
        }

        var camObj = s.Create("MainCamera", null, LaneX[1], o.CameraY);
        var cam = camObj.With<Camera>(c => c.orthographicSize = o.CameraSize);
        var follow = camObj.With<CameraController>(c => c.player = avatars.ToArray<GameObject?>());

        return new Rig
        {
            Camera = cam, Follow = follow, Avatars = avatars, Movers = movers, Lanes = lanes, Blockers = blockers,
            Hud = hud, CoinBar = coinBar, CoinText = coinText,
            PlayerText = passText, PlayerHealthText = healthText, MoveSpeedText = speedText,
        };
    }

    /// <summary>
    /// A pair of held on-screen arrows that drive the "Horizontal" axis, under a group object named
    /// <paramref name="group"/> ("ButtonLeft", "ButtonRight"). <paramref name="leftX"/>/<paramref name="rightX"/>
    /// are reference pixels.
    /// </summary>
    public static GameObject MoveButtons(GameObject canvas, string group, float leftX, float rightX, float y = 620, float size = 130)
    {
        var g = canvas.Child(group);
        foreach (var (name, x, value, sprite) in new[] { ("ButtonLeft", leftX, -1f, "ui/arrow-left"), ("ButtonRight", rightX, 1f, "ui/arrow-right") })
        {
            var b = g.Child(name, x, y, size, size);
            b.With<Image>(i => i.sprite = sprite);
            b.With<AxisHoldButton>(h => { h.axis = "Horizontal"; h.value = value; });
        }
        return g;
    }
}
