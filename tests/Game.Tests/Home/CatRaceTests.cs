using Engine;
using static Game.Tests.Placement;

namespace Game.Tests.Home;

/// <summary>Where the cat race puts its runners, their signs and the mark over the backed cat.</summary>
public class CatRaceTests
{
    [Theory]
    [InlineData(0)] [InlineData(1)]
    public void The_cat_race_runs_three_named_lanes_and_marks_the_backed_cat(int language)
    {
        using var g = Town.Open($"LvStar=20,Coin=15,changeLanguage={language}");
        // back cat 2; cat 1 wins
        g.Ok("call HomeController.CatRunnerUIOn", "frames 1", "draw 0", "press ButtonCat2", "seconds 2");
        var race = Named("Timeline1Lost");
        Assert.True(race.activeInHierarchy);
        GameObject In(string name) => Below(race).First(o => o.name == name);
        var runners = Enumerable.Range(1, 3).Select(k => On(In("Runner" + k))).ToList();
        for (var k = 0; k < 3; k++)
        {
            var tag = In("Tag" + (k + 1));
            // one cat a lane, each beside its own sign, and the sign names it as the race panel does
            Assert.InRange(runners[k].Cy, On(tag).Y0 - 30, On(tag).Y1 + 30);
            for (var other = k + 1; other < 3; other++) Assert.False(runners[k].Overlaps(runners[other]), $"cats {k + 1} and {other + 1} share a lane");
            Assert.Equal(Named("CatPopupText" + (k + 2)).GetComponent<Text>()!.text, tag.Find("Name")!.GetComponent<Text>()!.text);
            Assert.Equal(k == 1, tag.GetComponent<Image>()!.color.Equals(Game.Home.CatRaceRun.BackedTagColor));
        }
        if (language == 1) Assert.NotEqual("Storm X", In("Tag2").Find("Name")!.GetComponent<Text>()!.text);
        var mark = On(In("Backed"));
        Assert.True(In("Backed").activeInHierarchy);
        Assert.Equal(runners[1].Cx, mark.Cx, 1);
        Assert.True(mark.Y1 <= runners[1].Y0 + 20, "the mark rides above the backed cat");
    }
}
