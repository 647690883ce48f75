using Engine;

namespace Game.Level;

/// <summary>
/// While the clear card is up, the HUD's small stars show the count the card shows, not the count the run
/// started with: the card's row of n filled stars (a crown for four) is echoed by the HUD's row of up to 3.
/// </summary>
public sealed class ClearStarsEcho : Component
{
    public GameObject?[] cardRows = Array.Empty<GameObject?>();
    public GameObject?[] hudRows = Array.Empty<GameObject?>();

    public override void OnEnable() => Echo();
    public override void Update() => Echo();

    private void Echo()
    {
        var shown = -1;
        for (var i = 0; i < cardRows.Length; i++)
            if (cardRows[i] is { activeSelf: true }) shown = i;
        if (shown < 0 || hudRows.Length == 0) return;
        // card row i holds i + 1 filled stars; HUD row k holds k
        var k = Math.Min(shown + 1, hudRows.Length - 1);
        for (var j = 0; j < hudRows.Length; j++)
            if (hudRows[j] is { } row && row.activeSelf != (j == k)) row.SetActive(j == k);
    }
}
