using Engine;
using Engine.Desktop;
using static Game.Tests.Placement;

namespace Desktop.Tests;

/// <summary>The level map with progress: every play button up, every star row filled.</summary>
public class MapPlacementTests
{
    /// <summary>A map on which every level is open and cleared, so each slot shows its play button and stars.</summary>
    private static GameRun MapWithProgress()
    {
        var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1", "set pref:BoxBonus 1", "set pref:LvBonus 1", "set pref:LvStarBonus 3");
        for (var i = 1; i <= 8; i++) g.Ok($"set pref:Lv{i} 1", $"set pref:BoxLv{i} 1", $"set pref:LvStar{i} 3");
        g.Ok("load LevelScene", "frames 2");
        return g;
    }

    /// <summary>The box round the stars (or crown) a slot shows now.</summary>
    private static Box Shown(string stars)
    {
        var boxes = Below(Named(stars)).Where(o => o.activeInHierarchy && o.GetComponent<Image>() != null).Select(On).ToList();
        return new Box(boxes.Min(b => b.X0), boxes.Min(b => b.Y0), boxes.Max(b => b.X1), boxes.Max(b => b.Y1));
    }

    [Fact]
    public void WithProgressNoPlayButtonTouchesAStarRow()
    {
        using var g = MapWithProgress();
        var slots = Game.Level.LevelCatalog.All.ToList();
        var bad = new List<string>();
        foreach (var a in slots)
        {
            Assert.True(Named(a.PlayButtonName).activeInHierarchy, $"the play button of {a.Id} is not up");
            var icon = On(Named(a.PlayButtonName).Find("PlayIcon")!);
            foreach (var b in slots)
            {
                var stars = Shown(b.StarsName);
                if (icon.Overlaps(stars, 6)) bad.Add($"the play button of {a.Id} {icon} touches the stars of {b.Id} {stars}");
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    /// <summary>Room a trail's stepping stone keeps from a slot's badge, buttons, price and stars, reference pixels.</summary>
    private const float DotRoom = 4;

    /// <summary>The trails' stepping stones lie on no badge, play button, padlock, price tag or star row of
    /// any level, on a fresh map (locks and prices up) and on one with progress (play buttons and stars up).
    /// The badge, with its lock shade and play button, is round.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoSteppingStoneLiesUnderASlot(bool progress)
    {
        using var g = progress ? MapWithProgress() : new GameRun();
        if (!progress) g.Ok("load LevelScene", "frames 2");
        var dots = Below(Named("Path")).Where(o => o.name == "DotRim").Select(On).ToList();
        Assert.NotEmpty(dots);
        var bad = new List<string>();
        foreach (var slot in Game.Level.LevelCatalog.All)
        {
            var badge = On(Named(slot.BadgeName));
            var parts = Below(Named("Slot" + slot.Id))
                .Where(o => o.activeInHierarchy && o.GetComponent<Image>() != null && !o.name.StartsWith("Debug", StringComparison.Ordinal) && On(o) != badge)
                .Select(o => (name: o.name, box: On(o))).Append((name: "stars", box: Shown(slot.StarsName))).ToList();
            foreach (var d in dots)
            {
                if (MathF.Sqrt((d.Cx - badge.Cx) * (d.Cx - badge.Cx) + (d.Cy - badge.Cy) * (d.Cy - badge.Cy)) < (badge.X1 - badge.X0 + d.X1 - d.X0) / 2 + DotRoom)
                    bad.Add($"a stepping stone {d} lies on the badge of {slot.Id} {badge}");
                foreach (var (name, box) in parts.Where(p => d.Overlaps(p.box, DotRoom)))
                    bad.Add($"a stepping stone {d} lies on {name} of {slot.Id} {box}");
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    /// <summary>How much grass a star row keeps between itself and the river, reference pixels.</summary>
    private const int RiverRoom = 8;

    /// <summary>Under each star row the map shows grass or road, and round it no river closer than a little grass: not the river, its banks or a tree.</summary>
    [Fact]
    public void StarRowsKeepOffTheRiverAndTheTrees()
    {
        using var g = MapWithProgress();
        using var bmp = Raster.Sprite(Sprites.Get("bg/map")!, 1280, 720, new TextEngine());
        var bad = new List<string>();
        foreach (var slot in Game.Level.LevelCatalog.All)
        {
            var row = Shown(slot.StarsName);
            for (var y = (int)row.Y0 - RiverRoom; y < row.Y1 + RiverRoom; y += 2)
                for (var x = (int)row.X0 - RiverRoom; x < row.X1 + RiverRoom; x += 2)
                {
                    if (x < 0 || y < 0 || x >= bmp.Width || y >= bmp.Height) continue;
                    var p = bmp.GetPixel(x, y);
                    var inside = x >= row.X0 && x < row.X1 && y >= row.Y0 && y < row.Y1;
                    var water = p.Blue > 200 && p.Red < 150;
                    var trunk = inside && p.Red is > 130 and < 180 && p.Green is > 80 and < 120 && p.Blue < 80;
                    if (water || trunk) { bad.Add($"{(water ? "the river" : "a tree trunk")} under the stars of {slot.Id} at {x},{y} ({p})"); goto next; }
                }
            next:;
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }
    /// <summary>Air between a tree of the map and what the screen shows over it, reference pixels.</summary>
    private const float TreeRoom = 4;

    /// <summary>Each tree of the map is drawn whole: inside the screen, and under none of the screen's bars,
    /// buttons, badges or star rows (a counter cutting a crown flat).</summary>
    [Fact]
    public void EveryTreeOfTheMapIsWholeAndClearOfWhatTheScreenShows()
    {
        using var g = MapWithProgress();
        var world = Host.Current.World;
        var cam = world.MainCamera()!;
        var back = world.FindObject("Background")!.GetComponent<SpriteRenderer>()!;
        var at = Drawn(cam, back);
        var (kx, ky) = (at.W / 1280, at.H / 720);
        var trees = Game.Art.Scenery.Of(back.sprite).Where(t => t.Name == "tree").ToList();
        Assert.NotEmpty(trees);
        var shown = world.Roots.Where(r => r.activeInHierarchy && r.IsUi).SelectMany(r => Below(r))
            .Where(o => o.activeInHierarchy && o.GetComponent<Image>() is { enabled: true } i && i.sprite.Length > 0 && i.color.a > 0.3f)
            .Where(o => World.UiRect(o) is var r && r.W < Canvas.ReferenceWidth && r.H < Canvas.ReferenceHeight).ToList();
        var bad = new List<string>();
        foreach (var t in trees)
        {
            var tree = new Box(at.X + t.X * kx, at.Y + t.Y * ky, at.X + (t.X + t.W) * kx, at.Y + (t.Y + t.H) * ky);
            if (tree.X0 < 0 || tree.Y0 < 0 || tree.X1 > Canvas.ReferenceWidth || tree.Y1 > Canvas.ReferenceHeight) bad.Add($"the tree {tree} is cut by the screen's edge");
            foreach (var o in shown)
                if (tree.Overlaps(On(o), TreeRoom)) bad.Add($"the tree {tree} lies under {o.Parent?.name}/{o.name} {On(o)}");
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad.Distinct()));
    }
}
