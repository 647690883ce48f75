using System.Numerics;
using Engine;
using Game.Art;
using static Game.Home.HomeKit;

namespace Game.Home;

/// <summary>Builds the town's slot machine: its body, reels, handle, lights, free-spin bubbles and help card.</summary>
public static class SlotRoom
{
    /// <summary>Start places of the three reels: all on the half-unit grid.</summary>
    public static readonly float[] ReelStartY = { 0f, 0.5f, -1.0f };
    /// <summary>How far apart the reels stand.</summary>
    private const float ReelGap = 0.52f;

    /// <summary>The free-spin bubble's place and size, world units: between the top bar and the machine's top.</summary>
    private const float BubbleY = 1.15f, BubbleW = 3.5f, BubbleH = 0.56f;

    /// <summary>The slot machine's labels: over its body, reels and lights, behind the avatar and the cover.</summary>
    private const int OnMachine = -2;

    /// <summary>The machine with its middle reel at world x <paramref name="at"/>, part by part in the order
    /// they are made.</summary>
    internal static SlotControl Machine(Scene s, float at, HomeController c, GameObject sound, ChangeLanguageHome cap, bool debug)
    {
        var machine = s.Create("SlotMachine", null, at, -0.6f);
        machine.Sprite("Body", "home/slot-machine", 0, 0, 2.1f, 2.9f, -4);
        Signs(machine, cap);
        var (slotSound, pull, win) = Sounds(sound);
        var control = s.Create("SlotControl").With<SlotControl>(sc => { sc.SoundFx = slotSound; sc.soundSlot = pull; sc.soundSlotWin = win; });
        Reels(s, machine, at, control);
        Handle(machine, control);
        Readouts(machine, control, debug);
        Lights(machine);
        PrizeBurst(machine);
        c.PopupMsg = Bubble(s, at, "PopupMsg", "You have free spins!");
        c.PopupMsgthai = Bubble(s, at, "PopupMsgthai", "คุณมีสิทธิ์หมุนฟรี!");
        return control;
    }

    /// <summary>The words on the machine: spin over the reels, and on the handle's plate.</summary>
    private static void Signs(GameObject machine, ChangeLanguageHome cap)
    {
        var spinSign = machine.Child("Spin1ButtonText", 0, 1.12f).With<Text>(t => { t.text = "SPIN!"; t.fontSize = 22; t.color = Color.Hex("#FFF3A0"); t.bold = true; t.outline = Outline; t.sortingOrder = OnMachine; });
        spinSign.gameObject.Size = new Vector2(1.6f, 0.4f);
        cap.Add(spinSign, "Spin1ButtonText");
        // on the bottom plate, between its lights (the art is 100 pixels a unit), a little above the plate's
        // middle for the letters' tails
        var handleSign = machine.Child("Spin2ButtonText", ((HomeArt.SlotCaptionLeft + HomeArt.SlotCaptionRight) / 2 - HomeArt.SlotArtMiddleX) / 100,
            (HomeArt.SlotArtMiddleY - HomeArt.SlotPlateY) / 100 + 0.02f).With<Text>(t => { t.text = "Spin"; t.fontSize = 14; t.color = Color.White; t.bold = true; t.outline = Outline; t.sortingOrder = OnMachine; });
        handleSign.gameObject.Size = new Vector2((HomeArt.SlotCaptionRight - HomeArt.SlotCaptionLeft) / 100, 0.22f);
        cap.Add(handleSign, "Spin2ButtonText");
    }

    /// <summary>The pull and the win, under the scene's sound object.</summary>
    private static (GameObject slotSound, GameObject pull, GameObject win) Sounds(GameObject sound)
    {
        var slotSound = sound.Child("SlotSoundFx");
        var pull = slotSound.Child("soundSlot").Hidden();
        pull.With<AudioSource>(a => { a.clip = "slot-pull"; a.playOnAwake = true; });
        var win = slotSound.Child("soundSlotWin").Hidden();
        win.With<AudioSource>(a => { a.clip = "slot-win"; a.playOnAwake = true; });
        return (slotSound, pull, win);
    }

