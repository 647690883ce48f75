/*
 * Drives the character select scene with text commands and checks which objects show, what is
 * stored and which scene follows. A test creates a GameRun, often through Open, which writes the
 * stored coins and rabbit suit before PlayerSelect loads. Ok then runs presses, sets and calls,
 * while Q and Int read the results back. A chosen character reaches the screen on a frame, so
 * tests that set CharacterInt directly run a frame before looking at objects. Coins exist both as
 * the running PlayerMovement.CoinTotol and as the stored Coin preference, and the purchase tests
 * hold the two equal.
 */
using Engine;
using static Game.Tests.Placement;

namespace Game.Tests.Menus;

public class CharacterSelectTests
{
    /// <summary>
    /// Listed in CharacterInt order, from 1 for Flora to 5 for Seal.
    /// </summary>
    private static readonly string[] Names = { "Flora", "Alex", "Rabbit", "Tanuki", "Seal" };
    /// <summary>
    /// Flora and Alex share ButtonOkP1P2. Tests loop over the whole list, so a button left over
    /// from another character fails them too.
    /// </summary>
    private static readonly string[] Buttons = { "ButtonOkP1P2", "ButtonOkRabbit", "ButtonBuyRabbit", "ButtonOkTanuki", "ButtonOkSeal" };

    /// <summary>
    /// The preferences go in before the load so that the scene starts with them, and the one frame
    /// lets its first update run. The caller owns the returned run and disposes it.
    /// </summary>
    private static GameRun Open(int coins = 0, int rabbitSuit = 0)
    {
        var g = new GameRun();
        g.Ok($"set pref:Coin {coins}", $"set pref:RabbitSuit {rabbitSuit}", "load PlayerSelect", "frames 1");
        return g;
    }

    /// <summary>
    /// Single throws when no figure or more than one is active, so reading the name also proves
    /// that exactly one figure stands on screen.
    /// </summary>
    private static string Shown(GameRun g) => Names.Single(n => g.Q($"active {n}Anim") == "true");

    [Fact]
    public void CarouselWrapsBothWaysOneFrameLater()
    {
        using var g = Open();
        Assert.Equal("Flora", Shown(g));
        // The chosen character's portrait is hidden and its info stands in its place. Once the
        // choice moves on, the two swap back, as checked for Flora and Alex below.
        Assert.Equal("false", g.Q("active Flora"));
        Assert.Equal("true", g.Q("active FloraInfo"));
        g.Ok("press ButtonPrev");
        // the wrap takes a frame of its own: the figure changes on the next one
        Assert.Equal(5, g.Int("PlayerSelectControl.CharacterInt"));
        Assert.Equal("Flora", Shown(g));
        g.Ok("frames 1");
        Assert.Equal("Seal", Shown(g));
        Assert.Equal("true", g.Q("active Flora"));
        // Going from 5 to 1 is a wrap as well, so this press needs the extra frame too.
        g.Ok("press ButtonNext", "frames 1");
        Assert.Equal("Flora", Shown(g));
        // From 1 to 3 there is no wrap, so the figure is already right after the second press.
        g.Ok("press ButtonNext", "press ButtonNext");
        Assert.Equal("Rabbit", Shown(g));
        Assert.Equal("true", g.Q("active Alex"));
        Assert.Equal("false", g.Q("active AlexInfo"));
    }

    // k, rabbit, tanuki, seal -> shown button or sign; every other button hidden
    [Theory]
    [InlineData(1, 0, 0, 0, "ButtonOkP1P2", null)]
    [InlineData(2, 1, 0, 0, "ButtonOkP1P2", null)]
    [InlineData(3, 1, 0, 0, "ButtonOkRabbit", null)]
    [InlineData(3, 0, 0, 0, "ButtonBuyRabbit", "SignRabbit")]
    [InlineData(4, 0, 0, 0, null, "SignTanuki")]
    [InlineData(4, 0, 1, 0, "ButtonOkTanuki", null)]
    [InlineData(5, 0, 0, 0, null, "SignSeal")]
    [InlineData(5, 0, 0, 1, "ButtonOkSeal", null)]
    public void ButtonsAndSignsFollowTheChosenCharacter(int k, int rabbit, int tanuki, int seal, string? button, string? sign)
    {
        // The rabbit suit comes from its stored preference at load, while the other two suits are
        // set on HomeController afterwards. They must be in place before the frame that redraws
        // the buttons.
        using var g = Open(rabbitSuit: rabbit);
        g.Ok($"set HomeController.TanukiSuit {tanuki}", $"set HomeController.SealSuit {seal}", $"set PlayerSelectControl.CharacterInt {k}", "frames 1");
        // A null button matches no name, so all five must then be hidden, as in the row 4, 0, 0, 0
        // where the tanuki shows its sign alone. The name is passed as the failure message.
        foreach (var b in Buttons) Assert.True((b == button ? "true" : "false") == g.Q("active " + b), b);
        if (sign != null) Assert.Equal("true", g.Q("active " + sign));
        // Indexed by k - 1. Flora and Alex have no sign, hence the empty entries; for the others
        // the sign must be hidden when the row names none, so k = 3 with the suit owned checks
        // that SignRabbit is off.
        var ownSign = new[] { "", "", "SignRabbit", "SignTanuki", "SignSeal" }[k - 1];
        if (ownSign.Length > 0 && sign == null) Assert.Equal("false", g.Q("active " + ownSign));
    }

