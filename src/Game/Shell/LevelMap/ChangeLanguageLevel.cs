using Engine;

namespace Game;

/// <summary>The level map's Thai captions, written over the English ones when the language is Thai.</summary>
public sealed class ChangeLanguageLevel : Component
{
    public Text? homeText1, homeText2;
    public Text? startText1, startText2;
    public Text? FreeText, TextFree;
    public Text? HowToPlayText, UseCoinText, PlaygameText, GetRewardText, NextGameText;
    public Text? BoxDropText, MoveText, ChooseText, LookText;

    public override void Start()
    {
        ChangeLanguage.changeLanguage = Prefs.GetInt(Keys.changeLanguage);
        if (ChangeLanguage.changeLanguage != 1) return;
        Write(homeText1, "เข้าเมือง");
        Write(homeText2, "เข้าเมือง");
        Write(startText1, "ถัดไป");
        Write(startText2, "ถัดไป");
        Write(FreeText, "ฟรี 20 เหรียญ");
        Write(TextFree, "รับฟรี");
        Write(HowToPlayText, "# วิธีการเล่น #");
        Write(UseCoinText, "ใช้เหรียญทอง เพื่อปลดล็อค");
        Write(PlaygameText, "เข้าเล่นเกม");
        Write(GetRewardText, "รางวัลมากมาย ในแต่ละเกม");
        Write(NextGameText, "เล่นด่านต่อไป หรือ เล่นซ้ำเพิ่อเพิ่มดาว");
        Write(BoxDropText, "มีเวลาเล็กน้อย ในการเคลื่อนที่");
        Write(MoveText, "กดปุ่มเคลื่อนที่");
        Write(ChooseText, "เลือกคำตอบที่คิดว่าถูกต้อง");
        Write(LookText, "มองหาบอร์ดคำถาม");
    }

    private static void Write(Text? t, string caption)
    {
        if (t != null) t.text = caption;
    }
}
