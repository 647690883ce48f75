using Engine;

namespace Game.Tests.Coins;

/// <summary>
/// A purchase refused for want of coins says so wherever it happens: the price shakes and comes back to
/// its place, a short line shows by it over any card, and both are gone after a moment.
/// </summary>
public class RefusalTests
{
    /// <summary>Frames of a slow machine, 24 a second: the line counts the time a child sees it, whatever the frame rate.</summary>
    private const double Frame = 1 / 24.0;

    /// <summary>How far the line may stand from the price it speaks of (or the button it lies on), edge to edge.</summary>
    private const float NearPrice = 200;

    [Theory]
    [MemberData(nameof(Refusals.All), MemberType = typeof(Refusals))]
    public void ARefusedPurchaseShakesItsPriceAndSaysWhyForAMoment(string screen, string steps, string tap, string price, string line)
    {
        using var g = Refusals.Open(screen, steps);
        var world = g.Runner.Host!.World;
        var tag = world.FindObject(price, activeOnly: true)!;
        var home = tag.localPosition;
        Assert.Equal("false", g.Q("active RefusalNote"));

        Refusals.Tap(g, tap, Frame);
        Assert.Equal(screen.Split(':')[0], g.Q("scene"));
        Assert.Equal("true", g.Q("active RefusalNote"));
        Assert.Equal(line, g.Q("text RefusalText"));

        // near the price, whole on the screen, and drawn over every card that is open
        var note = World.UiRect(world.FindObject("RefusalNote")!);
        // the price itself, or the button it lies on: what was tapped
        var on = tag;
        while (on.GetComponent<Button>() == null && on.Parent is { IsUi: true } up) on = up;
        var at = World.UiRect(on.GetComponent<Button>() != null ? on : tag);
        var gap = MathF.Max(MathF.Max(at.X - (note.X + note.W), note.X - (at.X + at.W)), MathF.Max(at.Y - (note.Y + note.H), note.Y - (at.Y + at.H)));
        Assert.True(gap <= NearPrice, $"{note} stands {gap:0} px from the price at {at}");
        Assert.True(note.X >= 0 && note.Y >= 0 && note.X + note.W <= Canvas.ReferenceWidth && note.Y + note.H <= Canvas.ReferenceHeight, $"{note}");
        var order = world.UiDrawOrder().Where(o => o.activeInHierarchy).ToList();
        Assert.All(order.Where(o => o.dimLayer && o.name != "RefusalNote"), d => Assert.True(order.IndexOf(d) < order.IndexOf(world.FindObject("RefusalNote")!), d.name));

        // the price swings and comes back; the line stays for its whole time from the frame it was first drawn
        var (swing, seen) = (0f, 0.0);
        while (g.Q("active RefusalNote") == "true" && seen < 5)
        {
            g.Runner.Host!.Tick(Frame);
            seen += Frame;
            swing = MathF.Max(swing, MathF.Abs(tag.localPosition.X - home.X));
        }
        Assert.True(swing > 2, $"the price moved {swing} px");
        Assert.Equal(home, tag.localPosition);
        Assert.InRange(seen, RefusalNote.Seconds - 1e-4, RefusalNote.Seconds + Frame + 1e-4);
    }

    /// <summary>
    /// The town's silver trades, refused with gold enough in the bar above: the line names the silver coins,
    /// and keeps the one-row shape of every other line, never the box of a button's height beside the button.
    /// </summary>
    [Theory]
    [InlineData("MoneyExUIOn", "ButtonExchangeGold", 0)]
    [InlineData("MoneyExUIOn", "ButtonExchangeGold", 1)]
    [InlineData("FixUIOn", "ButtonBuyFix", 0)]
    [InlineData("FixUIOn", "ButtonBuyFix", 1)]
    public void ASilverTradeRefusedSaysSilverOnTheLinesOwnShape(string open, string button, int thai)
    {
        using var g = Refusals.Open($"Home:SilverCoin=50,Coin=100000,changeLanguage={thai}", $"call HomeController.{open};frames 1");
        Refusals.Tap(g, "press " + button, Frame);
        Assert.Equal(thai == 1 ? RefusalNote.SilverThai : RefusalNote.SilverEnglish, g.Q("text RefusalText"));
        var line = World.UiRect(g.Runner.Host!.World.FindObject("RefusalNote")!);
        Assert.Equal((300f, 52f), (line.W, line.H));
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
