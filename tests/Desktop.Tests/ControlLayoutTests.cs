using Engine;
using static Game.Tests.Placement;

namespace Desktop.Tests;

/// <summary>
/// Controls (arrows, buttons) lie on nothing they should not: no card they are not part of, no other
/// control, no machine of the town; and the level's controls and HUD keep clear of scenery that reads
/// as an object (people, animals, crates, balloons), in both languages and both control layouts.
/// </summary>
public sealed class ControlLayoutTests
{
    /// <summary>What anti-aliased rims may share, reference pixels.</summary>
    private const float Touch = 2;

    public static TheoryData<string, string, bool> ScenesLanguagesAndBanner() => LayoutTests.ScenesLanguagesAndBanner();

    private static bool IsControl(GameObject g) =>
        (g.GetComponent<Button>() != null || g.GetComponent<AxisHoldButton>() != null) && Shown(g);

    private static bool Shown(GameObject g)
    {
        if (!g.activeInHierarchy || !g.IsUi || g.GetComponent<Image>() is not { enabled: true } img || img.color.a < 0.3f) return false;
        var r = World.UiRect(g);
        return r.W > 1 && r.H > 1 && (r.W < Canvas.ReferenceWidth || r.H < Canvas.ReferenceHeight);
    }

    private static bool Related(GameObject a, GameObject b) => Within(a, b) || Within(b, a);

    private static float Shared(UiRect a, UiRect b) =>
        MathF.Min(MathF.Min(a.X + a.W, b.X + b.W) - MathF.Max(a.X, b.X), MathF.Min(a.Y + a.H, b.Y + b.H) - MathF.Max(a.Y, b.Y));

    [Theory]
    [MemberData(nameof(ScenesLanguagesAndBanner))]
    public void AControlOverlapsNoCardAndNoOtherControl(string scene, string lang, bool banner)
    {
        if (scene == "Gallery") return; // the catalog lays its pictures out as a sheet
        using var run = LayoutTests.Open(scene, lang, banner);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        LayoutTests.ForEachView(run, scene, lang, (roots, where) =>
        {
            var all = roots.SelectMany(r => Below(r).Prepend(r)).Distinct().ToList();
            var controls = all.Where(IsControl).ToList();
            var cards = all.Where(g => Shown(g) && g.GetComponent<Image>()!.sprite == "ui/panel").ToList();
            for (var i = 0; i < controls.Count; i++)
                foreach (var o in cards.Concat(controls.Skip(i + 1)))
                {
                    var c = controls[i];
                    if (o == c || Related(c, o)) continue;
                    var shared = Shared(World.UiRect(c), World.UiRect(o));
                    if (shared > Touch) faults.Add($"{where}: {LayoutTests.Path(c)} overlaps {LayoutTests.Path(o)} by {shared:0} px");
                }
        });
        Assert.True(faults.Count == 0, $"{faults.Count} controls on what they should not cover:\n" + string.Join("\n", faults));
    }

    public static TheoryData<string> CardScenes() => new(LayoutTests.Scenes.Where(s => s != "Gallery"));

    /// <summary>Whether a card face drawn after <paramref name="g"/> hides it whole.</summary>
    private static bool Hidden(GameObject g, List<GameObject> drawn, IEnumerable<GameObject> faces)
    {
        var r = World.UiRect(g);
        var at = drawn.IndexOf(g);
        return faces.Any(f => drawn.IndexOf(f) > at && World.UiRect(f) is var c && c.X <= r.X && c.Y <= r.Y && c.X + c.W >= r.X + r.W && c.Y + c.H >= r.Y + r.H);
    }