    // a suit that is neither owned (1) nor not (0) leaves what the last character showed
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void AnOddSuitValueLeavesTheButtonsAndSignsAsTheyWere(int k)
    {
        using var g = Open();
        g.Ok("set PlayerSelectControl.CharacterInt 3", "frames 1");   // the rabbit's buy button and sign
        // All three suits get the value 2, so whichever character k picks meets neither case. For
        // k = 3 the choice stays put and just the suit value changes.
        g.Ok("set HomeController.RabbitSuit 2", "set HomeController.TanukiSuit 2", "set HomeController.SealSuit 2", $"set PlayerSelectControl.CharacterInt {k}", "frames 1");
        foreach (var b in Buttons) Assert.True((b == "ButtonBuyRabbit" ? "true" : "false") == g.Q("active " + b), b);
        // the sign rides on the rabbit's figure, so its own flag is what stays
        Assert.True(g.Runner.Host!.World.FindObject("SignRabbit")!.activeSelf);
    }

    /// <summary>
    /// From 1, 2 or 3 the call ends on 3, and from 4 or 5 it ends on 1. Starting on 3 therefore
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    public void ResetIntJumpsToTheRabbitOrBackToFlora(int from, int to)
    {
        using var g = Open();
        g.Ok($"set PlayerSelectControl.CharacterInt {from}", "call PlayerSelectControl.ResetInt");
        Assert.Equal(to, g.Int("PlayerSelectControl.CharacterInt"));
    }

