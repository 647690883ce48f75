using Engine;

namespace Game.Level;

/// <summary>A quiz level's cards over the play: the pause card, the game-over card, the clear card and the
/// video's reward panel, with the buttons that end or go on with a run.</summary>
internal static class QuizLevelCards
{
    private static readonly Color Ink = Palette.Ink;
    private static readonly Color Dim = Color.Hex("#00000073");

    /// <summary>The pause card's size: the start card's and a margin all round.</summary>
    private const float PauseCardW = QuizLevelScene.StartCardW + 60, PauseCardH = QuizLevelScene.StartCardH + 80;

    internal static GameObject PauseCard<TLevel>(GameObject canvas, TLevel c, LevelCaptions captions, Button pauseButton, List<(Text, string)> thai)
        where TLevel : LevelController<TLevel>, new()
    {
        var pause = Overlay(canvas, "HomeUI");
        // the run stands still while the pause card is up
        pause.With<GamePause>();
        // wider and taller than the start card, so that a pause on the start card hides it whole
        var pauseCard = pause.Panel("Card", 0, 0, PauseCardW, PauseCardH, Color.White, "ui/panel");
        thai.Add((pauseCard.Label("Title", "Paused", 0, -130, 480, 60, 46, Ink, bold: true), "พักก่อน"));
        captions.ResumeText = CaptionButton(pauseCard, "ButtonResume", "ResumeText", "Resume", 0, -20, c.MenuHide, "ui/button-green", "ui/play");
        captions.BackText = CaptionButton(pauseCard, "ButtonBack", "BackText", "Back to map", 0, 90, c.Exit, "ui/button-blue", "ui/back");
        // Escape pauses, and on the pause card resumes
        BackKey.Bind(captions.ResumeText.gameObject.Parent!.GetComponent<Button>()!, pauseButton);
        return pause;
    }

    internal static GameObject GameOverCard<TLevel>(GameObject canvas, LevelDefinition d, TLevel c, LevelCaptions captions, Admanager1 ads, List<(Text, string)> thai)
        where TLevel : LevelController<TLevel>, new()
    {
        var over = Overlay(canvas, "GameOverUI");
        // a card that ends the run: Escape leaves it to its buttons and opens no pause card over it
        over.With<ModalCard>();
        var overCard = over.Panel("Card", 0, 0, 620, 420, Color.White, "ui/panel");
        thai.Add((overCard.Label("Title", "Oops! Try again", 0, -150, 560, 60, 46, Ink, bold: true), "อุ๊ย! ลองใหม่นะ"));
        overCard.Panel("Heart", 0, -70, 80, 80, Color.White, "ui/heart", 0);
        captions.RestartOverText = CaptionButton(overCard, "ButtonRestart", "RestartOverText", "Play again", -140, 40, c.Restart, "ui/button-green");
        captions.BackOverText = CaptionButton(overCard, "ButtonBackOver", "BackOverText", "Back", 140, 40, c.Exit, "ui/button-blue");
        VideoButton(overCard, "ButtonVideo", Art.UiArt.BottomRow(overCard, 76), new(76, 52, 60, 28), d, ads, thai);
        return over;
    }

