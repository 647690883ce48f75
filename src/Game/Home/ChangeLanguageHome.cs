/*
 * Writes the town's Thai texts onto labels that the scene builder has handed in. The builder calls
 * Add for a label under a name, and Start later walks the shared Table and looks the names up
 * among the labels of this component. Table is static and filled once, when the class is
 * initialised, while the labels belong to one instance, so a newly built scene needs its own
 * labels added before Start runs. The names in Table and those given to Add have to match, because
 * the name is the only link between a text and its label.
 */
using Engine;

namespace Game.Home;

/// <summary>The town's Thai captions, written over the English ones when the language is Thai.</summary>
public sealed class ChangeLanguageHome : Component
{
    /// <summary>The labels the scene builder registered, by the table's names.</summary>
    public readonly CaptionLabels labels = new();

    /// <summary>
    /// The reward as text, worked out from HomeController.RewardCoins so that the captions quote
    /// the same amount as the game's constant or field. Five captions in Table build it into their
    /// strings, and they do so once, while Table is being filled; Table then holds finished text.
    /// As a property it has no place in the order of static initialisers. CatNamesThai is a field
    /// and does: it must stay above Table, since initialisers run from top to bottom and Table
    /// reads its three entries.
    /// </summary>
    private static string Reward => HomeKit.Number(HomeController.RewardCoins);

    /// <summary>The three racing cats' names, for the race card and the card that names a winner.</summary>
    private static readonly string[] CatNamesThai = { "เทอร์โบคู่ แว้น แว้น", "พายุเอ็กซ์ เกรี้ยวกราด", "สายฟ้า ฟาด ฟาด" };