    /// <summary>
    /// The rows sit on the edges of the price: 499 is one coin short and changes nothing, 500 buys
    /// and leaves 0, and 800 with the suit already owned keeps all its coins.
    /// </summary>
    [Theory]
    [InlineData(499, 0, 499, 0)]
    [InlineData(500, 0, 0, 1)]
    [InlineData(800, 1, 800, 1)]
    public void RabbitSuitCostsFiveHundredOnceAndIsSavedWithTheCoins(int coins, int owned, int coinsAfter, int suitAfter)
    {
        using var g = Open(coins, owned);
        // Avatar 1 is stored first so that a purchase, which also puts the rabbit on (3), can be
        // told from a refusal that leaves the avatar alone.
        g.Ok("set pref:whichAvaterIsOn 1", "set PlayerSelectControl.CharacterInt 3", "frames 1");
        // Played already holds earlier sounds, so the check below uses the difference: one new
        // sound for a purchase, none for a refusal.
        var plays = Audio.Played.Count;
        g.Ok("call PlayerSelectControl.BuyRabbitSuit");
        Assert.Equal(coinsAfter, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal(coinsAfter, g.Int("pref:Coin"));
        Assert.Equal(suitAfter, g.Int("pref:RabbitSuit"));
        var bought = coins >= 500 && owned == 0;
        Assert.Equal(bought ? 3 : 1, g.Int("pref:whichAvaterIsOn"));
        Assert.Equal(bought ? 1 : 0, Audio.Played.Count - plays);
        // Buying does not leave the scene; the OK button appears and the player still has to press
        // it.
        Assert.Equal("PlayerSelect", g.Q("scene"));
        if (bought) Assert.Equal("true", g.Q("active ButtonOkRabbit"));
    }

    /// <summary>
    /// An avatar of 0 marks a refusal: nothing was stored and the scene stays. The rabbit gives 3
    /// with the suit and 0 without it, and the tanuki and seal are refused because their suits are
    /// not owned here.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 0, 2)]
    [InlineData(3, 1, 3)]
    [InlineData(3, 0, 0)]
    [InlineData(4, 0, 0)]
    [InlineData(5, 0, 0)]
    public void OkStoresTheAvatarAndOpensTheMapOrDoesNothing(int k, int rabbit, int avatar)
    {
        using var g = Open(rabbitSuit: rabbit);
        // The five frames let the scene change finish before the scene name is read.
        g.Ok($"set PlayerSelectControl.CharacterInt {k}", "frames 1", "call PlayerSelectControl.OkButton", "frames 5");
        Assert.Equal(avatar, g.Int("pref:whichAvaterIsOn"));
        Assert.Equal(avatar == 0 ? "PlayerSelect" : "LevelScene", g.Q("scene"));
    }

    [Fact]
    public void OkOfTheRabbitNeedsTheRabbitChosenAndOwned()
    {
        using var g = Open(rabbitSuit: 1);
        // The suit is owned, so the choice of character 2 is the one thing that can stop this
        // call.
        g.Ok("set PlayerSelectControl.CharacterInt 2", "call PlayerSelectControl.OkRabbitSuit", "frames 3");
        Assert.Equal("PlayerSelect", g.Q("scene"));
        // The frame is needed before the press, since ButtonOkRabbit shows once the screen has
        // followed the new choice.
        g.Ok("set PlayerSelectControl.CharacterInt 3", "frames 1", "press ButtonOkRabbit", "frames 5");
        Assert.Equal(3, g.Int("pref:whichAvaterIsOn"));
        Assert.Equal("LevelScene", g.Q("scene"));
    }

    [Fact]
    public void BackToMainAfterAPurchaseLosesNothing()
    {
        using var g = Open(coins: 650);
        // Back is pressed straight after the purchase, so the saving cannot wait for a later step.
        // 650 - 500 leaves 150.
        g.Ok("set PlayerSelectControl.CharacterInt 3", "frames 1", "press ButtonBuyRabbit", "press ButtonBack", "frames 5", "expect scene = MainScenes");
        Assert.Equal(150, g.Int("pref:Coin"));
        Assert.Equal(150, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal(1, g.Int("pref:RabbitSuit"));
    }

    [Fact]
    public void ThaiCaptionsAreWrittenExactly()
    {
        // Open is no use here, because it loads the scene before the language could be set.
        using var g = new GameRun();
        g.Ok("set pref:changeLanguage 1", "load PlayerSelect");
        var want = new Dictionary<string, string>
        {
            ["mainText"] = "เลือกตัวละคร", ["oktext"] = "เลือก", ["OkTunakiText"] = "เลือก", ["OkSealText"] = "เลือก", ["oktextRabbit"] = "เลือก",
            // the speeds are the ones the characters walk at (2 and 2.5 units a second)
            ["FloraText"] = "ฟลอร่า ความเร็วในการเคลื่อนที่ 2", ["AlexText"] = "อเล็กซ์ ความเร็วในการเคลื่อนที่ 2",
            ["RabbitText"] = "กระต่าย ความเร็วในการเคลื่อนที่ 2.5", ["TanukiText"] = "ทานูกิ ความเร็วในการเคลื่อนที่ 2.5",
            ["TanukiText2"] = "[ สำหรับการต่อจิ๊กซอว์ที่สมบูรณ์ ]", ["SealText"] = "แมวน้ำ อุ๋ง ๆ ความเร็วในการเคลื่อนที่ 2.5",
            ["SealText2"] = "[ สำหรับการต่อจิ๊กซอว์ที่สมบูรณ์ ]", ["DetailText"] = "# ขอแสดงความยินดี #    ได้รับ 20 เหรียญ",
            ["ReceiveText"] = "รับรางวัล", ["FreeText"] = "ฟรี 20 เหรียญ", ["TextFree"] = "รับฟรี",
        };
        // Whole strings are compared, spacing included, and the label is the failure message.
        foreach (var (label, thai) in want) Assert.True(thai == g.Q("text " + label), label);
    }

    [Fact]
    public void VideoRewardAcrossSceneChangesPaysTwentyOnceThroughCollect()
    {
        using var g = new GameRun();
        // The first Play pays 100 on top of the stored 5. Going back and in again enters the scene
        // twice, which would show up in the handler count if old handlers stayed attached.
        g.Ok("set pref:Coin 5", "launch", "press ButtonPlay", "frames 5", "press ButtonBack", "frames 5", "press ButtonPlay", "frames 5",
            "expect scene = PlayerSelect", "seconds 1");
        Assert.Equal(4, Ads.Rewarded.HandlerCount);
        var requests = Ads.Rewarded.LoadRequests;
        g.Ok("press ButtonMoney", "expect active MoneyUI = true", "press ButtonWatchVideo", "seconds 3.5");
        Assert.Equal("true", g.Q("active RewardPanel"));
        // The video has ended but nothing is paid yet: 105 is still 5 + 100. The 20 coins arrive
        // with ButtonReceive, giving 125.
        Assert.Equal(105, g.Int("PlayerMovement.CoinTotol"));
        g.Ok("press AdClose");
        // Closing the ad asks for exactly one new video.
        Assert.Equal(requests + 1, Ads.Rewarded.LoadRequests);
        g.Ok("press ButtonReceive", "frames 1");
        Assert.Equal(125, g.Int("pref:Coin"));
        Assert.Equal("false", g.Q("active RewardPanel"));
        Assert.Equal("CoinBar GetCoin = true", g.Do("flag CoinBar GetCoin")[0]);
        Assert.Equal(4, Ads.Rewarded.HandlerCount);
        g.Ok("press ButtonMoneyClose", "expect active MoneyUI = false");
    }

    // Escape with a panel open closes that panel first; an earned reward is paid, never dropped
    [Theory]
    [InlineData("", "MainScenes", false, 5)]
    [InlineData("press ButtonMoney", "PlayerSelect", false, 5)]
    [InlineData("press ButtonMoney|press ButtonWatchVideo|seconds 1", "PlayerSelect", true, 5)] // the video closes, unpaid
    [InlineData("press ButtonMoney|press ButtonWatchVideo|seconds 4|press AdClose", "PlayerSelect", true, 25)]
    public void EscapeClosesTheOpenPanelBeforeLeaving(string before, string scene, bool moneyOpen, int coins)
    {
        using var g = Open(coins: 5);
        // Gives the rewarded video time to load before the rows that watch it.
        g.Ok("seconds 1");
        // Splitting an empty string would yield one empty command, so the row without steps is
        // skipped.
        if (before.Length > 0) g.Ok(before.Split('|'));
        g.Ok("key Escape", "frames 5");
        Assert.Equal(scene, g.Q("scene"));
        // These panels belong to the select scene, so they are not queried after leaving for the
        // menu. With a video or reward on top, one Escape takes away that layer and the money
        // panel stays open.
        if (scene == "PlayerSelect")
        {
            Assert.Equal(moneyOpen ? "true" : "false", g.Q("active MoneyUI"));
            Assert.Equal("false", g.Q("active RewardPanel"));
        }
        Assert.Equal(coins, g.Int("pref:Coin"));
    }

    [Fact]
    public void WatchWithNoVideoLoadedChangesNothingButTheLog()
    {
        using var g = new GameRun(ads: AdMode.Fail);
        g.Ok("load PlayerSelect", "seconds 1", "press ButtonMoney");
        // The result is dropped on purpose: earlier log lines must not satisfy the check below.
        g.Logs();
        g.Ok("press ButtonWatchVideo", "frames 2");
        Assert.Contains("log: Rewarded ad not loaded", g.Logs());
        Assert.Equal("false", g.Q("active RewardPanel"));
        Assert.Equal("true", g.Q("active MoneyUI"));
    }

    [Fact]
    public void TheCharacterPortraitsStandInACentredRowApartFromEachOther()
    {
        using var g = new GameRun();
        g.Ok("load PlayerSelect", "frames 1");
        // On and Named take no run as an argument, so the scene has to be loaded before they are
        // called.
        var row = new[] { "Flora", "Alex", "Rabbit", "Tanuki", "Seal" }.Select(n => On(Named(n))).ToList();
        // The midpoint of the first and last centres must be 640. The last argument is the number
        // of decimals compared.
        Assert.Equal(640, (row[0].Cx + row[^1].Cx) / 2, 1);
        for (var i = 1; i < row.Count; i++)
        {
            // i is the zero-based index of the right-hand portrait, so the message counts from
            // one.
            Assert.False(row[i - 1].Overlaps(row[i], 8), $"portraits {i} and {i + 1} touch");
            // Each gap is compared with the first one, which makes the row evenly spaced.
            Assert.Equal(row[1].Cx - row[0].Cx, row[i].Cx - row[i - 1].Cx, 1);
        }
        // the title keeps clear of the portraits, the figure and the top row's buttons
        var title = On(Named("mainText"));
        foreach (var other in new[] { "ButtonBack", "CoinBar", "ButtonMoney", "FloraAnim", "FloraInfo" })
            Assert.False(title.Overlaps(On(Named(other))), $"the title overlaps {other}");
    }
}
