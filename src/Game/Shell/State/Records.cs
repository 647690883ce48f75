using Engine;

namespace Game;

// The shared records live as class-wide fields on the classes that own them; each owner's behaviour
// is in its own file (partial classes). Start values are the process-start values; every field is marked
// process state, so a headless launch puts it back.

/// <summary>Player record.</summary>
public partial class PlayerMovement : Component
{
    [ProcessState] public static int playerPass;
    [ProcessState] public static int playerHealth;
    [ProcessState] public static int CoinTotol = 100;
    [ProcessState] public static int GetBarPlayer;
    [ProcessState] public static int GetBarSilver;
    [ProcessState] public static int GetBarLucky;
    [ProcessState] public static int SilverCoinTotol;
    [ProcessState] public static int JigsawSeal1;
    [ProcessState] public static int JigsawTanuki2;
    [ProcessState] public static int JigsawTanuki3;
    [ProcessState] public static int FreeSlot;
    [ProcessState] public static float moveSpeed;
    [ProcessState] public static float a;
}

/// <summary>Progress record: each of the first levels keeps its cleared flag, clear count and bought lock in
/// the field of its key's name (Lv3, LvStar3, BoxLv3; LvBonus, LvStarBonus, BoxBonus); a later level keeps
/// them in the level catalog, under the same names.</summary>
public partial class LevelControl : Component
{
    [ProcessState] public static int Lv0, Lv1, Lv2, Lv3, Lv4, Lv5, Lv6, Lv7, Lv8, LvBonus;
    [ProcessState] public static int LvStar1, LvStar2, LvStar3, LvStar4, LvStar5, LvStar6, LvStar7, LvStar8, LvStarBonus;
    [ProcessState] public static int BoxLv1, BoxLv2, BoxLv3, BoxLv4, BoxLv5, BoxLv6, BoxLv7, BoxLv8, BoxBonus;
    [ProcessState] public static int LvStar;
    [ProcessState] public static int scoreToPost;
    [ProcessState] public static int LvBonusCheck;
}

/// <summary>Settings record.</summary>
public partial class SetupControl : Component
{
    [ProcessState] public static int ControllerOneOrTwo;
    [ProcessState] public static int HomeIn;
    [ProcessState] public static int FpsControl;
    [ProcessState] public static int SoundControl;
}

/// <summary>Language switch: 1 Thai, anything else English.</summary>
public partial class ChangeLanguage : Component
{
    [ProcessState] public static int changeLanguage;
}

/// <summary>Avatar choice: 1 Flora, 2 Alex, 3 Rabbit.</summary>
public partial class CameraController : Component
{
    [ProcessState] public static int whichAvaterIsOn = 1;
}

/// <summary>Suits and the hub's own keys.</summary>
public partial class HomeController : Component
{
    [ProcessState] public static int RabbitSuit;
    [ProcessState] public static int TanukiSuit;
    [ProcessState] public static int SealSuit;
    [ProcessState] public static int FixStreetLight;
    [ProcessState] public static int Donate;
}

/// <summary>The persisted key set: every key name exactly as stored.</summary>
public static class Keys
{
    public const string Coin = "Coin", FreeSlot = "FreeSlot", SilverCoin = "SilverCoin";
    public const string LvBonus = "LvBonus", LvStarBonus = "LvStarBonus", BoxBonus = "BoxBonus";
    public const string LvStar = "LvStar", LvBonusCheck = "LvBonusCheck", scoreToPost = "scoreToPost";
    public const string Control = "Control", FpsControl = "FpsControl", SoundControl = "SoundControl";
    public const string changeLanguage = "changeLanguage", HomeIn = "HomeIn", whichAvaterIsOn = "whichAvaterIsOn";
    public const string GetMoney = "GetMoney", GiftReward = "GiftReward", RabbitSuit = "RabbitSuit";
    public const string FixStreetLight = "FixStreetLight", Donate = "Donate";
    public const string JigsawSeal1 = "JigsawSeal1", JigsawTanuki2 = "JigsawTanuki2", JigsawTanuki3 = "JigsawTanuki3";

    /// <summary>Every key of the store, in one list: what a reset empties and what a fresh store reads as 0.</summary>
    public static string[] All => BuildAll();

    private static string[] BuildAll()
    {
        // each level's three progress keys, levels in number order and the bonus level after them
        var levels = Game.Level.LevelCatalog.Levels.Append(Game.Level.LevelCatalog.Bonus).ToArray();
        var keys = new List<string> { Coin, FreeSlot, SilverCoin };
        keys.AddRange(levels.Select(e => e.ClearedKey));
        keys.AddRange(levels.Select(e => e.StarKey));
        keys.AddRange(levels.Select(e => e.BoxKey));
        keys.AddRange(new[]
        {
            LvStar, LvBonusCheck, scoreToPost, Control, FpsControl, SoundControl, changeLanguage, HomeIn,
            whichAvaterIsOn, GetMoney, GiftReward, RabbitSuit, FixStreetLight, Donate, JigsawSeal1, JigsawTanuki2, JigsawTanuki3,
        });
        return keys.ToArray();
    }

    /// <summary>"Lv1", "Lv2" ...: cleared flag of level n.</summary>
    public static string Lv(int n) => "Lv" + n;
    /// <summary>"LvStar1", "LvStar2" ...: clear count of level n (uncapped).</summary>
    public static string LvStarN(int n) => "LvStar" + n;
    /// <summary>"BoxLv1", "BoxLv2" ...: bought lock of level n.</summary>
    public static string BoxLv(int n) => "BoxLv" + n;
}
