/*
 * Holds captions shown in a running game to the values the game code works with, so neither can
 * change alone. The video, slot and wheel tests drive a GameRun with text commands, read labels
 * through its "text" queries and compare them with coins paid, SlotControl.Payout or WheelScript's
 * prizes. TheNumber turns a caption into the single figure it names. The last theory needs no
 * running game: it uses reflection to match caption table rows to component fields.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Game.Home;
using Game.Level;

namespace Game.Tests.Language;

/// <summary>Captions that write a number say what the game does with it, and caption rows reach their labels.</summary>
public class CaptionSourceTests
{
    /// <summary>
    /// Fails unless the text holds exactly one distinct number, which may be repeated. Digits are
    /// matched in runs without separators, so "1,000" yields 1 and 0 and is rejected, while "20 or
    /// 20" yields 20.
    /// </summary>
    private static int TheNumber(string text)
    {
        var found = Regex.Matches(text, "[0-9]+").Select(m => int.Parse(m.Value, CultureInfo.InvariantCulture)).Distinct().ToList();
        Assert.True(found.Count == 1, $"one number in \"{text}\"");
        return found[0];
    }

    // scene, how to open its money offer, its captions naming the video's coins, how to watch and collect
    public static TheoryData<string, string, string, string, int> Videos()
    {
        // Four scenes in two languages give eight cases. Lists are packed into one string with '|'
        // between entries, and a watch step starting with '=' names a label to read instead of a
        // command to run.
        var d = new TheoryData<string, string, string, string, int>();
        foreach (var language in new[] { 0, 1 })
        {
            d.Add("Home", "call HomeController.MoneyUIOn", "FreeText|HowToPlayPopupText4|CatInfoPopupText6|Free20Text",
                "press ButtonWatchVideo|seconds 3.5|=DetailText|press AdClose|press ButtonReceive", language);
            d.Add("PlayerSelect", "press ButtonMoney", "FreeText", "press ButtonWatchVideo|seconds 4|=DetailText|press AdClose|press ButtonReceive", language);
            d.Add("LevelScene", "press ButtonMoney", "FreeText", "press ButtonFree|seconds 4|=Amount|press AdClose|press ButtonCollect", language);
            d.Add("State1", "", "ButtonVideo/VideoText|ButtonVideo2/VideoText",
                "call Admanager1.ShowRewardedAd|seconds 3.5|=DetailText|press AdClose|press ButtonReceive", language);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Videos))]
    public void TheVideoCaptionsNameTheCoinsTheVideoPays(string scene, string open, string captions, string watch, int language)
    {
        using var g = new GameRun();
        // The 5 coins set here are the baseline subtracted from the total at the end, so the two
        // must change together.
        g.Ok("set pref:whichAvaterIsOn 1", "set pref:Coin 5", "set pref:LvStar1 1", $"set pref:changeLanguage {language}", "load " + scene, "seconds 1");
        // State1 has nothing to open, and splitting an empty string would still give one empty
        // command, hence the guard.
        if (open.Length > 0) g.Ok(open.Split('|'));
        // The offer's captions are read now, while it is open and before the video steps move the
        // screen on.
        var named = captions.Split('|').Select(c => TheNumber(g.Q("text " + c))).ToList();
        foreach (var step in watch.Split('|'))
        {
            // The amount is read at its place in the sequence, before the later steps close the
            // video and collect.
            if (step.StartsWith('=')) named.Add(TheNumber(g.Q("text " + step[1..])));
            else g.Ok(step);
        }
        g.Ok("frames 2");
        var paid = g.Int("PlayerMovement.CoinTotol") - 5;
        // Without this, captions naming 0 would agree with a video that paid nothing. With a
        // payment of 20, the total must be 25 and each caption must say 20.
        Assert.True(paid > 0, "the video paid");
        Assert.All(named, n => Assert.Equal(paid, n));
    }

    [Fact]
    public void TheSlotHelpCardShowsWhatTheMachinePays()
    {
        using var g = Home.Town.Open("LvStar=1");
        var symbols = SlotControl.Symbols;
        for (var k = 0; k < symbols.Length; k++)
        {
            var s = symbols[k];
            // The next symbol, wrapping from the last to the first, breaks the triple and leaves a
            // pair on the outer reels.
            var other = symbols[(k + 1) % symbols.Length];
            Assert.Equal("x3 " + SlotControl.Payout(s, s, s), g.Q("text Triple" + s));
            Assert.Equal("x2 " + SlotControl.Payout(s, other, s), g.Q("text Pair" + s));
        }
        // the number keeps blanks after it for its coin's picture
        Assert.Equal(SlotControl.Payout(symbols[0], symbols[1], symbols[2]).ToString(CultureInfo.InvariantCulture), g.Q("text Consolation").Trim());
    }

    [Fact]
    public void TheWheelCardListsEveryPrizeAndThePriceOfASpin()
    {
        using var g = Home.Town.Open();
        // Only the part before '=' is parsed, because a second, different number after it would
        // make TheNumber fail.
        Assert.Equal(WheelScript.SpinPrice, TheNumber(g.Q("text SpinCostText").Split('=')[0]));
        var rows = Enumerable.Range(0, 4).Select(k => g.Q("text PrizeText" + k).Split(" / ").Select(int.Parse).ToList()).ToList();
        // each kind of prize has its row, and each row lists exactly its kind's amounts
        var kinds = WheelScript.Prizes.GroupBy(p => p.Kind).ToList();
        // Equal counts mean no row is left over when each kind finds its own. Amounts are compared
        // distinct and ascending, so prizes of 50, 10 and 50 need the row "10 / 50".
        Assert.Equal(rows.Count, kinds.Count);
        foreach (var kind in kinds)
            Assert.Contains(rows, r => r.SequenceEqual(kind.Select(p => p.Amount).Distinct().Order()));
        // and what a spin says it won is what it pays
        foreach (var p in WheelScript.Prizes.Where(p => p.Kind != WheelScript.PrizeKind.Jigsaw))
        {
            Assert.Equal(p.Amount, TheNumber(p.English));
            Assert.Equal(p.Amount, TheNumber(p.Thai));
        }
    }

    // a caption component that holds its labels in fields: each row of its table must name one
    public static TheoryData<Type, string> FieldTables() => new()
    {
        { typeof(ChangeLanguageLevel), nameof(ChangeLanguageLevel.Table) },
        { typeof(ChangeLanguage), nameof(ChangeLanguage.Table) },
        { typeof(ChangeLanguageCharacter), nameof(ChangeLanguageCharacter.Table) },
        { typeof(ChangeLanguageMain), nameof(ChangeLanguageMain.Table) },
        { typeof(LevelCaptions), nameof(LevelCaptions.Table) },
    };

    [Theory]
    [MemberData(nameof(FieldTables))]
    public void EveryRowOfAFieldCaptionTableNamesOneOfItsLabels(Type component, string tableName)
    {
        var table = (CaptionTable)component.GetField(tableName, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        // An empty table would let the loop below pass without checking a row.
        Assert.NotEqual(0, table.Count);
        foreach (var row in table)
        {
            // The lookup is case-sensitive and finds public instance fields only. A missing field
            // gives null, which fails the type check below with the label's name in the message.
            var field = component.GetField(row.Label, BindingFlags.Public | BindingFlags.Instance);
            Assert.True(field?.FieldType == typeof(Engine.Text), $"{component.Name} has no label field {row.Label}");
        }
    }
}
