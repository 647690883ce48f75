/*
 * Lets a person page through the registered sprites and inspect them. Build makes the fixed parts
 * of the screen once and gives the Gallery component its title and grid. Start picks the first
 * page, the buttons and arrow keys change it, and each change ends in Show, which empties the grid
 * and fills it again from the catalog.
 */
using Engine;

namespace Game.Art;

/// <summary>
/// A checking screen for the art: every sprite of the catalog with its name, a page at a time
/// (arrow keys or the buttons), and a Thai line whose stacked marks must sit right.
/// Open it with --scene Gallery; --pref GalleryPage=N starts at page N.
/// </summary>
public sealed class Gallery : Component
{
    public const string ThaiCheck = "น้ำ ที่ ผู้ ปี่ ใหญ่ · ภาษาไทย สวัสดีครับ";
    private const int Columns = 10, Rows = 4;
    public const int PerPage = Columns * Rows;

    public int page;
    public GameObject? grid;
    public Text? title;

    /// <summary>
    /// Rounds up, so 81 sprites give (81 + 39) / 40 = 3 pages. The minimum of 1 keeps an empty
    /// catalog from causing a division by zero in the page turns or an invalid range in Start's
    /// clamp.
    /// </summary>
    public static int PageCount => Math.Max(1, (Names().Count + PerPage - 1) / PerPage);

    /// <summary>The catalog in a stable order: backgrounds last, since they are large.</summary>
    public static List<string> Names() => Sprites.All.Keys
        .OrderBy(n => n.StartsWith("bg/", StringComparison.Ordinal) ? 1 : 0)
        .ThenBy(n => n, StringComparer.Ordinal).ToList();

    public static void Build(Scene s)
    {
        s.Create("Main Camera").With<Camera>(c => c.backgroundColor = Palette.Cream);
        var canvas = s.Canvas();
        canvas.Panel("Back", 640, 360, 1280, 720, Color.White, "bg/settings", 0).GetComponent<Image>()!.raycastTarget = false;
        var g = canvas.AddComponent<Gallery>();
        g.title = canvas.Label("Title", "", 640, 28, 900, 44, 28, Ak.Ink, bold: true);
        canvas.Label("Thai", ThaiCheck, 640, 74, 1200, 52, 38, Ak.Ink).outline = Color.White;
        canvas.Button("Prev", "", 50, 40, 72, 72, g.PrevPage, "ui/arrow-left");
        canvas.Button("Next", "", 1230, 40, 72, 72, g.NextPage, "ui/arrow-right");
        g.grid = canvas.Child("Grid", 0, 0, 0, 0);
    }

    public override void Start()
    {
        // The preference counts from zero while the title counts from one, so 2 opens "page 3".
        // Values out of range go to the nearest page.
        page = Math.Clamp(Prefs.GetInt("GalleryPage"), 0, PageCount - 1);
        Show();
    }

    public void NextPage() { page = (page + 1) % PageCount; Show(); }
    /// <summary>
    /// Adding PageCount - 1 steps back without going negative: from page 0 of 3, (0 + 2) % 3 is 2.
    /// </summary>
    public void PrevPage() { page = (page + PageCount - 1) % PageCount; Show(); }

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Right)) NextPage();
        if (Input.GetKeyDown(Key.Left)) PrevPage();
    }

    private void Show()
    {
        if (grid == null) return;
        // Loops over a copy, so destroying a child cannot disturb the enumeration.
        foreach (var ch in grid.Children.ToArray()) Destroy(ch);
        var names = Names();
        if (title != null) title.text = $"Art gallery · page {page + 1} of {PageCount} · {names.Count} sprites";
        var cellW = 1280f / Columns; var cellH = 152f;
        for (var i = 0; i < PerPage; i++)
        {
            var k = page * PerPage + i;
            if (k >= names.Count) break;
            var art = Sprites.Get(names[k])!;
            var cx = cellW * (i % Columns) + cellW / 2;
            // For i = 13 the cell is in column 3, row 1, centred at x 448, y 336.
            var cy = 118 + cellH * (i / Columns) + cellH / 2 - 10;
            // The smaller ratio keeps the proportions within 114 x 112. A 1280 x 720 background
            // shrinks to 114 x 64, while a 100 x 100 icon grows to 112 x 112.
            var fit = MathF.Min((cellW - 14) / art.Width, (cellH - 40) / art.Height);
            var cell = grid.Panel("Cell" + k, cx, cy, cellW - 6, cellH - 6, Color.Hex("#FFFFFF99"), "", 14);
            cell.GetComponent<Image>()!.raycastTarget = false;
            var pic = cell.Panel("Art", 0, -12, art.Width * fit, art.Height * fit, Color.White, art.Name, 0);
            pic.GetComponent<Image>()!.raycastTarget = false;
            cell.Label("Name", art.Name, 0, cellH / 2 - 18, cellW - 8, 22, 15, Ak.Ink);
        }
    }
}
