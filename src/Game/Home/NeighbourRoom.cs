using Engine;
using static Game.Home.HomeKit;

namespace Game.Home;

/// <summary>Builds the neighbour's cards: Bob's talk and the secret way in through the wall.</summary>
public static class NeighbourRoom
{
    internal static void Build(GameObject canvas, HomeController c, ChangeLanguageHome cap)
    {
        var (talk, card) = Modal(canvas, "TalkUI", 900, 440);
        c.TalkUI = talk;
        Kit.Picture(card, "Bob", "person2", -340, -20, 150, 240).With<Animator>(a => a.View("", motion: Motion.Bob));
        cap.Add(card.Label("TalkBobText1", "Bob: I lost all my money on the slot machine, I have nothing left. Give me a little and I will tell you a secret place... don't tell anyone... shh!", 90, -60, 640, 230, 30, Ink), "TalkBobText1");
        // the two answers stand centred under Bob's words
        cap.CaptionButton(card, "ButtonDonate", "ui/button-green", 90 - 135, 130, 240, 84, c.DonateToPeople, new("DonateText", "Give coins", 0, 220, 70, 30)).AddListener(c.TalkOff);
        cap.CaptionButton(card, "ButtonCancelBob", "ui/button-red", 90 + 135, 130, 240, 84, c.TalkOff, new("CancelBobText", "Not now", 0, 220, 70, 30)).Closes(talk);

        // tall enough for the title, the text and the question each on lines of their own
        var (hold, holdCard) = Modal(canvas, "HoldUI", 760, 540);
        c.HoldUI = hold;
        Kit.Picture(holdCard, "Hole", "home/wall-hole", 0, -175, 110, 110);
        cap.Add(holdCard.Label("HoldText", "# A secret way in !! #   Inside is a land full of wonders. Are you ready to crawl in and explore?   Are you ready?", 0, 0, 680, 200, 30, Ink), "HoldText");
        YesNo(holdCard, cap, ("ButtonLetgo", "LetgoText", "Go in", c.HoldUIOff), ("ButtonCancelHold", "CancelHoldText", "Not yet", c.HoldUIOff)).Closes(hold);
    }
}
