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
        {
            Assert.NotEqual("", g.Q($"text {name}Bonus"));
            Assert.NotEqual("", g.Q($"text {name}Speed"));
        }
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