    /// <summary>Every captioned label of the town with its Thai text.</summary>
    public static readonly CaptionTable Table = new()
    {
        { "ExitText1", "เล่นเกม" },
        { "ExitText2", "เล่นเกม" },
        { "HomeText1", "ปรับแต่ง" },
        { "HomeText2", "ปรับแต่ง" },
        { "ShopText1", "ร้านค้า" },
        { "ShopText2", "ร้านค้า" },
        { "SlotText1", "หมุน" },
        { "SlotText2", "หมุน" },
        { "CatText1", "แข่ง" },
        { "CatText2", "แข่ง" },
        { "FixText1", "ซ่อม" },
        { "FixText2", "ซ่อม" },
        { "TalkText1", "พูดคุย" },
        { "TalkText2", "พูดคุย" },
        { "HoldText1", "เข้าไป" },
        { "HoldText2", "เข้าไป" },
        { "Spin1ButtonText", "หมุน" },
        { "Spin2ButtonText", "หมุน" },
        { "FreeText", $"ฟรี {Reward} เหรียญ" },
        { "TextFree", "รับฟรี" },
        { "DetailText", $"# ขอแสดงความยินดี #    ได้รับ {Reward} เหรียญ" },
        { "ReceiveText", "รับรางวัล" },
        { "NameText", "[ กระต่าย ]" },
        { "SpeedText", ChangeLanguageCharacter.SpeedThai(3) },
        { "InUseInfoText", "คุณสามารถเปลี่ยนตัวละครที่ซื้อได้ตลอดเวลา ในบ้านถัดจากนี้." },
        { "InUseText", "พร้อมใช้งาน!" },
        { "BuyText", "ซื้อ" },
        { "WearQuestionText", "ใส่เลยไหม?" },
        { "WearRabbitText", "ใส่เลย" },
        { "LaterRabbitText", "ยังก่อน" },
        { "ShopInfoPopupText", "# รายละเอียดร้านค้า #" },
        { "ShopDetailPopupText", "สามารถซื้อสินค้า ด้วยเหรียญเงินหรือเหรียญทอง หากเหรียญไม่เพียงพอสามารถกดปุ่ม [+] สีเขียวด้านบน เพื่อเพิ่มเหรียญทอง  ขอให้สนุก." },
        { "HowToPlayPopupText", "# วิธีเล่น #" },
        { "HowToPlayPopupText2", "ใช้        หรือ   " },
        { "HowToPlayPopupText3", "เพื่อหมุน 1 ครั้ง" },
        { "HowToPlayPopupText4", $"# ฟรี {Reward} เหรียญ #" },
        { "HowToPlayPopupText5", "# รางวัล #" },
        { "HowToPlayPopupText6", "รางวัลปลอบใจ ----------> " },
        { "HowToPlayButtonText", "รับฟรี" },
        { "SetupInfoPopup1", "# ปรับแต่งตัวละคร #" },
        { "SetupInfoPopup2", "สามารถเปลี่ยนตัวละครที่ซื้อได้ที่นี่ ไม่ต้องกังวลทุกชุดสามารถเปลี่ยนได้ตลอดเวลา กดเพื่อใช้ตัวละครที่คุณต้องการ. ขอให้สนุก :)" },
        { "StatusText", "สถานะ" },
        { "CardText", "จิ๊กซอว์" },
        { "FloraText", "ฟลอร่า" },
        { "AlexText", "อเล็กซ์" },
        { "RabbitText", "กระต่าย" },
        { "TanukiText", "ทานูกิ" },
        { "SealText", "แมวน้ำ" },
        { "CoinSetupText", "โบนัส" },
        { "BonusNoneText", "ยังไม่มีโบนัส" },
        { "SpeedSetupText", "การเคลื่อนที่" },
        { "FixConfirmText", "คุณแน่ใจว่า ต้องการซ่อมเสาไฟถนน" },
        { "OkFixText", "ซ่อมเลย" },
        { "CancelFixText", "ยังก่อน" },
        { "FixInfoPopupText1", "# รายละเอียดซ่อมไฟถนน #" },
        { "FixInfoPopupText2", "ถ้าหากคุณซ่อมเสาไฟถนน ทางร้านจะทำการอัพเกรดหลังจากนั้นจะมีตัวละครใหม่ ๆ ** เร็ว ๆ นี้!" },
        { "CatInfoPopupText1", "# วิธีการเล่นแข่งแมว #" },
        { "CatInfoPopupText2", "ใช้      สำหรับ 1 รอบ !" },
        { "CatInfoPopupText3", "เลือกแมวที่คุณคิดว่า  จะวิ่งชนะ." },
        { "CatInfoPopupText4", "# รางวัล #" },
        { "CatInfoPopupText5", "ถ้าแมวที่คุณเลือกชนะ รับไปเลย" },
        { "CatInfoPopupText6", $"# ฟรี {Reward} เหรียญ #" },
        { "CatInfoButtonText", "รับฟรี" },
        { "CatPopupText1", "สำหรับผู้ชนะ" },
        { "CatPopupText2", CatNamesThai[0] },
        { "CatPopupText3", CatNamesThai[1] },
        { "CatPopupText4", CatNamesThai[2] },
        { "FreeCatButtonText", "รับฟรี" },
        { "CatButtonText1", "แข่ง" },
        { "CatButtonText2", "แข่ง" },
        { "CatButtonText3", "แข่ง" },
        { "TopCat1WinText", "คุณชนะ" },
        { "TopCat2WinText", "คุณชนะ" },
        { "TopCat3WinText", "คุณชนะ" },
        { "ReceiveCat1WinText", "รับรางวัล" },
        { "ReceiveCat2WinText", "รับรางวัล" },
        { "ReceiveCat3WinText", "รับรางวัล" },
        { "WinnerCat1Text", CatNamesThai[0] + " ชนะ!" },
        { "WinnerCat2Text", CatNamesThai[1] + " ชนะ!" },
        { "WinnerCat3Text", CatNamesThai[2] + " ชนะ!" },
        { "TopCatLost1Text", "คุณแพ้" },
        { "TopCatLost2Text", "คุณแพ้" },
        { "TopCatLost3Text", "คุณแพ้" },
        { "BackCat1Text", "กลับ" },
        { "BackCat2Text", "กลับ" },
        { "BackCat3Text", "กลับ" },
        { "TalkBobText1", "บ๊อบ: ฉันเพิ่งหมดตัวจากสล็อตแมชชีนไม่มีเงินเหลือเลย ถ้าให้ฉันสักหน่อย ฉันจะบอกที่ลับให้คุณฟัง ..อย่าไปบอกใครเชียวล่ะ ... จุ๊ ๆ" },
        { "DonateText", "ให้เงิน" },
        { "CancelBobText", "คงไม่ได้" },
        { "HoldText", "# ทางเข้าลับ !! #   ข้างในเป็นดินแดนมหัศจรรย์คุณพร้อมที่จะมุด เข้าไปสำรวจหรือยัง?   คุณพร้อมไหม?" },
        { "LetgoText", "เข้าไป" },
        { "CancelHoldText", "ยังก่อน" },
        { "TopExchangeText", "แลกเปลี่ยน" },
        { "InfoExchangeText", "แลกเหรียญเงินทั้งหมดเป็นเหรียญทอง" },
        { "Free20Text", $"รับฟรี {Reward} เหรียญ" },
        { "ExchangeText", "แลก" },
        { "FreeExchangeText", "ฟรี" },
        { "Spin1Text", "หมุน 1 ครั้ง" },
        { "Spin10Text", $"หมุน {HomeKit.Number(WheelScript.QueueShort)} ครั้ง" },
        { "Spin20Text", $"หมุน {HomeKit.Number(WheelScript.QueueLong)} ครั้ง" },
        { "ShopSignText", "ร้านค้า" },
        { "PauseTitleText", "พักก่อน" },
        { "ResumeText", "เล่นต่อ" },
        { "SettingsText", "ตั้งค่า" },
        { "LevelMapText", "แผนที่ด่าน" },
        { "WheelText1", "วงล้อ" },
        { "WheelText2", "วงล้อ" },
        { "SpinsLeftText", "ครั้งที่เหลือ" },
        { "WheelInfoTitleText", "# รางวัลวงล้อ #" },
    };

    /// <summary>
    /// Runs after scene building, which is what lets it find the labels: one added later is not
    /// reached by this single pass. Changing the language afterwards doesn't rewrite anything here
    /// either, because the choice is read in this method alone.
    /// </summary>
    public override void Start()
    {
        // When LoadThai answers false nothing is written and the labels keep the text they were
        // built with, so there is no English table to maintain here. When it answers true, Table
        // gets labels.Find as its way from a name to a label, which keeps the table free of any
        // scene object. For example, the entry "WinnerCat1Text" carries the first cat's name
        // followed by the word for winning, and goes to the label added under that same name.
        if (CaptionTable.LoadThai()) Table.Write(labels.Find);
    }

    /// <summary>Registers a label the captions write (scene building).</summary>
    public Text Add(Text t, string label) => labels.Add(t, label);
}
