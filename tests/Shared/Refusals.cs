using System.Globalization;
using Engine;
using Game.Level;

namespace Game.Tests;

/// <summary>
/// Every refused purchase of the game, in English and Thai: the screen and its store, the steps that open
/// its card, the tap that is refused, the price that shakes and the line that says why.
/// </summary>
public static class Refusals
{
    public static TheoryData<string, string, string, string, string> All()
    {
        GameSetup.Init();
        var rows = new List<(string screen, string steps, string tap, string price, string en, string th)>();
        // every lock of the map: refused until the level before it is cleared, then for want of coins
        foreach (var level in LevelCatalog.All.Where(l => l.After != null))
        {
            var (before, lockName) = (level.After!, level.LockButtonName);
            rows.Add(("LevelScene:Coin=500", "", "press " + lockName, lockName + "/Price", $"Clear level {before.Id} first", $"ผ่านด่าน {before.Id} ก่อนนะ"));
            if (level.Price > 0)
                rows.Add(($"LevelScene:{before.ClearedKey}=1,{before.BoxKey}=1,Coin={level.Price - 1}", "", "press " + lockName, lockName + "/Price", RefusalNote.English, RefusalNote.Thai));
        }
        void Coins(string screen, string steps, string tap, string price) => rows.Add((screen, steps, tap, price, RefusalNote.English, RefusalNote.Thai));
        Coins("PlayerSelect:Coin=499", "set PlayerSelectControl.CharacterInt 3;frames 1", "press ButtonBuyRabbit", "ButtonBuyRabbit/PriceText");
        Coins("Home:Coin=499", "call HomeController.ShopOn;frames 1", "press BuyRabbitButton", "BuyRabbitButton/Price");
        for (var cat = 1; cat <= 3; cat++)
            Coins("Home:LvStar=20,Coin=9", "call HomeController.CatRunnerUIOn;frames 1", $"press ButtonCat{cat}", $"ButtonCat{cat}/Price");
        // the silver trades name the silver coins, even with gold enough in the bar above
        void Silver(string screen, string steps, string tap, string price) => rows.Add((screen, steps, tap, price, RefusalNote.SilverEnglish, RefusalNote.SilverThai));
        Silver("Home:SilverCoin=104,Coin=399", "call HomeController.MoneyExUIOn;frames 1", "press ButtonExchangeGold", "MoneyExUI/Card/Rate");
        Silver("Home:SilverCoin=99999,Coin=100000", "call HomeController.FixUIOn;frames 1", "press ButtonBuyFix", "FixUI/Card/FixPrice");
        foreach (var (spins, coins) in new[] { (1, 9), (10, 99), (20, 199) })
            Coins($"Home:LvStar=20,Coin={coins}", "call HomeController.ClownUION;frames 1", $"press Button{spins}", $"Button{spins}/Price");
        // the slot with no card and no coin, at the machine, in both control layouts
        var slot = Game.Home.HomeScene.At.Slot.ToString(CultureInfo.InvariantCulture);
        Coins("Home:FreeSlot=0,Coin=0,LvStar=1,Control=1", "walk " + slot, "call SlotControl.OnButtonSpin", "CoinImg");
        Coins("Home:FreeSlot=0,Coin=0,LvStar=1,Control=2", "walk " + slot, "call SlotControl.OnButtonSpin", "Coin2Img");

        var data = new TheoryData<string, string, string, string, string>();
        foreach (var thai in new[] { false, true })
            foreach (var r in rows)
                data.Add(thai ? r.screen + ",changeLanguage=1" : r.screen, r.steps, r.tap, r.price, thai ? r.th : r.en);
        return data;
    }

    /// <summary>A fresh game on the row's screen and store, with the row's steps taken: the tap is the caller's.</summary>
    public static GameRun Open(string screen, string steps)
    {
        var (name, prefs) = (screen.Split(':')[0], screen.Split(':')[1]);
        var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1");
        foreach (var kv in prefs.Split(',')) g.Ok("set pref:" + kv.Replace('=', ' '));
        g.Ok($"load {name}", "frames 2");
        foreach (var step in steps.Split(';', StringSplitOptions.RemoveEmptyEntries))
            if (step.StartsWith("walk ", StringComparison.Ordinal)) Walk(g, float.Parse(step[5..], CultureInfo.InvariantCulture));
            else g.Ok(step);
        return g;
    }

    /// <summary>The refused tap ("press OBJECT" or "call CLASS.HANDLER"), taken in a frame of <paramref name="frame"/> seconds.</summary>
    public static void Tap(GameRun g, string tap, double frame)
    {
        var host = g.Runner.Host!;
        var what = tap[(tap.IndexOf(' ') + 1)..];
        if (tap.StartsWith("press ", StringComparison.Ordinal))
        {
            var b = host.World.FindObject(what, activeOnly: true)?.GetComponent<Button>();
            Assert.True(b != null, $"no button {what} shows");
            host.QueuePress(b!);
        }
        else
        {
            var dot = what.LastIndexOf('.');
            var (_, run) = Handlers.OnWorld(host.World, what[..dot], what[(dot + 1)..]);
            Assert.True(run != null, $"no handler {what}");
            host.QueueCall(run!, what);
        }
        host.Tick(frame);
    }

    /// <summary>Walks the avatar to the town's place at x and lets go there.</summary>
    private static void Walk(GameRun g, float x)
    {
        float At() => float.Parse(g.Q("pos Flora").Split(' ')[0], CultureInfo.InvariantCulture);
        g.Ok("hold Horizontal " + (x > At() ? 1 : -1));
        for (var i = 0; i < 2000 && MathF.Abs(x - At()) > 0.5f; i++) g.Ok("frames 1");
        g.Ok("release Horizontal");
        for (var i = 0; i < 200 && At() != x; i++) g.Ok("frames 1");
        Assert.Equal(x, At());
        g.Ok("frames 2");
    }
}
