/*
 * Builds the race's interface once and files the panels in the HomeController, which later only
 * shows and hides them. Build makes the pick card first, because the name captions created there
 * are passed to RaceTimeline for the lane tags. RaceTimeline then makes each hidden race, and
 * Build links that race's TimelinePlayer to the result card it opens. The draw, the price and the
 * prize stay with the controller: a pick calls ChoosCat, which shows one of the six races, and the
 * end of its timeline settles the trade.
 */
using Engine;
using Game.Art;
using static Game.Home.HomeKit;

namespace Game.Home;

/// <summary>Builds the cat race's panels: the race card, its help card, the six races and their result cards.</summary>
public static class CatRaceRoom
{
    /// <summary>
    /// Fills the controller's panel fields and slots 1 to 3 of its four race arrays, leaving slot 0
    /// empty. WatchRaces silently skips a slot that is still null, so this has to run before it, or
    /// a finished race would never reach RaceEnded.
    /// </summary>
    internal static void Build(GameObject canvas, HomeController c, ChangeLanguageHome cap)
    {
        var (panel, card) = Modal(canvas, "CatRunnerUI", 1000, 600);
        c.CatRunnerUI = panel;
        card.CornerButton(UiArt.Side.Right, "ButtonCatClose", "ui/close", 68, c.CatRunnerUIOf).Closes(panel);
        card.CornerButton(UiArt.Side.Left, "ButtonCatInfo", "ui/hint", 68, c.CatrunnerInfoOn);
        // the caption ends where the prize starts, so the two read as one line in either language
        cap.Add(card.Label("CatPopupText1", "For the winner", -156, -230, 300, 50, 34, Ink, TextAlign.Right, bold: true), "CatPopupText1");
        // Labels are placed by their centre: this one starts at 128 - 122 = 6 and the caption ends
        // at -156 + 150 = -6, so a new width needs a new centre too. The amount comes from the
        // constant that RaceEnded pays out.
        card.Label("PrizeAmount", "  " + Number(HomeController.RacePrize), 128, -230, 244, 50, 34, Ink, TextAlign.Left, bold: true).WithIcons("ui/coin-silver");
        var names = new[] { ("CatPopupText2", "Double Turbo"), ("CatPopupText3", "Storm X"), ("CatPopupText4", "Lightning") };
        // Same order as the names and CatTint: index 0 is cat 1 in all three, so reordering one
        // alone would sell one cat under another's name or colour.
        Action[] picks = { c.ChoosCat1, c.ChoosCat2, c.ChoosCat3 };
        var nameTexts = new Text[3];
        for (var k = 0; k < 3; k++)
        {
            // Centres at -300, 0 and 300; the 280-wide names leave 20 between neighbours.
            var x = -300 + k * 300;
            var cat = Kit.Picture(card, "Cat" + (k + 1), "cat", x, -80, 150, 150);
            cat.GetComponent<Image>()!.color = Color.Hex(CatTint[k]);
            cat.With<Animator>(a => a.View("", motion: Motion.Bob));
            nameTexts[k] = cap.Add(card.Label(names[k].Item1, names[k].Item2, x, 20, 280, 60, 30, Ink, bold: true), names[k].Item1);
            // ChoosCat looks this button up as "ButtonCat" plus the cat's number, and its "Price"
            // child by name, to shake the price when the coins fall short. Both names have to
            // match there.
            var b = card.Button("ButtonCat" + (k + 1), "", x, 110, 240, 84, picks[k], "ui/button-purple").gameObject;
            Kit.Picture(b, "CoinIcon", "ui/coin", -84, 0, 44, 44);
            b.Label("Price", Number(HomeController.RacePrice), -34, 0, 50, 50, 28, Color.White, bold: true).outline = Outline;
            cap.Label(b, new("CatButtonText" + (k + 1), "Race", 50, 120, 60, 30));
        }
        TextRow.Of(nameTexts);
        cap.CaptionButton(card, "ButtonCatFree", "ui/button-green", 0, 214, 260, 80, c.ShowRewardAD, new("FreeCatButtonText", "Get free", 30, 170, 60, 30), "ui/video", -90, 52);

        var (info, infoCard) = Modal(canvas, "CatrunnerInfoUI", 800, 560);
        c.CatrunnerInfoUI = info;
        infoCard.CornerButton(UiArt.Side.Right, "ButtonCatInfoClose", "ui/close", 64, c.CatrunnerInfoOff).Closes(info);
        HelpOverCard.Over(info, card);
        cap.Add(infoCard.Label("CatInfoPopupText1", "# How to play the cat race #", 0, -220, 700, 56, 36, Ink, bold: true), "CatInfoPopupText1");
        cap.Add(infoCard.Label("CatInfoPopupText2", "Use      for 1 race !", 0, -150, 600, 50, 30, Ink).WithIcons("ui/coin"), "CatInfoPopupText2");
        cap.Add(infoCard.Label("CatInfoPopupText3", "Pick the cat you think will win.", 0, -90, 700, 50, 30, Ink), "CatInfoPopupText3");
        cap.Add(infoCard.Label("CatInfoPopupText4", "# Prize #", 0, -20, 600, 50, 34, Ink, bold: true), "CatInfoPopupText4");
        cap.Add(infoCard.Label("CatInfoPopupText5", "If your cat wins, it is all yours", -136, 40, 496, 50, 30, Ink, TextAlign.Right), "CatInfoPopupText5");
        infoCard.Label("PrizeAmount", "  " + Number(HomeController.RacePrize), 250, 40, 260, 50, 30, Ink, TextAlign.Left, bold: true).WithIcons("ui/coin-silver");
        cap.Add(infoCard.Label("CatInfoPopupText6", $"# {Number(HomeController.RewardCoins)} free coins #", -150, 170, 360, 50, 30, Ink, bold: true), "CatInfoPopupText6");
        cap.CaptionButton(infoCard, "ButtonCatInfoFree", "ui/button-green", 200, 170, 240, 80, c.ShowRewardAD, new("CatInfoButtonText", "Get free", 0, 220, 60, 30));

        // six races: the picked cat wins, or another one wins against the pick
        for (var k = 1; k <= 3; k++)
        {
            // Both arrays are indexed by the winner, not by the pick. With cat 2 picked and cat 3
            // drawn, ChoosCat shows TimelineLost[3], which leads to the card saying that Lightning
            // wins. The two races of one k are built alike and differ only in the result card
            // attached below.
            c.TimelineWin[k] = RaceTimeline(canvas, $"Timeline{k}Win", k, nameTexts);
            c.TimelineLost[k] = RaceTimeline(canvas, $"Timeline{k}Lost", k, nameTexts);
        }
        // These arrays start at 0 while the controller's slots start at 1, hence the k - 1 below.
        // The handlers move no coins: RaceEnded has already paid the prize when the timeline
        // stopped.
        Action[] collect = { c.RewardCat1Win, c.RewardCat2Win, c.RewardCat3Win };
        Action[] back = { c.CatLost1, c.CatLost2, c.CatLost3 };
        for (var k = 1; k <= 3; k++)
        {
            var (win, winCard) = Modal(canvas, $"CatRunner{k}WinUI", 560, 460);
            Kit.Picture(winCard, "Cat", "cat", 0, -110, 150, 150).GetComponent<Image>()!.color = Color.Hex(CatTint[k - 1]);
            Kit.Picture(winCard, "Crown", "ui/crown", 0, -200, 90, 66);
            cap.Add(winCard.Label($"TopCat{k}WinText", "You win!", 0, 10, 500, 60, 44, Palette.Green, bold: true), $"TopCat{k}WinText");
            winCard.Label("PrizeAmount", "  +" + HomeController.RacePrize, 0, 75, 300, 56, 36, Ink, bold: true).WithIcons("ui/coin-silver");
            cap.CaptionButton(winCard, $"ButtonReceiveCat{k}", "ui/button-green", 0, Art.UiArt.BottomRow(winCard, 80), 260, 80, collect[k - 1], new($"ReceiveCat{k}WinText", "Collect", 0, 240, 60, 32)).Closes(win);
            c.CatRunnerWinUI[k] = win;

            // the loss card shows the winner and names it, so the child sees which cat beat hers
            var (lost, lostCard) = Modal(canvas, $"CatRunner{k}LostUI", 560, 460);
            Kit.Picture(lostCard, "Cat", "cat", 0, -130, 150, 150).GetComponent<Image>()!.color = Color.Hex(CatTint[k - 1]);
            cap.Add(lostCard.Label($"TopCatLost{k}Text", "You lose", 0, -10, 500, 60, 44, Palette.Red, bold: true), $"TopCatLost{k}Text");
            cap.Add(lostCard.Label($"WinnerCat{k}Text", names[k - 1].Item2 + " wins!", 0, 48, 500, 46, 30, Ink, bold: true), $"WinnerCat{k}Text");
            cap.CaptionButton(lostCard, $"ButtonBackCat{k}", "ui/button-blue", 0, Art.UiArt.BottomRow(lostCard, 80), 240, 80, back[k - 1], new($"BackCat{k}Text", "Back", 0, 220, 60, 32)).Closes(lost);
            c.CatRunnerLostUI[k] = lost;

            // each race shows its own result when it ends
            c.TimelineWin[k]!.GetComponent<TimelinePlayer>()!.atEnd.Add((win, true));
            c.TimelineLost[k]!.GetComponent<TimelinePlayer>()!.atEnd.Add((lost, true));
        }
    }

