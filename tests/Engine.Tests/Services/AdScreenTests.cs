using System.Numerics;

namespace Engine.Tests.Services;

/// <summary>The full-screen ad and the rewarded video: one opaque screen over the game and the banner.</summary>
public class AdScreenTests
{
    public static TheoryData<string> Screens() => new() { "AdFullScreen", "AdOverlay", "ServicesOverlay" };

    // shown over a scene with an open card and the banner up: nothing of either shows through (an ad) or
    // draws over it, what it holds draws over its own back, and a tap on the banner's strip lands on an ad,
    // not on the banner
    [Theory]
    [MemberData(nameof(Screens))]
    public void AnOverlayScreenLiesOverTheGameAndItsCards(string screen)
    {
        using var w = new TestWorld(s =>
        {
            var c = s.Canvas("Canvas", 4);
            c.Dim("Card", Color.Hex("#00000080")).Button("CardButton", "OK", 0, 0, 200, 80, null);
            c.Label("Sign", "added after the card", 200, 200, 300, 80);
        });
        var banner = Ads.CreateBanner("unit"); banner.Load(); banner.Show();
        var full = Ads.CreateFullScreen("unit"); full.Load();
        Ads.Rewarded.LoadAd("unit");
        w.Tick(60);
        if (screen == "AdFullScreen") full.Show(); else if (screen == "AdOverlay") Ads.Rewarded.Show(); else GameServices.ShowAchievementsUI();
        w.Tick(2);

        var ad = w.Find(screen);
        var back = ad.Children.First(g => g.name == "Back");
        var order = w.Host.World.UiDrawOrder();
        var under = order.Where(g => !Placement.Within(g, ad)).Select(g => g.name).ToList();
        var over = order.Skip(order.IndexOf(back)).Where(g => !Placement.Within(g, ad)).Select(g => g.name).ToList();
        var own = order.Where(g => Placement.Within(g, ad) && g != ad && g != back).ToList();
        Assert.Contains("Strip", under);
        Assert.Contains("Sign", under);
        Assert.Empty(over);
        Assert.NotEmpty(own);
        Assert.All(own, g => Assert.True(order.IndexOf(g) > order.IndexOf(back), $"{g.name} lies under the back"));
        if (screen == "ServicesOverlay") return;
        Assert.Equal(1f, back.GetComponent<Image>()!.color.a);
        var r = World.UiRect(back);
        Assert.True(r.X <= 0 && r.Y <= 0 && r.X + r.W >= Canvas.ReferenceWidth && r.Y + r.H >= Canvas.ReferenceHeight + Ads.BannerStripHeight, $"{screen} covers {r}");
        Assert.Equal("Back", w.Host.World.HitTest(new Vector2(640, Canvas.ReferenceHeight + Ads.BannerStripHeight / 2))?.name);
    }

    [Fact]
    public void TheFullScreenAdWearsTheVideosCloseButton()
    {
        using var w = new TestWorld(s => s.Canvas());
        var full = Ads.CreateFullScreen("unit"); full.Load();
        Ads.Rewarded.LoadAd("unit");
        w.Tick(60);
        full.Show(); Ads.Rewarded.Show();
        w.Tick();
        string Look(string name)
        {
            var g = w.Find(name);
            var i = g.GetComponent<Image>()!;
            return $"{World.UiRect(g)} {i.sprite} {i.color} {g.GetComponentsInChildren<Text>().First().text}";
        }
        Assert.Equal(Look("AdClose"), Look("AdFullClose"));
    }
}