    /// <summary>A card opened over the screen keeps its buttons off the screen's own that still show round it
    /// (the top bar's pause button beside a card's close), and a help card opened from a card's corner leaves
    /// one close in sight, its own.</summary>
    [Theory]
    [MemberData(nameof(CardScenes))]
    public void ACardsButtonsKeepOffTheButtonsShowingRoundItAndOneCloseIsInSight(string scene)
    {
        using var run = LayoutTests.Open(scene, "en");
        var world = run.Runner.Host!.World;
        var popups = world.FindAll<Game.ModalCard>().Select(m => m.gameObject).Where(p => !p.activeSelf).ToList();
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var baseControls = world.Roots.Where(r => r.activeInHierarchy).SelectMany(r => Below(r).Prepend(r)).Where(IsControl).ToList();
        foreach (var popup in popups)
        {
            popup.SetActive(true);
            run.Runner.Frames(1);
            var drawn = world.UiDrawOrder();
            var mine = Below(popup).Where(IsControl).ToList();
            var faces = Below(popup).Where(g => Shown(g) && g.GetComponent<Image>()!.sprite == "ui/panel").ToList();
            // what stands on a card's face hides what lies under it; its corner buttons stand out over the rim
            var corners = mine.Where(c => c.GetComponent<Image>()!.sprite is "ui/close" or "ui/hint").ToList();
            foreach (var b in baseControls.Where(b => b.activeInHierarchy && !Hidden(b, drawn, faces)))
                foreach (var c in corners)
                    if (Shared(World.UiRect(c), World.UiRect(b)) > Touch) faults.Add($"{LayoutTests.Path(c)} lies on {LayoutTests.Path(b)}");
            // the help button in the card's corner opens a help card on top
            foreach (var help in mine.Where(c => c.GetComponent<Image>()!.sprite == "ui/hint" && c.GetComponent<Button>()!.interactable).ToList())
            {
                run.Runner.Host!.QueuePress(help.GetComponent<Button>()!);
                run.Runner.Frames(1);
                var shownPopups = popups.Where(p => p.activeInHierarchy).ToList();
                if (shownPopups.Count < 2) continue;
                drawn = world.UiDrawOrder();
                var allFaces = shownPopups.SelectMany(p => Below(p)).Where(g => Shown(g) && g.GetComponent<Image>()!.sprite == "ui/panel").ToList();
                var closes = shownPopups.SelectMany(p => Below(p)).Where(g => IsControl(g) && g.GetComponent<Image>()!.sprite == "ui/close" && !Hidden(g, drawn, allFaces)).ToList();
                if (closes.Count != 1) faults.Add($"{LayoutTests.Path(help)} opens a help card with {closes.Count} closes in sight: {string.Join(", ", closes.Select(LayoutTests.Path))}");
                foreach (var p in shownPopups.Where(p => p != popup)) p.SetActive(false);
                run.Runner.Frames(1);
            }
            popup.SetActive(false);
        }
        Assert.True(faults.Count == 0, $"{scene}:\n" + string.Join("\n", faults));
    }

    /// <summary>The on-screen arrows, hint buttons and zone buttons of both control layouts.</summary>
    private static List<GameObject> LayoutControls(World world) =>
        new[] { "ButtonGroup1", "ButtonGroup2" }.Select(n => world.FindObject(n)!)
            .SelectMany(g => Below(g).Where(o => o.GetComponent<Button>() != null || o.GetComponent<AxisHoldButton>() != null)).ToList();

    /// <summary>A control's box with whatever hangs under it (the hint button's price tag).</summary>
    private static UiRect Around(GameObject g) =>
        Below(g).Where(o => o.IsUi && o.GetComponent<Image>() != null).Select(World.UiRect)
            .Aggregate(World.UiRect(g), Union);

