using Engine;
using static Game.Tests.Placement;

namespace Game.Tests.Home;

/// <summary>What the town's cards and the character select tell about the characters, and the wheel's captions.</summary>
public class TownCardsTests
{
    [Theory]
    [InlineData(1, "Flora", "2")]
    [InlineData(2, "Alex", "2")]
    [InlineData(3, "Rabbit", "2.5")]
    public void EveryScreenTellsTheSpeedTheAvatarWalks(int avatar, string name, string speed)
    {
        using var g = new GameRun();
        g.Ok($"set pref:whichAvaterIsOn {avatar}", "set pref:RabbitSuit 1", "load State1", "frames 2");
        Assert.Equal(speed, g.Get("PlayerMovement.moveSpeed"));
        foreach (var language in new[] { 0, 1 })
        {
            g.Ok($"set pref:changeLanguage {language}", "load PlayerSelect", "frames 2");
            Assert.EndsWith(" " + speed, g.Q($"text {name}Text"));
            g.Ok("load Home", "frames 2");
            Assert.Equal(speed, g.Q($"text {name}Speed"));
            if (avatar == 3) Assert.EndsWith(" " + speed, g.Q("text SpeedText")); // the shop's rabbit suit
        }
    }

    [Theory]
    [InlineData("Tanuki")]
    [InlineData("Seal")]
    public void TheCharacterSelectAndTheDressUpCardAgreeOnTheLockedCharacters(string name)
    {
        using var g = new GameRun();
        g.Ok("load PlayerSelect", "frames 2");
        var shown = g.Q($"text {name}Text");
        g.Ok("load Home", "frames 2");
        Assert.EndsWith(" " + g.Q($"text {name}Speed"), shown);
    }

    [Fact]
    public void TheDressUpCardFillsEveryRow()
    {
        using var g = Town.Open("JigsawTanuki3=3,JigsawSeal1=1");
        g.Ok("call HomeController.SetupUIOn", "frames 1");
        foreach (var name in new[] { "Flora", "Alex", "Rabbit", "Tanuki", "Seal" })
            Assert.NotEqual("", g.Q($"text {name}Speed"));
        // no one pays a bonus: the row says so in words, once, not with a dash under every character
        Assert.NotEqual("", g.Q("text BonusNoneText"));
        Assert.All(new[] { "Flora", "Alex", "Rabbit", "Tanuki", "Seal" }, name => Assert.Null(g.Runner.Host!.World.FindObject(name + "Bonus")));
        // the row names read alike: one size, one weight
        var rows = new[] { "CoinSetupText", "SpeedSetupText", "CardText" }.Select(n => g.Runner.Host!.World.FindObject(n)!.GetComponent<Engine.Text>()!).ToList();
        Assert.Single(rows.Select(t => (t.fontSize, t.bold)).Distinct());
        foreach (var name in new[] { "Flora", "Alex", "Rabbit" }) Assert.Equal("–", g.Q($"text {name}Jigsaw"));
        // three slots under each jigsaw character; a won piece fills its own slot
        for (var column = 3; column <= 4; column++)
            for (var slot = 1; slot <= 3; slot++) Assert.Equal("true", g.Q($"active JigsawSlot{column}{slot}"));
        foreach (var (piece, slot) in new[] { ("JigsawTanuki3", "JigsawSlot33"), ("JigsawSeal1", "JigsawSlot41") })
        {
            Assert.Equal("true", g.Q("active " + piece));
            Assert.Equal(g.Q("pos " + slot), g.Q("pos " + piece));
        }
        Assert.Equal("false", g.Q("active JigsawTanuki2"));
    }

    [Theory]
    [InlineData(0, "Wheel", "Spins left")]
    [InlineData(1, "วงล้อ", "ครั้งที่เหลือ")]
    public void TheWheelsButtonAndItsQueueCountersHaveCaptions(int language, string button, string heading)
    {
        using var g = Town.Open($"changeLanguage={language},LvStar=36");
        Assert.Equal(button, g.Q("text WheelText1"));
        Assert.Equal(button, g.Q("text WheelText2"));
        Assert.Equal(heading, g.Q("text SpinsLeftText"));
        // each buy button keeps its price apart from its caption
        foreach (var (b, price) in new[] { ("Button1", "10"), ("Button10", "100"), ("Button20", "200") })
            Assert.Equal(price, g.Q($"text {b}/Price"));
    }

    /// <summary>
    /// A card is as tall as what it holds: its content (the corner close and help buttons left out, every
    /// other shown object on it) reaches over at least two thirds of its height, in either state of a card
    /// that changes what it shows.
    /// </summary>
    [Theory]
    [InlineData("ShopOn", "ShopUI", "")]
    [InlineData("ShopOn", "ShopUI", "RabbitSuit=1")]
    [InlineData("SetupUIOn", "SetupUI", "")]
    public void ATownCardIsSizedForWhatItHolds(string open, string panel, string prefs)
    {
        using var g = Town.Open(prefs);
        g.Ok($"call HomeController.{open}", "frames 2");
        var card = Named(panel).Find("Card")!;
        var at = On(card);
        var held = Below(card).Where(o => o.activeInHierarchy && o.Size.Y > 0)
            .Where(o => !(o.GetComponent<Button>() != null && o.Size.X == o.Size.Y && (o.name.Contains("Close") || o.name.Contains("Info"))))
            .Select(On).ToList();
        var top = held.Min(b => b.Y0);
        var bottom = held.Max(b => b.Y1);
        Assert.True(bottom - top >= (at.Y1 - at.Y0) * 2 / 3, $"{panel}: what it holds spans {top:0}..{bottom:0} of a card {at}");
    }
}

/// <summary>While a card covers the street the avatar stands where she is: keys, arrows and holds do nothing.</summary>
public class TownCardsHoldTheAvatarTests
{
    public static TheoryData<string> Cards() => new()
    {
        "ShopUI", "PopupChangeRabbitSuit", "TalkUI", "HoldUI", "SlotInfoUI", "SetupUI", "FixUI", "CatRunnerUI",
        "CatrunnerInfoUI", "CatRunner1WinUI", "CatRunner2LostUI", "Timeline3Win", "ClownUI", "ClownInfoUI",
        "HomeUI", "MoneyUI", "MoneyExUI", "RewardPanel",
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void TheAvatarStaysPutWhileACardIsOpen(string card)
    {
        using var g = Town.Open();
        var start = Town.X(g);
        g.Runner.Host!.World.FindObject(card)!.SetActive(true);
        g.Ok("key Right", "frames 5", "key Right", "hold Horizontal -1", "seconds 1", "release Horizontal");
        Assert.Equal(start, Town.X(g));
        g.Runner.Host!.World.FindObject(card)!.SetActive(false);
        g.Ok("seconds 1");
        Assert.Equal(start, Town.X(g));
        Assert.Equal("false", g.Q("flag Flora moving"));
        // closed, she walks again
        g.Ok("key Right", "seconds 1");
        Assert.Equal(start + 1, Town.X(g));
    }
}