    internal static GameObject ClearCard<TLevel>(GameObject canvas, LevelDefinition d, TLevel c, LevelCaptions captions, Admanager1 ads, List<(Text, string)> thai)
        where TLevel : LevelController<TLevel>, new()
    {
        var clear = Overlay(canvas, "StateClearUI");
        clear.With<ModalCard>();
        var clearCard = clear.Panel("Card", 0, 0, 640, 480, Color.White, "ui/panel");
        thai.Add((clearCard.Label("Title", "Level clear!", 0, -180, 560, 64, 52, Ink, bold: true), "ผ่านด่านแล้ว!"));
        var clearStars = clearCard.Child(d.ClearStarsName, 0, -97, 400, 80);
        for (var i = 0; i < 4; i++) c.clearStars[i] = QuizLevelScene.StarRow(clearStars, $"{d.ClearStarsName}[{i}]", i + 1, 72).Hidden();
        // the HUD's small stars above the dim catch up with the card
        clear.With<ClearStarsEcho>(e => { e.cardRows = c.clearStars; e.hudRows = c.startStars; });
        // what the clear paid, written by the controller when it pays
        var paid = clearCard.Child("ClearReward", 0, -16, 420, 52).Hidden();
        paid.Panel("Coin", -120, 0, 46, 46, Color.White, "ui/coin", 0);
        c.ClearCoinText = paid.Label("ClearCoinText", "", -28, 0, 110, 50, 36, Palette.Orange, TextAlign.Left, bold: true);
        paid.Panel("Card", 70, 0, 40, 46, Color.White, "ui/card", 0);
        c.ClearCardText = paid.Label("ClearCardText", "", 160, 0, 110, 50, 36, Palette.Green, TextAlign.Left, bold: true);
        c.ClearReward = paid;
        captions.NextStateText = CaptionButton(clearCard, "ButtonNextStar", "NextStateText", "Play again", -150, 68, c.NextStar, "ui/button-blue");
        captions.NextLevelText = CaptionButton(clearCard, "ButtonEnd", "NextLevelText", "Next level", 150, 68, c.ButtonEnd, "ui/button-green");
        VideoButton(clearCard, "ButtonVideo2", 164, new(70, 50, 56, 26), d, ads, thai);
        return clear;
    }

    /// <summary>How big a card's video button is: its height, its icon, its caption's box height and size.</summary>
    private readonly record struct VideoSize(float H, float Icon, float TextH, float TextSize);

    /// <summary>The rewarded video's button on a card that ends a run: the video icon, then what it pays.</summary>
    private static void VideoButton(GameObject card, string name, float y, VideoSize size, LevelDefinition d, Admanager1 ads, List<(Text, string)> thai)
    {
        var video = card.Button(name, "", 0, y, 300, size.H, ads.ShowRewardedAd, "ui/button-purple");
        video.gameObject.Panel("Icon", -110, 0, size.Icon, size.Icon, Color.White, "ui/video", 0);
        var caption = video.gameObject.Label("VideoText", "+" + d.VideoReward + " coins", 30, 0, 200, size.TextH, size.TextSize, Color.White, bold: true);
        thai.Add((caption, "+" + d.VideoReward + " เหรียญ"));
    }

    internal static GameObject RewardPanel<TLevel>(GameObject canvas, LevelDefinition d, TLevel c, List<(Text, string)> thai) where TLevel : LevelController<TLevel>, new()
    {
        var reward = LevelLinks.Reward(canvas, d.VideoReward, c.ReceiveReward);
        thai.Add((reward.Find("DetailText")!.GetComponent<Text>()!, $"เก่งมาก! ได้ {d.VideoReward} เหรียญ"));
        thai.Add((reward.Find("ReceiveText")!.GetComponent<Text>()!, "รับเหรียญ"));
        return reward;
    }

    private static GameObject Overlay(GameObject canvas, string name)
    {
        var g = canvas.Dim(name, Dim).Hidden();
        return g;
    }

    /// <summary>A captioned button; with an icon (as the town's pause card has), the icon leads and the caption moves over.</summary>
    private static Text CaptionButton(GameObject parent, string buttonName, string labelName, string text, float x, float y, Action onClick, string sprite, string? icon = null) =>
        icon == null
            ? MenuKit.CaptionButton(parent, buttonName, sprite, x, y, 250, 84, onClick, new(labelName, text, 0, 236, 76, 32), Palette.Black40).caption
            : MenuKit.CaptionButton(parent, buttonName, sprite, x, y, 300, 84, onClick, new(labelName, text, 30, 220, 72, 32), Palette.Black40, new(icon, -112, 52)).caption;
}
