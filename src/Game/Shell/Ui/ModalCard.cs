using Engine;

namespace Game;

/// <summary>
/// A pop-up card over the screen. While one is shown Escape presses its own close, back, OK or later
/// button (<see cref="dismiss"/>; see <see cref="BackKey"/>), and in the town the avatar takes no step, so
/// she stands where she was when it closes.
/// </summary>
public sealed class ModalCard : Component
{
    /// <summary>The button that closes the card as the player would leave it; none for a card that
    /// cannot be left (the race while the cats run).</summary>
    public Button? dismiss;

    public bool Shown => this.Alive() && gameObject.activeInHierarchy;

    public static bool AnyShown(IEnumerable<ModalCard> cards) => Ads.OverlayOpen || cards.Any(c => c.Shown);
}

public static class ModalCards
{
    /// <summary>Makes <paramref name="b"/> the button Escape presses while <paramref name="card"/> is shown.</summary>
    public static Button Closes(this Button b, GameObject card)
    {
        (card.GetComponent<ModalCard>() ?? card.With<ModalCard>()).dismiss = b;
        return b;
    }
}

/// <summary>
/// A help card opened from another card's corner: while it shows, that card's corner buttons (its close and
/// its help) are hidden, so the help card's own close is the one in sight.
/// </summary>
public sealed class HelpOverCard : Component
{
    public GameObject[] corners = Array.Empty<GameObject>();

    public override void OnEnable() => Show(false);
    public override void OnDisable() => Show(true);

    private void Show(bool shown)
    {
        foreach (var c in corners)
            if (c.Alive()) c.SetActive(shown);
    }

    /// <summary>Makes <paramref name="help"/> the help card of <paramref name="card"/>, whose corner buttons it hides while it shows.</summary>
    public static void Over(GameObject help, GameObject card) =>
        help.With<HelpOverCard>(h => h.corners = card.Children.Where(c => c.GetComponent<Button>() != null && c.GetComponent<Image>()?.sprite is "ui/close" or "ui/hint").ToArray());
}
