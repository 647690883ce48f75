using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// What a refused purchase shows: its price shakes and a short line ("Not enough coins") appears next to
/// it, over any card, and goes again after <see cref="Seconds"/>. One per scene, shared by every
/// refusal there.
/// </summary>
public sealed class RefusalNote : Component
{
    public const float Seconds = 1.6f;
    public const string English = "Not enough coins", Thai = "เหรียญไม่พอ";
    private const float W = 340, H = 56;

    public GameObject? note;
    public Text? label;
    private float _left;

    public override bool RunsWhilePaused => true;

    /// <summary>The scene's note, on a canvas of its own drawn over every card.</summary>
    public static RefusalNote Add(Scene s)
    {
        var canvas = s.Canvas("RefusalCanvas", 90);
        canvas.runsWhilePaused = true;
        var note = canvas.Panel("RefusalNote", Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f, W, H, Palette.Red, "", H / 2).Hidden();
        note.GetComponent<Image>()!.raycastTarget = false;
        // drawn with the cards' dims, after them: a refusal on a card shows on top of it
        note.dimLayer = true;
        var label = note.Label("RefusalText", English, 0, 0, W - 28, H - 8, 30, Color.White, bold: true);
        label.outline = Palette.Black40;
        return canvas.With<RefusalNote>(r => { r.note = note; r.label = label; });
    }

    public override void Start()
    {
        if (label != null) label.text = ChangeLanguage.changeLanguage == 1 ? Thai : English;
    }

    public bool Shown => note.Alive() && note!.activeSelf;

    /// <summary>Not enough coins for what was tapped: <paramref name="price"/> shakes and the line shows by it.</summary>
    public void Refuse(GameObject? price) => Refuse(price, English, Thai);

    /// <summary>A refusal for another reason, in both languages.</summary>
    public void Refuse(GameObject? price, string en, string th)
    {
        Shake.Play(price);
        if (label != null) label.text = ChangeLanguage.changeLanguage == 1 ? th : en;
        if (note == null) return;
        note.localPosition = Beside(price);
        note.SetActive(true);
        _left = Seconds;
    }

    /// <summary>Above the price, or under it near the top of the screen; whole on the screen.</summary>
    private static Vector3 Beside(GameObject? price)
    {
        if (!price.Alive()) return new Vector3(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f, 0);
        var r = World.UiRect(price!);
        var y = r.Y - H / 2 - 10;
        if (y < H / 2 + 8) y = r.Y + r.H + H / 2 + 10;
        var x = Math.Clamp(r.X + r.W / 2, W / 2 + 8, Canvas.ReferenceWidth - W / 2 - 8);
        return new Vector3(x, Math.Clamp(y, H / 2 + 8, Canvas.ReferenceHeight - H / 2 - 8), 0);
    }

    public override void Update()
    {
        if (_left <= 0) return;
        _left -= Time.deltaTime;
        if (_left <= 0) note?.SetActive(false);
    }
}
