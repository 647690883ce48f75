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
