/*
 * Lays out the wheel's panel and its prize card, and connects the wheel's WheelScript to what it
 * drives. Build makes the labels, buttons and queue counters first, then adds the script to the
 * wheel picture and hands them over. From then on a click on a buy button goes to the script,
 * which turns the wheel and writes the winnings and counters. Prices and prizes on both cards are
 * computed from WheelScript's constants and its Prizes table.
 */
using Engine;
using Game.Art;
using static Game.Home.HomeKit;

namespace Game.Home;

/// <summary>Builds the lucky wheel's panel with its buy buttons and queues, and its prize card.</summary>
public static class WheelRoom
{
    internal static void Build(GameObject canvas, HomeController c, ChangeLanguageHome cap)
    {
        // narrow enough that its close stands clear of the top bar's pause button
        var (panel, card) = Modal(canvas, "ClownUI", 1040, 640);
        c.ClownUI = panel;
        var close = card.CornerButton(UiArt.Side.Right, "CloseButton", "ui/close", 68, c.ClownUIOFF).Closes(panel);
        card.CornerButton(UiArt.Side.Left, "ButtonClownInfo", "ui/hint", 68, c.ClownInfoON);

        // WheelScript rotates the object it sits on, so the pointer is a child of the card, not of
        // the wheel, and stays still.
        var wheelObject = card.Child("Wheel", -230, 20, 460, 460);
        wheelObject.With<Image>(i => { i.sprite = "home/wheel"; i.raycastTarget = false; });
        Kit.Picture(card, "WheelPointer", "home/wheel-pointer", -230, -225, 70, 80);

        // Both win labels share one place; WheelScript.Start shows the parent of the chosen
        // language and hides the other.
        var langEng = card.Child("LangEng");
        var langTha = card.Child("LangTha");
        var winText = langEng.Label("winText", "", 250, -210, 460, 60, 40, Palette.Orange, bold: true);
        var winThaiText = langTha.Label("winThaiText", "", 250, -210, 460, 60, 40, Palette.Orange, bold: true);

        // each buy button: what it does on top, what it costs below
        Button Buy(string name, string caption, string label, float y, int spins, Action handler)
        {
            var b = cap.CaptionButton(card, name, "ui/button-purple", 190, y, 360, 104, handler, new(label, caption, 0, 330, 50, 32, Y: -18));
            Kit.Picture(b.gameObject, "CoinIcon", "ui/coin", -34, 24, 34, 34);
            // The cost is spins times SpinPrice: 10, 100 and 200 for 1, 10 and 20 spins. Keep the
            // name "Price", since WheelScript.Refuse finds this label by it to point out the price
            // that could not be paid.
            b.gameObject.Label("Price", Number(spins * WheelScript.SpinPrice), 32, 24, 80, 36, 26, Color.Hex("#FFE9A0"), TextAlign.Left, bold: true).outline = Outline;
            return b;
        }
        // The buttons need the script in their handlers and the script needs the buttons, so the
        // handlers capture this variable and read it only on a click, after it is assigned below.
        WheelScript? wheel = null;
        var b1 = Buy("Button1", "Spin 1 time", "Spin1Text", -100, 1, () => wheel!.UseSpin1());
        var b10 = Buy("Button10", $"Spin {WheelScript.QueueShort} times", "Spin10Text", 20, WheelScript.QueueShort, () => wheel!.UseSpin10());
        var b20 = Buy("Button20", $"Spin {WheelScript.QueueLong} times", "Spin20Text", 140, WheelScript.QueueLong, () => wheel!.UseSpin20());
        // the spins still queued from a 10 or 20 purchase, under a heading
        cap.Add(card.Label("SpinsLeftText", "Spins left", 430, -60, 140, 44, 24, Ink, bold: true), "SpinsLeftText");
        Text Left(string name, float y)
        {
            var chip = card.Panel(name + "Chip", 430, y, 110, 60, Color.White, "ui/bar", 30);
            chip.GetComponent<Image>()!.raycastTarget = false;
            return chip.Label(name, "0", 0, 0, 100, 50, 30, Color.White, bold: true);
        }
        // The "0" lasts only until WheelScript.Update, which writes the queue counts into these
        // labels every time it runs.
        var left10 = Left("usespinText", 20);
        var left20 = Left("usespinText20", 140);
        wheel = wheelObject.With<WheelScript>(w =>
        {
            w.winText = winText; w.winThaiText = winThaiText;
            w.usespinText = left10; w.usespinText20 = left20;
            w.CloseButton = close; w.Button1 = b1; w.Button10 = b10; w.Button20 = b20;
            w.LangEng = langEng; w.LangTha = langTha;
            // Refusal is looked up at the moment of a refusal, so it may be set after Build; while
            // it is null nothing is shown.
            w.Refused = price => c.Refusal?.Refuse(price);
        });

        // the prizes at a glance: a title as every help card has, then pictures and numbers
        var (info, infoCard) = Modal(canvas, "ClownInfoUI", 760, 520);
        c.ClownInfoUI = info;
        infoCard.CornerButton(UiArt.Side.Right, "ButtonClownInfoClose", "ui/close", 64, c.ClownInfoOFF).Closes(info);
        HelpOverCard.Over(info, card);
        cap.Add(infoCard.Label("WheelInfoTitleText", "# Wheel prizes #", 0, -200, 600, 56, 36, Ink, bold: true), "WheelInfoTitleText");
        Kit.Picture(infoCard, "SpinCost", "ui/coin", -60, -130, 56, 56);
        infoCard.Label("SpinCostText", Number(WheelScript.SpinPrice) + " = 1", 40, -130, 160, 56, 36, Ink, bold: true);
        Kit.Picture(infoCard, "SpinCostWheel", "home/wheel", 150, -130, 56, 56);
        // one row a kind of prize, with the amounts its sectors pay
        var icons = new Dictionary<WheelScript.PrizeKind, string>
        {
            [WheelScript.PrizeKind.Gold] = "ui/coin", [WheelScript.PrizeKind.Silver] = "ui/coin-silver",
            [WheelScript.PrizeKind.Cards] = "ui/card", [WheelScript.PrizeKind.Jigsaw] = "ui/jigsaw",
        };
        // Each amount is listed once in rising order: silver's sectors pay 50, 20 and 10, which
        // reads "10 / 20 / 50". A new prize kind needs an icon above, or it gets no row.
        var rows = icons.Select(i => (i.Value, string.Join(" / ", WheelScript.Prizes.Where(p => p.Kind == i.Key).Select(p => p.Amount).Distinct().Order().Select(Number)))).ToArray();
        // Rows stand 70 apart, from -50 for the first to 160 for the fourth.
        for (var k = 0; k < rows.Length; k++)
        {
            Kit.Picture(infoCard, "PrizeIcon" + k, rows[k].Item1, -160, -50 + k * 70, 56, 56);
            infoCard.Label("PrizeText" + k, rows[k].Item2, 60, -50 + k * 70, 320, 56, 34, Ink, TextAlign.Left, bold: true);
        }
    }
}