    private static void Reels(Scene s, GameObject machine, float at, SlotControl control)
    {
        float[] reelX = { at - ReelGap, at, at + ReelGap };
        for (var k = 0; k < 3; k++)
        {
            // the reel itself is a place on the grid; its window shows the symbols around that place
            var row = s.Create("Row" + (k + 1), null, reelX[k], ReelStartY[k]).With<Row>();
            control.rows[k] = row;
            var window = machine.Child("Reel" + (k + 1), reelX[k] - at, 0.1f);
            var view = window.With<ReelView>(v => v.row = row);
            for (var i = 0; i < 3; i++)
            {
                var cell = window.Sprite("Cell" + i, "", 0, (1 - i) * 0.42f, i == 1 ? 0.44f : 0.34f, i == 1 ? 0.44f : 0.34f, -3);
                var r = cell.GetComponent<SpriteRenderer>()!;
                if (i != 1) r.color = Color.Hex("#FFFFFF88");
                view.cells[i] = r;
            }
        }
    }

    private static void Handle(GameObject machine, SlotControl control)
    {
        var handle = machine.Child("Handle", 1.18f, -0.05f);
        var arm = handle.Sprite("HandleArm", "home/slot-handle", 0, 0.45f, 0.32f, 0.9f, -5);
        arm.With<HandleLook>(h => { h.handle = handle; h.height = 0.9f; });
        control.handle = handle;
    }

    /// <summary>The prize of the last spin, and the developer's readout of the spin's state, shown in debug runs.</summary>
    private static void Readouts(GameObject machine, SlotControl control, bool debug)
    {
        var prize = machine.Child("prizeText", 0, -0.82f).With<Text>(t => { t.text = "0"; t.fontSize = 22; t.color = Color.Hex("#FFFFFF"); t.bold = true; t.outline = Outline; t.sortingOrder = OnMachine; });
        prize.gameObject.Size = new Vector2(1.2f, 0.35f);
        control.prizeText = prize;
        var aset = machine.Child("AsetText", 0, -1.7f).With<Text>(t => { t.text = ""; t.fontSize = 20; t.color = Color.White; t.outline = Outline; t.sortingOrder = OnMachine; });
        aset.gameObject.Size = new Vector2(1.6f, 0.3f);
        if (!debug) aset.gameObject.Hidden();
        control.AsetText = aset;
    }

    /// <summary>The lights blink while the handle is down.</summary>
    private static void Lights(GameObject machine)
    {
        var lights = machine.Sprite("SlotLights", "home/slot-lights", 0, 0.85f, 1.8f, 0.3f, -3);
        lights.With<Animator>(a => { a.View("SlotPlay", "home/slot-lights", Motion.Pulse, Color.Hex("#FFF7B0")); a.View("", "home/slot-lights", tint: Color.Hex("#C8C8C8")); });
        lights.With<Slot>();
    }

    /// <summary>The prize burst shows the last win: it names the win with the coin it pays in, then fades so
    /// it does not stay over the shop.</summary>
    private static void PrizeBurst(GameObject machine)
    {
        void PrizeViews(GameObject g, string sprite, bool caption)
        {
            g.With<Animator>(a =>
            {
                foreach (var f in Slot.PrizeFlags)
                {
                    var v = a.View(f, sprite, Motion.FadeOut, caption: caption ? "+" + f : null);
                    v.duration = Slot.PrizeShowSeconds;
                }
                a.View("").hidden = true;
            });
            g.With<Slot>();
        }
        var burst = machine.Sprite("SlotPrize", "home/slot/win", -1.45f, 1.0f, 1.1f, 0.82f, 3);
        PrizeViews(burst, "home/slot/win", true);
        PrizeViews(burst.Sprite("SlotPrizeCoin", "ui/coin-silver", -0.74f, 0, 0.42f, 0.42f, 4), "ui/coin-silver", false);
    }

