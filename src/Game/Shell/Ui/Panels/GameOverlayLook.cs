using Engine;

namespace Game;

/// <summary>
/// The game's look for the platform's overlays (services screens, rewarded video, ads): the same cream
/// card and green button as the game's own panels, and Thai captions while the language is Thai.
/// </summary>
public sealed class GameOverlayLook : OverlayLook
{
    public override Color Dim => Palette.Black53;
    public override string CardSprite => "ui/panel";
    public override Color Ink => Palette.Ink;
    public override Color TitleInk => Palette.Ink;
    public override string OkSprite => "ui/button-green";
    public override Color OkColor => Color.White;
    public override string ButtonSprite => "ui/button";
    public override string DoneSprite => "ui/star";
    public override string OpenSprite => "ui/star-empty";

    /// <summary>Rows named by the English caption; the achievement and leaderboard titles are the build's own.</summary>
    public static readonly CaptionTable Thai = new()
    {
        { "Achievements", "ความสำเร็จ" },
        { "Leaderboard", "อันดับคะแนน" },
        { "No scores yet", "ยังไม่มีคะแนน" },
        { "OK", "ตกลง" },
        { "{0}:  You  {1}", "{0}:  คุณ  {1}" },
        { "Star total", "ดาวทั้งหมด" },
        { "First star", "ดาวดวงแรก" },
        { "First crown", "มงกุฎแรก" },
        { BuildSettings.StarsTitle(BuildSettings.stars20Count), $"ครบ {BuildSettings.stars20Count} ดาว" },
        { BuildSettings.StarsTitle(BuildSettings.stars24Count), $"ครบ {BuildSettings.stars24Count} ดาว" },
        { "Level runner", "นักวิ่งผ่านด่าน" },
        { "Sample video", "วิดีโอตัวอย่าง" },
        { "Reward in {0} s", "รับรางวัลใน {0} วินาที" },
        { "Reward earned! Close the video.", "ได้รับรางวัลแล้ว! ปิดวิดีโอได้เลย" },
        { "Full-screen ad", "โฆษณาเต็มจอ" },
        { "Ad  ·  sample banner", "โฆษณา  ·  แบนเนอร์ตัวอย่าง" },
    };

    public override string Caption(string english) =>
        Prefs.GetInt(Keys.changeLanguage) == 1 ? Thai.ThaiOf(english) ?? english : english;

    public static void Register() => Overlays.Look = new GameOverlayLook();
}
