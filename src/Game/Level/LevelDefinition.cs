using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Level;

/// <summary>How an answer box moves once its stage's boxes are released.</summary>
public enum BoxMotion
{
    /// <summary>Gravity scale 0.5 at every fixed step while the boxes are released.</summary>
    Falling,
    /// <summary>Adds 0.5 to the gravity scale once, at its first fixed step.</summary>
    OneShot,
    /// <summary>Adds 0.5 once, at the first fixed step with the boxes released.</summary>
    GatedOneShot,
    /// <summary>Does not move: stands where the scene puts it.</summary>
    Standing,
    /// <summary>Rises from its release until its lane's flip switch has fired, then falls.</summary>
    Rising,
}

/// <summary>A class-wide int of another record, read and written through the level's table.</summary>
public sealed record IntField(string Key, Func<int> Get, Action<int> Set);

/// <summary>One question of a stage: the text in both languages and the answer it expects.</summary>
public sealed record Question(string En, string Th, int Answer);

/// <summary>A figure beside the track that reacts to the end of the run.</summary>
public sealed record BystanderPlace(string Name, string Sprite, string EndFlag, string LostFlag, float X, float Y, float W, float H, bool FlipX = false);

/// <summary>Everything that makes one quiz level different from another; the level engine reads it.</summary>
public sealed class LevelDefinition
{
    /// <summary>
    /// Where a person standing or walking beside the track has its middle: a little back, so its feet
    /// stay a finger's width above the band of the on-screen arrows.
    /// </summary>
    public const float VergeY = -0.18f;

    /// <summary>Where the feet of whoever stands beside the track are: a person's, drawn 1.25 tall, at <see cref="VergeY"/>.</summary>
    public const float VergeFeet = VergeY - 1.25f / 2;

    /// <summary>The middle of a figure of height <paramref name="h"/> with its feet on the verge.</summary>
    public static float OnVerge(float h) => VergeFeet + h / 2;

    public const int MaxStages = 15;

    /// <summary>The level's number, 0 for the bonus level: its entry in <see cref="LevelCatalog"/>.</summary>
    public int Number;
    public bool IsBonus => Number == 0;
    /// <summary>The number as text, or "Bonus": the suffix of the level's names.</summary>
    public string Id => IsBonus ? "Bonus" : Number.ToString(CultureInfo.InvariantCulture);
    /// <summary>The level's scene: "State3", "StateBonus".</summary>
    public string Scene => "State" + Id;
    public int Stages = 9;

    // the map slot
    /// <summary>Where the level comes in the map's order, which also sets whose lock it needs and where a
    /// cleared run goes on; by default its number.</summary>
    public float? MapOrder;
    /// <summary>Coins the lock costs; a free lock plays no purchase sound.</summary>
    public int Price;
    /// <summary>The lock purchase also writes "Coin".</summary>
    public bool WritesCoin = true;
    /// <summary>Badge centre on the map, in canvas pixels (each star row keeps a gap to the next badge;
    /// the map's flowers keep off badges and star rows).</summary>
    public Vector2 MapAt;
    /// <summary>Bend of the stepping-stone trail from the badge of the level before; null where the map's road leads.</summary>
    public float? Trail;
    /// <summary>Key of an entry counter; past <see cref="EntriesMax"/> entries the level is closed.</summary>
    public string? EntriesKey;
    public int EntriesMax;

    /// <summary>The level's catalog entry: its map slot, progress bindings and the level after it.</summary>
    public LevelEntry Entry => _entry ??= LevelCatalog.Level(Number);
    private LevelEntry? _entry;