    /// <summary>The free-spin bubble over the machine, one per language: under the top bar's buttons and inside
    /// the view wherever the street has scrolled, with room round its card and its line.</summary>
    private static GameObject Bubble(Scene s, float at, string name, string text)
    {
        var b = s.Sprite(name, "ui/panel", at, BubbleY, BubbleW, BubbleH, Front - 2).Hidden();
        b.With<Animator>(a => a.View("", "ui/panel", Motion.Bob));
        b.With<BubbleInView>(v => { v.anchorX = at; v.width = BubbleW; });
        const float edge = 0.2f, card = 0.32f, gap = 0.1f;
        var textLeft = -BubbleW / 2 + edge + card + gap;
        var textRight = BubbleW / 2 - edge;
        var t = b.Child("Text", (textLeft + textRight) / 2, 0).With<Text>(t => { t.text = text; t.fontSize = 18; t.color = Ink; t.bold = true; t.sortingOrder = Front - 1; });
        t.gameObject.Size = new Vector2(textRight - textLeft, 0.46f);
        b.Sprite("Card", "ui/card", -BubbleW / 2 + edge + card / 2, 0, card, 0.4f, Front - 1);
        return b;
    }

    /// <summary>The machine's help card: how a spin is paid and the prize table.</summary>
    internal static void HelpCard(GameObject canvas, HomeController c, ChangeLanguageHome cap)
    {
        var (panel, card) = Modal(canvas, "SlotInfoUI", 900, 600);
        c.SlotInfoUI = panel;
        card.CornerButton(UiArt.Side.Right, "ButtonSlotInfoClose", "ui/close", 68, c.SlotInfoOff).Closes(panel);
        cap.Add(card.Label("HowToPlayPopupText", "# How to play #", 0, -240, 700, 56, 40, Ink, bold: true), "HowToPlayPopupText");
        // one line of two captions: the first ends where the second starts, in either language
        cap.Add(card.Label("HowToPlayPopupText2", "Use        or   ", -203, -165, 394, 60, 32, Ink, TextAlign.Right).WithIcons("ui/card", "ui/coin"), "HowToPlayPopupText2");
        cap.Add(card.Label("HowToPlayPopupText3", "to spin once", 203, -165, 394, 60, 32, Ink, TextAlign.Left), "HowToPlayPopupText3");
        cap.Add(card.Label("HowToPlayPopupText5", "# Prizes #", 0, -100, 600, 50, 34, Ink, bold: true), "HowToPlayPopupText5");
        // the prize table: three alike, two alike
        var symbols = SlotControl.Symbols;
        for (var k = 0; k < symbols.Length; k++)
        {
            var x = -330 + k * 110;
            Kit.Picture(card, "Prize" + symbols[k], ReelView.SymbolSprite(symbols[k]), x, -40, 64, 64);
            card.Label("Triple" + symbols[k], "x3 " + Number(SlotControl.Triple[k]), x, 10, 110, 30, 20, Ink, bold: true);
            card.Label("Pair" + symbols[k], "x2 " + Number(SlotControl.Pair[k]), x, 40, 110, 30, 20, Ink);
        }
        cap.Add(card.Label("HowToPlayPopupText6", "Consolation prize ----------> ", -153, 100, 474, 44, 28, Ink, TextAlign.Right), "HowToPlayPopupText6");
        card.Label("Consolation", Number(SlotControl.AnySymbolPrize) + "  ", 196, 100, 200, 50, 30, Ink, TextAlign.Left, bold: true).WithIcons("ui/coin-silver");
        cap.Add(card.Label("HowToPlayPopupText4", $"# {Number(HomeController.RewardCoins)} free coins #", -150, 200, 400, 50, 32, Ink, bold: true), "HowToPlayPopupText4");
        cap.CaptionButton(card, "ButtonSlotFree", "ui/button-green", 220, 200, 240, 80, c.ShowRewardAD, new("HowToPlayButtonText", "Get free", 30, 160, 60, 30), "ui/video", -80, 52);
    }
}
