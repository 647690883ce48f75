/*
 * Runs the cat race in an opened town and checks what the player sees during it and on the loss
 * card. Each test opens the race panel, fixes the winner with a draw command, presses a cat's
 * button to back it, lets time pass and then reads the scene. The draw counts from zero while cats
 * count from one, so "draw 0" makes cat 1 win.
 */
using Engine;
using static Game.Tests.Placement;

namespace Game.Tests.Home;

/// <summary>Where the cat race puts its runners, their signs and the mark over the backed cat.</summary>
public class CatRaceTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheCatRaceRunsThreeNamedLanesAndMarksTheBackedCat(int language)
    {
        using var g = Town.Open($"LvStar=20,Coin=15,changeLanguage={language}");
        // back cat 2; cat 1 wins
        g.Ok("call HomeController.CatRunnerUIOn", "frames 1", "draw 0", "press ButtonCat2", "seconds 2");
        // The number is the winning cat and the ending is the player's result: cat 1 wins while
        // cat 2 is backed, so this race is Timeline1Lost.
        var race = Named("Timeline1Lost");
        Assert.True(race.activeInHierarchy);
        GameObject In(string name) => Below(race).First(o => o.name == name);
        var runners = Enumerable.Range(1, 3).Select(k => On(In("Runner" + k))).ToList();
        for (var k = 0; k < 3; k++)
        {
            var tag = In("Tag" + (k + 1));
            // one cat a lane, each beside its own sign, and the sign names it as the race panel does
            Assert.InRange(runners[k].Cy, On(tag).Y0 - 30, On(tag).Y1 + 30);
            // Starting at k + 1 compares each pair once: 1 with 2, 1 with 3, 2 with 3.
            for (var other = k + 1; other < 3; other++) Assert.False(runners[k].Overlaps(runners[other]), $"cats {k + 1} and {other + 1} share a lane");
            // The panel's name labels run one ahead of the cats: k = 0 is cat 1, whose name is in
            // CatPopupText2.
            Assert.Equal(Named("CatPopupText" + (k + 2)).GetComponent<Text>()!.text, tag.Find("Name")!.GetComponent<Text>()!.text);
            // Index 1 is cat 2, the backed one. Comparing two booleans also fails if another cat's
            // sign has the backed colour.
            Assert.Equal(k == 1, tag.GetComponent<Image>()!.color.Equals(Game.Home.CatRaceRun.BackedTagColor));
        }
        if (language == 1) Assert.NotEqual("Storm X", In("Tag2").Find("Name")!.GetComponent<Text>()!.text);
        var mark = On(In("Backed"));
        Assert.True(In("Backed").activeInHierarchy);
        Assert.Equal(runners[1].Cx, mark.Cx, 1);
        // Y grows downwards, so the mark's lower edge must lie above the runner's top, with 20
        // units of overlap allowed.
        Assert.True(mark.Y1 <= runners[1].Y0 + 20, "the mark rides above the backed cat");
    }

    [Fact]
    public void TheCatsRunInStridesNotInTheirSittingPose()
    {
        using var g = Town.Open("LvStar=20,Coin=15");
        g.Ok("call HomeController.CatRunnerUIOn", "frames 1");
        // Read before the race starts, while the panel still shows the cat sitting.
        var sitting = Named("Cat1").GetComponent<Image>()!.sprite;
        g.Ok("draw 0", "press ButtonCat1");
        var race = Named("Timeline1Win");
        var runners = Enumerable.Range(1, 3).Select(k => Below(race).First(o => o.name == "Runner" + k)).ToList();
        var poses = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            g.Ok("frames 3");
            foreach (var r in runners)
            {
                // The animator's current frame takes precedence; the image's own sprite counts
                // only when there is no such frame or it has no sprite.
                var shown = r.GetComponent<Animator>()!.Current?.sprite ?? r.GetComponent<Image>()!.sprite;
                Assert.NotEqual(sitting, shown);
                poses.Add(shown);
            }
        }
        Assert.True(poses.Count >= 2, "the runners keep one pose the whole race: " + string.Join(", ", poses));
    }

    [Theory]
    // the cat that wins, the one the player backed, the language
    [InlineData(1, 2, 0)]
    [InlineData(2, 3, 0)]
    [InlineData(3, 1, 0)]
    [InlineData(1, 3, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 2, 1)]
    public void TheLossCardNamesTheCatThatWon(int winner, int backed, int language)
    {
        using var g = Town.Open($"LvStar=20,Coin=15,changeLanguage={language}");
        g.Ok("call HomeController.CatRunnerUIOn", "frames 1", $"draw {winner - 1}", $"press ButtonCat{backed}", "seconds 6");
        Assert.Equal("true", g.Q($"active CatRunner{winner}LostUI"));
        var name = Named("CatPopupText" + (winner + 1)).GetComponent<Text>()!.text;
        var says = g.Q($"text WinnerCat{winner}Text");
        Assert.Contains(name, says);
        // In the first row cat 1 wins, so the card must hold the text of CatPopupText2 and neither
        // that of CatPopupText3 nor CatPopupText4, the backed cat's name.
        foreach (var other in Enumerable.Range(1, 3).Where(k => k != winner))
            Assert.DoesNotContain(Named("CatPopupText" + (other + 1)).GetComponent<Text>()!.text, says);
    }
}
