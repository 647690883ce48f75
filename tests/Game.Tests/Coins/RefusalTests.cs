using System.Numerics;
using Engine;

namespace Game.Tests.Coins;

/// <summary>
/// A purchase refused for want of coins says so wherever it happens: the price shakes and comes back to
/// its place, a short line shows by it over any card, and both are gone after a moment.
/// </summary>
public class RefusalTests
{
    public static TheoryData<string, string, string, string> Refusals() => new()
    {
        // scene and store, what opens the card and taps, the price that shakes, the line
        { "LevelScene:Lv1=1,BoxLv1=1,Coin=9", "press ButtonLv2Box", "ButtonLv2Box/Price", "Not enough coins" },
        { "LevelScene:Lv1=1,BoxLv1=1,Coin=9,changeLanguage=1", "press ButtonLv2Box", "ButtonLv2Box/Price", "เหรียญไม่พอ" },
        // a lock that is not open yet says why instead
        { "LevelScene:Coin=500", "press ButtonLv3Box", "ButtonLv3Box/Price", "Clear level 2 first" },
        { "PlayerSelect:Coin=499", "set PlayerSelectControl.CharacterInt 3;frames 1;press ButtonBuyRabbit", "ButtonBuyRabbit/PriceText", "Not enough coins" },
        { "Home:Coin=499", "call HomeController.ShopOn;frames 1;press BuyRabbitButton", "BuyRabbitButton/Price", "Not enough coins" },
        { "Home:LvStar=20,Coin=9", "call HomeController.CatRunnerUIOn;frames 1;press ButtonCat2", "ButtonCat2/Price", "Not enough coins" },
        { "Home:SilverCoin=104", "call HomeController.MoneyExUIOn;frames 1;press ButtonExchangeGold", "MoneyExUI/Card/Rate", "Not enough coins" },
        { "Home:SilverCoin=99999", "call HomeController.FixUIOn;frames 1;press ButtonBuyFix", "FixUI/Card/FixPrice", "Not enough coins" },
        { "Home:LvStar=20,Coin=9", "call HomeController.ClownUION;frames 1;press Button1", "Button1/Price", "Not enough coins" },
        { "Home:LvStar=20,Coin=99", "call HomeController.ClownUION;frames 1;press Button10", "Button10/Price", "Not enough coins" },
        { "Home:LvStar=20,Coin=199,changeLanguage=1", "call HomeController.ClownUION;frames 1;press Button20", "Button20/Price", "เหรียญไม่พอ" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedPurchaseShakesItsPriceAndSaysWhyForAMoment(string scene, string taps, string price, string line)
    {
        var (name, prefs) = (scene.Split(':')[0], scene.Split(':')[1]);
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1");
        foreach (var kv in prefs.Split(',')) g.Ok("set pref:" + kv.Replace('=', ' '));
        g.Ok($"load {name}", "frames 2");
        var world = g.Runner.Host!.World;
        var tag = world.FindObject(price)!;
        var home = tag.localPosition;
        Assert.Equal("false", g.Q("active RefusalNote"));

        g.Ok(taps.Split(';'));
        Assert.Equal(name, g.Q("scene"));
        Assert.Equal("true", g.Q("active RefusalNote"));
        Assert.Equal(line, g.Q("text RefusalText"));
        var swing = 0f;
        for (var i = 0; i < 6; i++) { g.Ok("frames 1"); swing = MathF.Max(swing, MathF.Abs(tag.localPosition.X - home.X)); }
        Assert.True(swing > 2, $"the price moved {swing} px");

        // by the price, whole on the screen, and drawn over every card that is open
        var note = World.UiRect(world.FindObject("RefusalNote")!);
        var at = World.UiRect(tag);
        Assert.True(MathF.Abs(note.Y + note.H / 2 - (at.Y + at.H / 2)) < 100, $"{note} far from {at}");
        Assert.True(note.X >= 0 && note.Y >= 0 && note.X + note.W <= Canvas.ReferenceWidth && note.Y + note.H <= Canvas.ReferenceHeight, $"{note}");
        var order = world.UiDrawOrder().Where(o => o.activeInHierarchy).ToList();
        Assert.All(order.Where(o => o.dimLayer && o.name != "RefusalNote"), d => Assert.True(order.IndexOf(d) < order.IndexOf(world.FindObject("RefusalNote")!), d.name));

        g.Ok($"seconds {Shake.Seconds}");
        Assert.Equal(home, tag.localPosition);
        g.Ok($"seconds {RefusalNote.Seconds}");
        Assert.Equal("false", g.Q("active RefusalNote"));
    }

    [Theory]
    [InlineData(1, "CoinImg")]
    [InlineData(2, "Coin2Img")]
    public void ASpinWithNoCardAndNoCoinShakesTheSpinButtonsCoin(int layout, string coin)
    {
        using var g = Home.Town.Open($"FreeSlot=0,Coin=0,LvStar=1,Control={layout}");
        Home.Town.WalkTo(g, Game.Home.HomeScene.At.Slot);
        var tag = g.Runner.Host!.World.FindObject(coin, activeOnly: true)!;
        var home = tag.localPosition;
        g.Ok("call SlotControl.OnButtonSpin", "frames 3");
        Assert.Equal("true", g.Q("active RefusalNote"));
        Assert.NotEqual(home, tag.localPosition);
        Assert.Equal(0, g.Int("SlotControl.aSet"));
        g.Ok("seconds 2");
        Assert.Equal(home, tag.localPosition);
    }

    [Fact]
    public void ASecondRefusalMidShakeStillEndsWhereThePriceBelongs()
    {
        using var g = new GameRun();
        g.Ok("set pref:Lv1 1", "set pref:BoxLv1 1", "set pref:Coin 9", "load LevelScene", "frames 2");
        var tag = g.Runner.Host!.World.FindObject("ButtonLv2Box/Price", activeOnly: true)!;
        var home = tag.localPosition;
        g.Ok("press ButtonLv2Box", "frames 4", "press ButtonLv2Box", "frames 3", "press ButtonLv2Box");
        g.Ok("seconds 2");
        Assert.Equal(home, tag.localPosition);
        Assert.Equal("false", g.Q("active RefusalNote"));
        Assert.Equal(9, g.Int("pref:Coin"));
    }
}
