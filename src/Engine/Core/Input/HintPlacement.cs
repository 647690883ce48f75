namespace Engine;

/// <summary>
/// Where a hint line over a map badge goes, and how wide it is, over plain rectangles: at its usual spot
/// when that covers nothing, else the nearest spot along its row (a step at a time, left before right, no
/// further than <see cref="Slide"/> so it still stands over the badge it names), kept on the screen; a long
/// line narrows a step at a time down to the narrowest it may read at. With no free spot, where it covers
/// the least, covering what must stay in sight weighing <see cref="MustWeight"/> times what should.
/// </summary>
public static class HintPlacement
{
    /// <summary>How far the line may slide from its usual spot, by how much at a time, and how much narrower a crowded spot makes it.</summary>
    public const float Slide = 120, Step = 4, Narrow = 10;
    /// <summary>How much worse covering what must stay in sight (a number, a padlock, a price, a counter) is than what should (stars, a play button).</summary>
    public const float MustWeight = 100;
    /// <summary>Room kept between the line's end and the screen's edge.</summary>
    public const float Edge = 12;

    /// <summary>
    /// The line's middle and width: <paramref name="x"/> and <paramref name="y"/> its usual middle,
    /// <paramref name="h"/> its height, <paramref name="wanted"/> its own width, <paramref name="narrowest"/>
    /// the least it may narrow to (a line no wider than that keeps its width), on a screen
    /// <paramref name="screenWidth"/> wide.
    /// </summary>
    public static (float x, float w) Place(float x, float y, float h, float wanted, float narrowest, float screenWidth,
        IReadOnlyList<UiRect> must, IReadOnlyList<UiRect> should)
    {
        var best = (x: 0f, w: wanted, cover: float.MaxValue);
        for (var w = wanted; w >= Math.Min(wanted, narrowest); w -= Narrow)
        {
            var half = w / 2 + Edge;
            for (var step = 0; step <= 2 * Slide / Step; step++)
            {
                var dx = (step + 1) / 2 * Step * (step % 2 == 0 ? 1 : -1);
                // a screen narrower than the line: against its left edge rather than a throw
                var at = Math.Clamp(x + dx, half, Math.Max(half, screenWidth - half));
                var line = new UiRect(at - w / 2, y - h / 2, w, h);
                var cover = must.Sum(k => k.OverlapArea(line)) * MustWeight + should.Sum(k => k.OverlapArea(line));
                if (cover == 0) return (at, w);
                if (cover < best.cover) best = (at, w, cover);
            }
        }
        return (best.x, best.w);
    }
}