    // names as the inspector and the scene know them; by default derived from the id
    // ("GameControlLv3", "BoxLv3B7", "GameControlBonus", "BoxBonusB7" ...); the first level keeps its own
    public string ControllerName { get => _controller ?? "GameControl" + Family; set => _controller = value; }
    public string CountdownName { get => _countdown ?? "Delay123" + Family; set => _countdown = value; }
    /// <summary>Class name of the box of a lane (1 A .. 3 C) and stage: "BoxA", "BoxB4", "BoxLv2C9".</summary>
    public Func<int, int, string> BoxName { get => _box ??= (l, k) => "Box" + Family + Lane(l) + k; set => _box = value; }
    /// <summary>Right-box flag name of a lane and stage: "answerA", "answerB4".</summary>
    public Func<int, int, string> BoxFlagName = (l, k) => "answer" + Lane(l) + (k == 1 ? "" : k.ToString());
    public string HazardName { get => _hazard ?? "BoxExistLv" + Number; set => _hazard = value; }
    /// <summary>Answer row class of a lane: "AnswerA", "AnswerLv2B".</summary>
    public Func<int, string> RowName { get => _row ??= l => "AnswerLv" + Number + Lane(l); set => _row = value; }
    /// <summary>Board class of a stage: "BoardA", "BoardA2", "BoardLv2A4".</summary>
    public Func<int, string> BoardName { get => _board ??= k => "BoardLv" + Number + "A" + (k == 1 ? "" : k.ToString()); set => _board = value; }
    public string StartStarsName = "level1", ClearStarsName = "stars1";
    public string StarTextName { get => _starText ?? "star" + Id + "Text"; set => _starText = value; }
    public string CaptionsName { get => _captions ?? "ChangeLanguageLv" + Id; set => _captions = value; }
    private string? _controller, _countdown, _hazard, _starText, _captions;
    /// <summary>"Lv3" for a quiz level, "Bonus" for the bonus level.</summary>
    private string Family => IsBonus ? "Bonus" : "Lv" + Number;
    private Func<int, int, string>? _box;
    private Func<int, string>? _row, _board;

    // progress record of this level, from its catalog entry
    public IntField Cleared => Entry.Cleared;
    public IntField ClearCount => Entry.ClearCount;
    /// <summary>The next level's bought lock; a lock that is never bought after the last level.</summary>
    public IntField NextLock => Entry.Next?.Lock ?? NoLock;
    public SceneName NextScene => Entry.Next is { } next ? SceneName.Of(next) : SceneName.LevelScene;
    /// <summary>Entry counter of the next scene, read at creation; past <see cref="NextEntriesMax"/> the end leads to the map.</summary>
    public IntField? NextEntries => Entry.Next?.Entries;
    public int NextEntriesMax => Entry.Next?.EntriesMax ?? 0;
    private static readonly IntField NoLock = new("", () => 0, _ => { });

    // timings and prices
    public float NextStageDelay = 1.5f, GameOverDelay = 0.3f, ClearDelay = 0.2f;
    /// <summary>Countdown seconds for clear counts 0, 1, 2; counts of 3 or more use <see cref="CountdownLast"/>.</summary>
    public int[] CountdownTable = { 5, 3, 2 };
    public int CountdownLast = 1;
    /// <summary>The countdown length the scene gives (used only for a damaged, negative clear count).</summary>
    public int CountdownSceneValue = 5;
    /// <summary>Clear reward for the new clear count 1, 2, 3 and 4 or more.</summary>
    public int[] Rewards = { 3, 5, 10, 25 };
    public int HintCost = 10, VideoReward = Wallet.LevelVideoReward;
    public bool CountsAchievement = true;

    /// <summary>Coin object shown per stage and right lane: [stage][lane 1..3] is 1 or 2 (CoinLv k1 / k2).</summary>
    public int[][] CoinTable = Array.Empty<int[]>();
    /// <summary>Stages whose board takes the question away once a box was touched.</summary>
    public HashSet<int> ClearingBoards = new();
    public Func<int, int, BoxMotion> Motion = (_, _) => BoxMotion.Falling;
    public BoxMotion HazardMotion = BoxMotion.Falling;
    /// <summary>A box object counts its right contact once only.</summary>
    public bool OncePerBox;
    /// <summary>Run at every wrong contact of an answer box or the hazard box, after the health loss.</summary>
    public Action? WrongContact;
    /// <summary>The last stage's boxes hold "Distroy" and "Broken" false from the level clear on.</summary>
    public bool LastStageReset;
    /// <summary>Gravity scale of a rising box before its lane turned, and after (lane 0 the hazard box).</summary>
    public float RisingScale = -0.2f;
    public Func<int, int, float> TurnedScale = (lane, k) => lane == 0 || k == 1 ? 0.9f : 0.5f;
    /// <summary>World height where the answer boxes wait; null keeps the builder's drop height.</summary>
    public float? BoxY;
    /// <summary>Where standing boxes wait: level with the avatar, just behind it.</summary>
    public const float StandingBoxY = -1.35f;