    private static UiRect Union(UiRect a, UiRect b)
    {
        var (x0, y0) = (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        return new UiRect(x0, y0, MathF.Max(a.X + a.W, b.X + b.W) - x0, MathF.Max(a.Y + a.H, b.Y + b.H) - y0);
    }

    private static readonly string[] Machines = { "home/slot-machine", "home/wheel", "home/wheel-stand" };

    [Fact]
    public void InTheTownTheControlsOfBothLayoutsKeepOffTheMachinesAllAlongTheStreet()
    {
        using var run = LayoutTests.Open("Home", "en");
        var world = run.Runner.Host!.World;
        var cam = world.MainCamera()!;
        var controls = LayoutControls(world).Where(c => c.name.StartsWith("Button", StringComparison.Ordinal) && c.Parent!.name.StartsWith("ButtonGroup", StringComparison.Ordinal)).ToList();
        var machines = world.AllObjects().Select(o => o.GetComponent<SpriteRenderer>()).Where(r => r != null && Machines.Contains(r.sprite)).ToList();
        Assert.NotEmpty(machines);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var home = cam.gameObject.position;
        for (var x = Game.Home.HomeScene.At.LeftEnd; x <= Game.Home.HomeScene.At.RightEnd; x += 0.25f)
        {
            cam.gameObject.position = home with { X = x };
            foreach (var c in controls)
                foreach (var m in machines)
                {
                    var shared = Shared(World.UiRect(c), Drawn(cam, m!));
                    if (shared > Touch) faults.Add($"{LayoutTests.Path(c)} covers {LayoutTests.Path(m!.gameObject)} by {shared:0} px with the camera at {x:0.##}");
                }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} controls on a machine:\n" + string.Join("\n", faults));
    }

    /// <summary>Room a bubble keeps round its line and card, reference pixels.</summary>
    private const float BubbleRoom = 12;

    public static TheoryData<string, int, bool> LanguagesLayoutsAndBanner()
    {
        var d = new TheoryData<string, int, bool>();
        foreach (var lang in new[] { "en", "th" })
            foreach (var layout in new[] { 1, 2 })
                foreach (var banner in new[] { false, true }) d.Add(lang, layout, banner);
        return d;
    }

    [Theory]
    [MemberData(nameof(LanguagesLayoutsAndBanner))]
    public void TheFreeSpinBubbleIsWholeInTheGameAreaAndKeepsOffTheTopBarAllAlongTheStreet(string lang, int layout, bool banner)
    {
        // the town as it opens after a level paid lucky cards
        using var run = LayoutTests.Open("MainScenes", lang, banner);
        run.Ok("set pref:FreeSlot 3", $"set pref:Control {layout}", "set pref:whichAvaterIsOn 1", "load Home", banner ? "seconds 1" : "frames 5");
        var world = run.Runner.Host!.World;
        var cam = world.MainCamera()!;
        var bubble = world.FindObject(lang == "th" ? "PopupMsgthai" : "PopupMsg")!;
        Assert.True(bubble.activeInHierarchy, "the bubble shows with free spins");
        var faults = new SortedSet<string>(StringComparer.Ordinal);

        var box = Drawn(cam, bubble.GetComponent<SpriteRenderer>()!);
        var card = Drawn(cam, bubble.Find("Card")!.GetComponent<SpriteRenderer>()!);
        var (_, ink, _) = LayoutTests.Measure(bubble.Find("Text")!.GetComponent<Text>()!);
        if (ink.Left - (card.X + card.W) < BubbleRoom) faults.Add($"the line starts {ink.Left - (card.X + card.W):0} px after the card");
        if (box.X + box.W - ink.Right < BubbleRoom) faults.Add($"the line ends {box.X + box.W - ink.Right:0} px before the bubble's edge");
        if (card.X - box.X < BubbleRoom) faults.Add($"the card sits {card.X - box.X:0} px from the bubble's edge");
        if (ink.Top - box.Y < 6 || box.Y + box.H - ink.Bottom < 6) faults.Add($"the line {ink} fills the bubble's height {box}");

        // whole in the game area with room for its rim, and clear of the top bar, which stays put while the
        // street scrolls under it (the bubble bobs a few pixels)
        var top = Below(world.FindObject("Topbar")!).Where(Shown).ToList();
        Assert.Contains(top, g => g.name == "ButtonMenu");
        // the sun hangs in the sky at the bubble's height: the bubble passes beside it, never in front
        var sun = cam.gameObject.Find("Sun")!.GetComponent<SpriteRenderer>()!;
        void Look(string where)
        {
            var b = Drawn(cam, bubble.GetComponent<SpriteRenderer>()!);
            if (b.X < BubbleRoom || b.X + b.W > Canvas.ReferenceWidth - BubbleRoom || b.Y < BubbleRoom || b.Y + b.H > Canvas.ReferenceHeight - BubbleRoom)
                faults.Add($"the bubble {b.X:0},{b.Y:0} {b.W:0}x{b.H:0} runs out of the game area {where}");
            b = b with { Y = b.Y - 5, H = b.H + 10 };
            foreach (var g in top)
                if (Overlap(b, World.UiRect(g))) faults.Add($"{LayoutTests.Path(g)} touches the bubble {where}");
            // its rays at the height of the pulse
            var s = Drawn(cam, sun);
            const float pulse = 0.07f;
            if (Overlap(b, s with { X = s.X - s.W * pulse / 2, Y = s.Y - s.H * pulse / 2, W = s.W * (1 + pulse), H = s.H * (1 + pulse) }))
                faults.Add($"the bubble passes in front of the sun {where}");
        }
        Look("at the first view");
        // the camera held by hand at each point of the street
        cam.GetComponent<Game.CameraController>()!.enabled = false;
        var home = cam.gameObject.position;
        for (var x = Game.Home.HomeScene.At.LeftEnd; x <= Game.Home.HomeScene.At.RightEnd; x += 0.25f)
        {
            cam.gameObject.position = home with { X = x };
            run.Runner.Frames(1);
            Look($"with the camera at {x:0.##}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    public static TheoryData<string> Levels() => new(Game.Level.LevelCatalog.All.Where(e => !e.IsBonus).Select(e => e.Scene));

    /// <summary>Who stands or walks about beside the track in a level.</summary>
    private static readonly string[] Bystanders = { "person", "person2", "cat", "dog", "bird" };

    /// <summary>Figures of the scenery: the bystanders, and the castle's dragon, which duels in front of the wall.</summary>
    private static readonly string[] Figures = Bystanders.Append("boss").ToArray();

    public static TheoryData<string> LevelsAndBonus() => new(Game.Level.LevelCatalog.All.Select(e => e.Scene));

    /// <summary>How far a figure keeps from the controls, reference pixels: feet just above an arrow read
    /// as standing on its rim.</summary>
    private const float FigureRoom = 24;

    /// <summary>The camera follows the avatar from lane to lane, and the figures of the world pass under
    /// the controls that stay put: they keep their room from every control at each lane the avatar stands in.</summary>
    [Theory]
    [MemberData(nameof(LevelsAndBonus))]
    public void InALevelTheHUDAndTheControlsOfBothLayoutsKeepOffTheScenery(string scene)
    {
        var def = Game.Level.LevelCatalog.All.First(e => e.Scene == scene).Definition();
        using var run = LayoutTests.Open(scene, "en");
        var world = run.Runner.Host!.World;
        var cam = world.MainCamera()!;

        // what is only read must not be covered; what is tapped keeps a figure its room off
        var keep = new[] { "CoinBar", "LevelTitle", def.StartStarsName }.Select(n => (n, box: World.UiRect(world.FindObject(n)!), tapped: false)).ToList();
        // the bonus run's bag counter, and a watcher's talk bubble, are cards of the screen too
        foreach (var extra in new[] { "BagBar", "Lv8PeopleTalk" })
            if (world.FindObject(extra) is { } o) keep.Add((extra, World.UiRect(o), false));
        keep.Add(("ButtonMenu", World.UiRect(world.FindObject("ButtonMenu")!), true));
        // a hint button with the price tag under it
        keep.AddRange(LayoutControls(world).Select(c => c.Parent!.name.StartsWith("ButtonGroup", StringComparison.Ordinal) ? c : c.Parent!)
            .Distinct().Select(c => (LayoutTests.Path(c), Around(c), true)));

        var back = cam.gameObject.Find("Background")!.GetComponent<SpriteRenderer>()!;
        var figures = world.AllObjects().Select(o => o.GetComponent<SpriteRenderer>())
            .Where(r => r != null && r.gameObject.activeInHierarchy && Figures.Contains(r.sprite) && r.sortingOrder >= 0).ToList();
        Assert.NotEmpty(figures);
        var faults = new List<string>();
        var home = cam.gameObject.position;
        foreach (var lane in Game.AvatarRig.LaneX)
        {
            // the backdrop hangs on the camera; the figures stay where the world has them
            cam.gameObject.position = home with { X = home.X + lane - Game.AvatarRig.LaneX[1] };
            var things = new List<(string what, UiRect box, bool figure)>();
            var at = Drawn(cam, back);
            var (kx, ky) = (at.W / 1280, at.H / 720);
            foreach (var t in Game.Art.Scenery.Of(back.sprite))
                things.Add(($"the backdrop's {t.Name}", new UiRect(at.X + t.X * kx, at.Y + t.Y * ky, t.W * kx, t.H * ky), false));
            foreach (var r in figures)
            {
                var g = r!.gameObject;
                things.Add((LayoutTests.Path(g), Drawn(cam, r), true));
                // a walker is looked at at each point of its walk
                var stand = g.position;
                foreach (var p in world.AllObjects().Where(o => o.name.StartsWith(g.name + "Point", StringComparison.Ordinal)).ToList())
                {
                    g.position = p.position;
                    things.Add(($"{g.name} at {p.name}", Drawn(cam, r), true));
                }
                g.position = stand;
            }
            foreach (var (what, box, figure) in things)
                foreach (var (name, k, tapped) in keep)
                {
                    var gap = Gap(box, k);
                    if (figure && tapped ? gap < FigureRoom : Shared(box, k) > Touch)
                        faults.Add($"{scene}, the avatar in lane {lane}: {name} is {gap:0} px from {what}");
                }
        }
        cam.gameObject.position = home;
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>How much smaller than the tallest a person beside the track may be drawn.</summary>
    private const float PersonSizeSlack = 0.9f;

    /// <summary>Every level draws the people beside its track at one size, the size of the figures they
    /// stand with: none looks like a doll pinned to the backdrop.</summary>
    [Fact]
    public void EveryLevelDrawsItsPeopleAtOneSize()
    {
        var people = new List<(string who, float h)>();
        foreach (var scene in Game.Level.LevelCatalog.All.Select(e => e.Scene))
        {
            using var run = LayoutTests.Open(scene, "en");
            var world = run.Runner.Host!.World;
            var cam = world.MainCamera()!;
            people.AddRange(world.AllObjects().Select(o => o.GetComponent<SpriteRenderer>())
                .Where(r => r != null && r.gameObject.activeInHierarchy && r.sprite is "person" or "person2")
                .Select(r => ($"{scene} {r!.gameObject.name}", Drawn(cam, r).H)));
        }
        Assert.NotEmpty(people);
        var tallest = people.Max(p => p.h);
        var small = people.Where(p => p.h < tallest * PersonSizeSlack).Select(p => $"{p.who} is {p.h:0} px tall, the tallest {tallest:0} px").ToList();
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    /// <summary>How far a prop of the backdrop keeps from every control, reference pixels: a child's finger aims at the control, not the crate.</summary>
    private const float PropRoom = 20;

    /// <summary>The distance between two boxes; below zero when they overlap.</summary>
    private static float Gap(UiRect a, UiRect b)
    {
        var dx = MathF.Max(a.X - (b.X + b.W), b.X - (a.X + a.W));
        var dy = MathF.Max(a.Y - (b.Y + b.H), b.Y - (a.Y + a.H));
        return dx < 0 && dy < 0 ? MathF.Max(dx, dy) : MathF.Sqrt(MathF.Max(dx, 0) * MathF.Max(dx, 0) + MathF.Max(dy, 0) * MathF.Max(dy, 0));
    }

    /// <summary>Air between a prop of the backdrop and an answer badge, reference pixels.</summary>
    private const float BadgeRoom = 8;

    /// <summary>The answer badges stand clear of the backdrop's props (a crate, a life ring) at every lane the
    /// camera follows the avatar to: the backdrop hangs on the camera, the badges stay in the world. Each prop
    /// is drawn whole, inside the screen.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void InALevelNoPropStandsBehindAnAnswerBadgeAtAnyLane(string scene)
    {
        var def = Game.Level.LevelCatalog.All.First(e => e.Scene == scene).Definition();
        using var run = LayoutTests.Open(scene, "en");
        var world = run.Runner.Host!.World;
        var cam = world.MainCamera()!;
        var back = cam.gameObject.Find("Background")!.GetComponent<SpriteRenderer>()!;
        var badges = Enumerable.Range(1, 3).Select(l => world.FindObject(def.RowName(l))!.GetComponent<SpriteRenderer>()!).ToList();
        var faults = new List<string>();
        var home = cam.gameObject.position;
        foreach (var lane in Game.AvatarRig.LaneX)
        {
            cam.gameObject.position = home with { X = home.X + lane - Game.AvatarRig.LaneX[1] };
            var at = Drawn(cam, back);
            var (kx, ky) = (at.W / 1280, at.H / 720);
            foreach (var t in Game.Art.Scenery.Of(back.sprite))
            {
                var prop = new UiRect(at.X + t.X * kx, at.Y + t.Y * ky, t.W * kx, t.H * ky);
                if (prop.X < 0 || prop.Y < 0 || prop.X + prop.W > Canvas.ReferenceWidth || prop.Y + prop.H > Canvas.ReferenceHeight)
                    faults.Add($"{scene}: the {t.Name} at {prop.X:0},{prop.Y:0} {prop.W:0}x{prop.H:0} is cut by the screen's edge");
                foreach (var b in badges)
                    if (Gap(prop, Drawn(cam, b)) < BadgeRoom) faults.Add($"{scene}, the avatar in lane {lane}: the {t.Name} is {Gap(prop, Drawn(cam, b)):0} px from {b.gameObject.name}");
            }
        }
        cam.gameObject.position = home;
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void InALevelEveryPropKeepsItsRoomFromEveryControlOfBothLayouts(string scene)
    {
        using var run = LayoutTests.Open(scene, "en");
        var world = run.Runner.Host!.World;
        var cam = world.MainCamera()!;
        var controls = LayoutControls(world).Select(c => c.Parent!.name.StartsWith("ButtonGroup", StringComparison.Ordinal) ? c : c.Parent!)
            .Distinct().Select(c => (name: LayoutTests.Path(c), box: Around(c))).Append(("ButtonMenu", World.UiRect(world.FindObject("ButtonMenu")!))).ToList();
        var back = cam.gameObject.Find("Background")!.GetComponent<SpriteRenderer>()!;
        var at = Drawn(cam, back);
        var (kx, ky) = (at.W / 1280, at.H / 720);
        // the figures who stand about, which must not hide a prop
        var figures = world.AllObjects().Select(o => o.GetComponent<SpriteRenderer>())
            .Where(r => r != null && r.gameObject.activeInHierarchy && Bystanders.Contains(r.sprite) && r.sortingOrder >= 0).Select(r => (name: LayoutTests.Path(r!.gameObject), box: Drawn(cam, r))).ToList();
        var faults = new List<string>();
        foreach (var t in Game.Art.Scenery.Of(back.sprite))
        {
            var prop = new UiRect(at.X + t.X * kx, at.Y + t.Y * ky, t.W * kx, t.H * ky);
            foreach (var (name, box) in controls)
                if (Gap(prop, box) < PropRoom) faults.Add($"{scene}: the {t.Name} is {Gap(prop, box):0} px from {name}");
            foreach (var (name, box) in figures)
                if (Shared(prop, box) > Touch) faults.Add($"{scene}: {name} stands in front of the {t.Name}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
