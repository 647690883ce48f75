using Engine;

namespace Game;

/// <summary>
/// What a second window copy shows before it closes: the game is already running on this data folder.
/// Registered only for that copy, so it is not in the scene list.
/// </summary>
public sealed class AlreadyRunning : Component
{
    public const float ShowSeconds = 4f;
    public const string English = GameSetup.Title + " is already running on this data folder.";
    public const string EnglishHint = "Close the other copy first, then start the game again.";
    public const string Thai = "เกมนี้เปิดอยู่แล้วในโฟลเดอร์ข้อมูลนี้";
    public const string ThaiHint = "ปิดเกมที่เปิดอยู่ก่อน แล้วเปิดเกมใหม่อีกครั้ง";

    private float _shown;

    public static Action<Scene> Builder(string folder) => s =>
    {
        s.Create("Main Camera").With<Camera>(c => c.backgroundColor = Color.Hex("#F2D7A0"));
        var canvas = s.Canvas();
        var card = canvas.Panel("Card", 640, 360, 1040, 460, Color.Hex("#FFF8E7"), "", 32);
        var ink = Palette.Brown;
        card.Label("English", English, 0, -150, 980, 56, 36, ink, bold: true);
        card.Label("EnglishHint", EnglishHint, 0, -90, 980, 44, 28, ink);
        card.Label("Thai", Thai, 0, -10, 980, 64, 38, ink, bold: true);
        card.Label("ThaiHint", ThaiHint, 0, 56, 980, 56, 30, ink);
        card.Label("Folder", folder, 0, 150, 980, 40, 22, Color.Hex("#8A6A4A"));
        canvas.AddComponent<AlreadyRunning>();
    };

    public override void Update()
    {
        _shown += Time.deltaTime;
        if (_shown >= ShowSeconds || Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter)) App.Quit();
    }
}
