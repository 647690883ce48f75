using System.Numerics;
using Engine;

namespace Game.Home;

/// <summary>
/// The picture of one race: while its timeline plays, the three cats run from the start line to the
/// finish, and the winner gets there first, just as the timeline ends. Each lane's tag shows its cat's
/// name as the race panel writes it (so in the player's language), and the cat the player backed
/// (<see cref="HomeController.CatRunner"/>) has the gold tag and the heart above it.
/// </summary>
public sealed class CatRaceRun : Component
{
    public TimelinePlayer? timeline;
    /// <summary>The three runners (index 0..2 for cats 1..3).</summary>
    public GameObject?[] cats = new GameObject?[3];
    /// <summary>The cat that wins this race, 1 to 3.</summary>
    public int winner = 1;
    public float startX = -470, finishX = 470;
    /// <summary>The race panel's name labels, and each lane's tag and its label.</summary>
    public Text?[] names = new Text?[3];
    public Image?[] tags = new Image?[3];
    public Text?[] tagTexts = new Text?[3];
    /// <summary>The lane signs' colour, and the backed cat's.</summary>
    public static readonly Color TagColor = Color.Hex("#FFF8E7E6"), BackedTagColor = Palette.Gold;
    /// <summary>The mark that rides above the backed cat.</summary>
    public GameObject? backed;

    /// <summary>The runners' flag for the stride with the legs gathered under them; it alternates with
    /// the stretched stride while the race runs.</summary>
    public const string Gather = "Gather";
    private const float StrideSeconds = 0.12f;

    // how far the others get by the end, and how much each one wobbles on the way
    private static readonly float[] Reach = { 0.78f, 0.9f };
    private static readonly float[] Wobble = { 0.035f, 0.05f, 0.04f };

    public override void LateUpdate()
    {
        if (timeline == null) return;
        var t = (float)Math.Clamp(timeline.time / timeline.duration, 0, 1);
        var other = 0;
        for (var k = 0; k < 3; k++)
        {
            var cat = cats[k];
            if (cat == null) continue;
            float share;
            if (k + 1 == winner) share = t;
            else share = t * Reach[other++];
            // an easy start, a burst in the middle and a little wobble so the race looks open
            var run = share + MathF.Sin(t * MathF.PI * (3 + k)) * Wobble[k] * (1 - t);
            run = Math.Clamp(run, 0, 1);
            var p = cat.localPosition;
            cat.localPosition = new Vector3(startX + (finishX - startX) * run, p.Y, 0);
            var running = t > 0 && t < 1;
            cat.GetComponent<Animator>()?.SetBool(Gather, running && (int)(timeline.time / StrideSeconds + k) % 2 == 1);
        }
        Marks();
    }

    private void Marks()
    {
        var picked = HomeController.CatRunner - 1;
        for (var k = 0; k < 3; k++)
        {
            if (names[k] is { } source && tagTexts[k] is { } label && label.text != source.text) label.text = source.text;
            if (tags[k] is { } tag) tag.color = k == picked ? BackedTagColor : TagColor;
        }
        if (backed == null) return;
        var cat = picked is >= 0 and < 3 ? cats[picked] : null;
        backed.SetActive(cat != null);
        if (cat != null) backed.localPosition = cat.localPosition + new Vector3(0, -72, 0);
    }
}
