/*
 * Overwrites the map's captions with Thai text once, at Start, by pairing the string keys of a
 * static table with this component's fields.
 */
using Engine;

namespace Game;

/// <summary>The level map's Thai captions, written over the English ones when the language is Thai.</summary>
public sealed class ChangeLanguageLevel : Component
{
    /// <summary>
    /// Each field name is repeated as a key in Table, so rename both together.
    /// </summary>
    public Text? homeText1, homeText2;
    public Text? startText1, startText2;
    /// <summary>
    /// FreeText's Thai line takes its amount from LevelControl.RewardCoins, the same constant
    /// ReceiveReward pays out; TextFree is fixed wording.
    /// </summary>
    public Text? FreeText, TextFree;
    public Text? HowToPlayText, UseCoinText, PlaygameText, GetRewardText, NextGameText;
    public Text? BoxDropText, MoveText, ChooseText, LookText;

    /// <summary>Each caption field with its Thai text.</summary>
    public static readonly CaptionTable Table = new()
    {
        { "homeText1", "เข้าเมือง" },
        { "homeText2", "เข้าเมือง" },
        { "startText1", "ถัดไป" },
        { "startText2", "ถัดไป" },
        { "FreeText", $"ฟรี {LevelControl.RewardCoins} เหรียญ" },
        { "TextFree", "รับฟรี" },
        { "HowToPlayText", "# วิธีการเล่น #" },
        { "UseCoinText", "ใช้เหรียญทอง เพื่อปลดล็อค" },
        { "PlaygameText", "เข้าเล่นเกม" },
        { "GetRewardText", "รางวัลมากมาย ในแต่ละเกม" },
        { "NextGameText", "เล่นด่านต่อไป หรือ เล่นซ้ำเพิ่อเพิ่มดาว" },
        { "BoxDropText", "มีเวลาเล็กน้อย ในการเคลื่อนที่" },
        { "MoveText", "กดปุ่มเคลื่อนที่" },
        { "ChooseText", "เลือกคำตอบที่คิดว่าถูกต้อง" },
        { "LookText", "มองหาบอร์ดคำถาม" },
    };

    public override void Start()
    {
        // When LoadThai returns false nothing is written, so the captions keep the text they
        // already had; there is no English table to restore from.
        if (CaptionTable.LoadThai()) Table.Write(CaptionTable.FieldsOf(this));
    }
}