    /// <summary>Quiz table: Quiz[stage][right lane][lane] = face (lanes 1..3, index 0 unused).</summary>
    public int[][][] Quiz = Array.Empty<int[][]>();
    /// <summary>Faces "0" .. Faces-1 on each answer label.</summary>
    public int Faces = 19;
    /// <summary>Hint flags "1Answer" .. HintFlags+"Answer".</summary>
    public int HintFlags = 9;
    /// <summary>The lowest hint flag of a lane's label (0 where face "0" can carry the hint).</summary>
    public Func<int, int> HintFirst = _ => 1;
    /// <summary>Faces "0" .. ResetFaces-1 cleared when a row is created.</summary>
    public int ResetFaces = 19;
    /// <summary>Questions[stage][right lane].</summary>
    public Question[][] Questions = Array.Empty<Question[]>();

    // extras and looks
    public bool HasButton1;
    public List<BystanderPlace> Bystanders = new();
    public string Background = "bg/level1";
    public Color Sky = Palette.Sky;
    /// <summary>The ground strip under the lanes ("ground/grass", "ground/sand" ...): each level its own.</summary>
    public string Ground = "";
    /// <summary>The sign behind the countdown digit ("countdown/park" ...): each level its own.</summary>
    public string CountdownBackdrop = "";
    public Color BoardTint = Color.White;
    public string TitleEn = "", TitleTh = "";
    public string StartLineEn = "Catch the box with the right answer!", StartLineTh = "รับกล่องที่มีคำตอบถูกนะ!";

    public static string Lane(int lane) => lane switch { 1 => "A", 2 => "B", 3 => "C", _ => "?" };

    /// <summary>The face that lane <paramref name="lane"/> shows at stage k with right lane r.</summary>
    public int Face(int k, int r, int lane) => Quiz[k][r][lane];

    public int Countdown(int clearCount, int current)
    {
        if (clearCount < 0) return current;
        return clearCount < CountdownTable.Length ? CountdownTable[clearCount] : CountdownLast;
    }

    /// <summary>The clear reward for the new clear count (0 for a count of 0 or below).</summary>
    public int Reward(int clearCount) => clearCount <= 0 ? 0 : Rewards[Math.Min(clearCount, Rewards.Length) - 1];

    /// <summary>Builds a quiz table from rows "A B C" in stage order, lane A, B, C right for each stage.</summary>
    public static int[][][] QuizFrom(int stages, params int[][] rows)
    {
        var q = new int[stages + 1][][];
        q[0] = new int[4][];
        for (var k = 1; k <= stages; k++)
        {
            q[k] = new int[4][];
            q[k][0] = new int[4];
            for (var r = 1; r <= 3; r++)
            {
                var row = rows[(k - 1) * 3 + (r - 1)];
                q[k][r] = new[] { 0, row[0], row[1], row[2] };
            }
        }
        return q;
    }

    /// <summary>Coin table from rows "A B C" (1 or 2 for CoinLv k1 / k2), one per stage.</summary>
    public static int[][] CoinsFrom(params int[][] rows)
    {
        var t = new int[rows.Length + 1][];
        t[0] = new int[4];
        for (var k = 1; k <= rows.Length; k++) t[k] = new[] { 0, rows[k - 1][0], rows[k - 1][1], rows[k - 1][2] };
        return t;
    }

    /// <summary>Questions from rows in stage order, lane A, B, C right for each stage.</summary>
    public static Question[][] QuestionsFrom(int stages, params Question[] rows)
    {
        var q = new Question[stages + 1][];
        q[0] = new Question[4];
        for (var k = 1; k <= stages; k++)
        {
            q[k] = new Question[4];
            for (var r = 1; r <= 3; r++) q[k][r] = rows[(k - 1) * 3 + (r - 1)];
        }
        return q;
    }
}