    /// <summary>
    /// One race on its track picture: three lanes, each with its cat and its name tag at the start; the
    /// cat the player backed has a gold tag and a heart riding above it.
    /// </summary>
    private static GameObject RaceTimeline(GameObject canvas, string name, int winner, Text[] names)
    {
        var race = canvas.Panel(name, 640, 360, 1280, 720, Color.White, "home/race-track", 0).Hidden();
        race.With<ModalCard>();
        var track = race.Child("Track");
        var cats = new GameObject?[3];
        var tags = new Image?[3];
        var tagTexts = new Text?[3];
        // Turns x positions on the track picture into offsets from the centre of the 1280-wide
        // panel. With cats 110 wide, the 60 puts a waiting cat's tail 5 past the start line, and
        // the 40 lets the winner's nose end 15 beyond the finish.
        const float startX = Game.Art.HomeArt.RaceStartX - 640 + 60, finishX = Game.Art.HomeArt.RaceFinishX - 640 - 40;
        for (var k = 0; k < 3; k++)
        {
            // the lane's middle, from the panel's centre
            var y = Game.Art.HomeArt.RaceLaneTop + Game.Art.HomeArt.RaceLaneHeight * (k + 0.5f) - 360;
            // a flat sign rather than a button: nothing here is to be tapped
            var tag = track.Panel("Tag" + (k + 1), (Game.Art.HomeArt.RaceStartX + 36) / 2 - 640, y, Game.Art.HomeArt.RaceStartX - 60, 58, CatRaceRun.TagColor, "", 29);
            tag.GetComponent<Image>()!.raycastTarget = false;
            tags[k] = tag.GetComponent<Image>();
            // The wording is copied at build time, when the language may still change, so the
            // caption objects also go to CatRaceRun along with these tags. The text is 20 narrower
            // than its sign, a margin of 10 on each side.
            tagTexts[k] = tag.Label("Name", names[k].text, 0, 0, Game.Art.HomeArt.RaceStartX - 80, 50, 24, Ink, bold: true);
            var cat = Kit.Picture(track, "Runner" + (k + 1), "cat-run", startX, y - 8, 110, 110);
            cat.GetComponent<Image>()!.color = Color.Hex(CatTint[k]);
            cat.With<Animator>(a => { a.View(CatRaceRun.Gather, "cat-run2", Motion.Walk); a.View("", "cat-run", Motion.Walk); });
            cats[k] = cat;
        }
        // The backed cat is unknown while the races are built; ChoosCat sets CatRunner just before
        // it shows one. The heart therefore gets only a starting place here and is handed to
        // CatRaceRun as backed.
        var mark = Kit.Picture(track, "Backed", "ui/heart", startX, 0, 48, 48);
        mark.With<Animator>(a => a.View("", motion: Motion.Bob));
        // ChoosCat only makes the panel visible and never starts the player itself, so the race
        // relies on playOnAwake to run.
        var player = race.With<TimelinePlayer>(t => { t.duration = 4f; t.playOnAwake = true; });
        race.With<CatRaceRun>(r =>
        {
            r.timeline = player; r.cats = cats; r.winner = winner; r.startX = startX; r.finishX = finishX;
            r.names = names; r.tags = tags; r.tagTexts = tagTexts; r.backed = mark;
        });
        return race;
    }
}
